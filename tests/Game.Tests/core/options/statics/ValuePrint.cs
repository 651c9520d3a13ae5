using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Quorvane.Game.Tests.Statics;

/// <summary>
/// A value written out so that values from two loads of the game compare as text: the same
/// print means the same value. Objects print their fields a few levels deep. For messages,
/// <see cref="Short"/> names a value without printing what an object holds (it may hold a secret).
/// </summary>
internal static class ValuePrint
{
    private const int Depth = 3;

    public static string Of(object? value) => Print(value, Depth);

    public static string Short(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        Enum or IConvertible => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        Delegate d => "a handler (" + d.Method.Name + ")",
        ICollection c => "a " + value.GetType().Name + " of " + c.Count,
        _ => "a " + value.GetType().Name,
    };

    private static string Print(object? value, int depth)
    {
        switch (value)
        {
            case null:
                return "null";
            case string s:
                return "\"" + s + "\"";
            case Enum e:
                return e.GetType().Name + "." + e;
            case IConvertible c:
                return c.ToString(CultureInfo.InvariantCulture);
            case Delegate d:
                return "handler " + d.Method.DeclaringType?.FullName + "." + d.Method.Name;
            case Type t:
                return "type " + t.FullName;
            case IEnumerable items when depth > 0:
                return "[" + string.Join(", ", items.Cast<object?>().Select(i => Print(i, depth - 1))) + "]";
        }
        var type = value.GetType();
        if (depth <= 0) return type.FullName + "{…}";
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => f.Name + "=" + Print(f.GetValue(value), depth - 1));
        return type.FullName + "{" + string.Join(", ", fields) + "}";
    }
}
