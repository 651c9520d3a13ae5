using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvane.Engine;

/// <summary>Which per-step notifications a component type has of its own, so the frame calls only those.</summary>
internal static class Notifications
{
    private static readonly ConcurrentDictionary<Type, (bool FixedUpdate, bool Update)> Known = new();

    public static (bool FixedUpdate, bool Update) Of(Type type) => Known.GetOrAdd(type, t => (Overrides(t, "FixedUpdate"), Overrides(t, "Update")));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
