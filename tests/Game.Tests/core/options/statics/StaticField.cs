using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quorvane.Game.Tests.Statics;

/// <summary>
/// One static field of the game that a launch can change: every static field that is not a
/// constant, plus read-only ones that hold a collection (its contents can still change).
/// Compiler-made holders (lambda caches, fixed data) and open generic types are left out.
/// </summary>
internal sealed class StaticField(FieldInfo field)
{
    public FieldInfo Field { get; } = field;

    /// <summary>Type and field (or property), as a reader finds it in the code: <c>Quorvane.Game.SdkManager.userId</c>.</summary>
    public string Name { get; } = field.DeclaringType!.FullName + "." + PropertyName(field.Name);

    /// <summary>Read-only fields are checked but cannot be set; only their contents can change.</summary>
    public bool CanSet => !Field.IsInitOnly;

    public object? Value
    {
        get => Field.GetValue(null);
        set => Field.SetValue(null, value);
    }

    public static List<StaticField> Of(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsCollection(f.FieldType)))
            .Select(f => new StaticField(f))
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .ToList();

    /// <summary>An auto-property's hidden field is named after the property.</summary>
    private static string PropertyName(string field) =>
        field.StartsWith('<') && field.EndsWith(">k__BackingField", StringComparison.Ordinal) ? field[1..field.IndexOf('>')] : field;

    private static bool IsCompilerMade(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.IsDefined(typeof(CompilerGeneratedAttribute), false) || x.Name.StartsWith('<')) return true;
        return false;
    }

    private static bool IsCollection(Type t) => t != typeof(string) && typeof(System.Collections.IEnumerable).IsAssignableFrom(t);
}
