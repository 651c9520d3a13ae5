using System.Linq.Expressions;
using System.Runtime.CompilerServices;

namespace Quorvane.Game.Tests.Statics;

/// <summary>
/// A value unlike a field's start value, as a launch might leave behind: the test writes one into
/// every settable static before a relaunch, so a static that nothing resets is caught even when
/// the test's own play never touched it.
/// </summary>
internal static class LeftoverValue
{
    /// <summary>A value of the field's type whose print differs from <paramref name="startPrint"/>; false when none is found.</summary>
    public static bool TryMake(Type type, string startPrint, out object? value)
    {
        foreach (var candidate in Candidates(type))
        {
            if (ValuePrint.Of(candidate) != startPrint)
            {
                value = candidate;
                return true;
            }
        }
        value = null;
        return false;
    }

    private static IEnumerable<object?> Candidates(Type type)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (!type.IsValueType || nullable != null) yield return null;
        var t = nullable ?? type;
        if (t == typeof(bool))
        {
            yield return true;
            yield return false;
        }
        else if (t.IsEnum)
        {
            foreach (var v in Enum.GetValues(t)) yield return v;
            yield return Enum.ToObject(t, 12345);
        }
        else if (t.IsPrimitive || t == typeof(decimal))
        {
            yield return Convert.ChangeType(123, t);
            yield return Convert.ChangeType(45, t);
        }
        else if (t == typeof(string))
        {
            yield return "left over";
        }
        else if (typeof(Delegate).IsAssignableFrom(t))
        {
            var invoke = t.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            yield return Expression.Lambda(t, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        else if (t.IsArray)
        {
            yield return Array.CreateInstance(t.GetElementType()!, 1);
        }
        else if (t.IsValueType)
        {
            var box = RuntimeHelpers.GetUninitializedObject(t);
            foreach (var f in t.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
                if (f.FieldType.IsPrimitive && f.FieldType != typeof(bool)) f.SetValue(box, Convert.ChangeType(7, f.FieldType));
            yield return box;
        }
        else if (!t.IsAbstract && !t.IsInterface)
        {
            // An object nobody made properly: only its presence matters, the reset must drop it.
            yield return RuntimeHelpers.GetUninitializedObject(t);
        }
    }
}
