using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvane.Engine;

public sealed partial class SceneObject
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> TemplateFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFields = new();

    /// <summary>
    /// Deep-copies <paramref name="original"/> (a prototype or a live object) and places the copy
    /// under <paramref name="parent"/>, or as a root of the active scene when none is given.
    /// Template fields are copied, with references into the copied tree pointing at the copies
    /// and references outside it kept; everything else starts at its initial value. The copy's
    /// components wake during this call when the copy lands in a live hierarchy.
    /// </summary>
    public static SceneObject Clone(SceneObject original, SceneObject? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        // Records met while copying join the map (one copy each); walk a snapshot of the tree's entries.
        foreach (var (from, to) in map.ToArray())
            if (from is Component source) CopyTemplateFields(source, (Component)to, map);
        copy.SetParent(parent ?? World.Current.SceneRoot, worldPositionStays: false);
        return copy;
    }

    /// <summary>
    /// Works out, for every kind of component in <paramref name="original"/>'s tree, what a copy
    /// takes over (its template fields), as the first <see cref="Clone"/> would, so that copy is no slower.
    /// </summary>
    public static void PrepareCopies(SceneObject original)
    {
        foreach (var c in original.components) TemplateFieldsOf(c.GetType());
        foreach (var child in original.children) PrepareCopies(child);
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, source.Transform is RectTransform)
        {
            Layer = source.Layer,
            activeSelf = source.activeSelf,
        };
        copy.Transform.CopyFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.components)
        {
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.AttachTo(copy);
            cc.Enabled = c.Enabled;
            copy.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in source.children)
        {
            var childCopy = CopyTree(child, map);
            childCopy.parent = copy;
            copy.AppendChild(childCopy);
        }
        return copy;
    }

    private static void CopyTemplateFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in TemplateFieldsOf(source.GetType()))
            field.SetValue(target, Remap(field.GetValue(source), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        if (value == null) return null;
        if (map.TryGetValue(value, out var mapped)) return mapped;
        if (value is string) return value;
        var type = value.GetType();
        if (value is Array array && array.Rank == 1)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(Remap(item, map));
            return copy;
        }
        if (type.IsClass && type.IsDefined(typeof(TemplateRecordAttribute), inherit: false))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            foreach (var field in RecordFieldsOf(type)) field.SetValue(copy, Remap(field.GetValue(value), map));
            return copy;
        }
        return value;
    }

    private static FieldInfo[] RecordFieldsOf(Type type) => RecordFields.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(object); k = k.BaseType)
            fields.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });

    private static FieldInfo[] TemplateFieldsOf(Type type) => TemplateFields.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(TemplateFieldAttribute), inherit: false)) fields.Add(f);
        return fields.ToArray();
    });
}
