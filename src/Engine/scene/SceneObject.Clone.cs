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
        // The map and the list of copied components are the thread's own, lent for this copy and
        // cleared before the copy goes live (its components may copy in turn as they wake).
        var work = cloneWork ?? new CloneWork();
        cloneWork = null;
        var copy = CopyTree(original, work);
        // Records met while copying join the map (one copy each).
        foreach (var (source, target) in work.Components) CopyTemplateFields(source, target, work.Map);
        work.Clear();
        cloneWork = work;
        copy.SetParent(parent ?? World.Current.SceneRoot, worldPositionStays: false);
        return copy;
    }

    [ThreadStatic] private static CloneWork? cloneWork;

    /// <summary>What one copy needs while it is made: originals to copies, and the components copied, in the tree's order.</summary>
    private sealed class CloneWork
    {
        /// <summary>A map grown by a large copy (a whole screen) is not kept: clearing it would cost every small copy after it.</summary>
        private const int LargestKept = 256;

        public Dictionary<object, object> Map { get; private set; } = new(ReferenceEqualityComparer.Instance);
        public List<(Component Source, Component Copy)> Components { get; private set; } = new();

        public void Clear()
        {
            if (Map.Count > LargestKept) Map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            else Map.Clear();
            if (Components.Count > LargestKept) Components = new List<(Component, Component)>();
            else Components.Clear();
        }
    }

    /// <summary>
    /// Works out, for every kind of component in <paramref name="original"/>'s tree, what a copy
    /// takes over (its template fields), as the first <see cref="Clone"/> would, so that copy is no slower.
    /// </summary>
    public static void PrepareCopies(SceneObject original)
    {
        foreach (var c in original.components) CopierOf(c.GetType());
        foreach (var child in original.children) PrepareCopies(child);
    }

    private static SceneObject CopyTree(SceneObject source, CloneWork work)
    {
        var map = work.Map;
        var copy = new SceneObject(source.Name, source.Transform is RectTransform)
        {
            Layer = source.Layer,
            activeSelf = source.activeSelf,
        };
        copy.Transform.CopyFrom(source.Transform);
        copy.components.Capacity = source.components.Count;
        copy.children.Capacity = source.children.Count;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.components)
        {
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.AttachTo(copy);
            cc.Enabled = c.Enabled;
            copy.components.Add(cc);
            map[c] = cc;
            work.Components.Add((c, cc));
        }
        foreach (var child in source.children)
        {
            var childCopy = CopyTree(child, work);
            childCopy.parent = copy;
            copy.AppendChild(childCopy);
        }
        return copy;
    }

    private static readonly ConcurrentDictionary<Type, TemplateFieldCopier.Copy> Copiers = new();
    private static readonly Func<object?, Dictionary<object, object>, object?> RemapValue = Remap;

    private static void CopyTemplateFields(Component source, Component target, Dictionary<object, object> map) =>
        CopierOf(source.GetType())(source, target, map, RemapValue);

    private static TemplateFieldCopier.Copy CopierOf(Type type) =>
        Copiers.GetOrAdd(type, static t => TemplateFieldCopier.For(t, TemplateFieldsOf(t)));

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        if (value == null) return null;
        var type = value.GetType();
        // A value (boxed afresh by the read) or a string is never in the tree: no need to look it up.
        if (type.IsValueType || value is string) return value;
        if (map.TryGetValue(value, out var mapped)) return mapped;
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
        if (type.IsClass && IsRecord(type))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            foreach (var field in RecordFieldsOf(type)) field.SetValue(copy, Remap(field.GetValue(value), map));
            return copy;
        }
        return value;
    }

    private static readonly ConcurrentDictionary<Type, bool> Records = new();

    /// <summary>A class marked as a template record (asked once per type: attributes are slow to read).</summary>
    private static bool IsRecord(Type type) => Records.GetOrAdd(type, static t => t.IsDefined(typeof(TemplateRecordAttribute), inherit: false));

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
