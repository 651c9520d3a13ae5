using System.Reflection;
using System.Reflection.Emit;

namespace Quorvane.Engine;

/// <summary>
/// Copies a component type's template fields from one instance to another, compiled once per type:
/// a value field is copied as it is (no box), a reference field through the clone's remapping
/// (a reference into the copied tree to its copy). It does what reading and writing each field by
/// reflection does, at a small part of the cost (copying is most of what cloning a shot costs).
/// Where code cannot be made at run time, or for a field that may only be set when the object is
/// made, the fields are read and written by reflection.
/// </summary>
internal static class TemplateFieldCopier
{
    /// <summary>Copies the template fields of <c>source</c> to <c>target</c>, remapping references with the map.</summary>
    internal delegate void Copy(object source, object target, Dictionary<object, object> map, Func<object?, Dictionary<object, object>, object?> remap);

    /// <summary>The copier of <paramref name="type"/>'s template fields <paramref name="fields"/>.</summary>
    internal static Copy For(Type type, FieldInfo[] fields)
    {
        if (fields.Length == 0) return static (_, _, _, _) => { };
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled || fields.Any(f => f.IsInitOnly)) return ByReflection(fields);
        try
        {
            return Emit(type, fields);
        }
        catch (Exception e) when (e is InvalidProgramException or NotSupportedException or MemberAccessException)
        {
            return ByReflection(fields);
        }
    }

    private static Copy ByReflection(FieldInfo[] fields) => (source, target, map, remap) =>
    {
        foreach (var field in fields) field.SetValue(target, remap(field.GetValue(source), map));
    };

    private static Copy Emit(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod("CopyTemplateFields_" + type.Name, null,
            new[] { typeof(object), typeof(object), typeof(Dictionary<object, object>), typeof(Func<object?, Dictionary<object, object>, object?>) },
            typeof(TemplateFieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var invoke = typeof(Func<object?, Dictionary<object, object>, object?>).GetMethod("Invoke")!;
        // With no source the copier does nothing: the call below that compiles it ahead.
        var copyFields = il.DefineLabel();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Brtrue, copyFields);
        il.Emit(OpCodes.Ret);
        il.MarkLabel(copyFields);
        foreach (var field in fields)
        {
            var owner = field.DeclaringType!;
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, owner);
            if (field.FieldType.IsValueType)
            {
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, owner);
                il.Emit(OpCodes.Ldfld, field);
            }
            else
            {
                il.Emit(OpCodes.Ldarg_3);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, owner);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Callvirt, invoke);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        var copy = (Copy)method.CreateDelegate(typeof(Copy));
        // Code made at run time is compiled when it first runs; run it once now, so the first copy
        // of a screen prepared ahead (the art tab's) does not compile it in the frame of its click.
        copy(null!, null!, null!, null!);
        return copy;
    }
}
