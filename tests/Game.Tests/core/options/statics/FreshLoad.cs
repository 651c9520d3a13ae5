using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Quorvane.Game.Tests.Statics;

/// <summary>
/// The game's assemblies loaded a second time, on their own, as a new process would meet them:
/// each type's static initialiser runs there and its statics show their start values. The load
/// is thrown away afterwards.
/// </summary>
internal sealed class FreshLoad() : AssemblyLoadContext("fresh game statics", isCollectible: true)
{
    /// <summary>The print of each field's start value, or why it has none (its initialiser threw).</summary>
    public static Dictionary<string, string> StartValues(Assembly game, IEnumerable<StaticField> fields)
    {
        var load = new FreshLoad();
        try
        {
            var copy = load.LoadFromAssemblyPath(game.Location);
            var starts = new Dictionary<string, string>();
            foreach (var f in fields)
            {
                var type = copy.GetType(f.Field.DeclaringType!.FullName!, throwOnError: true)!;
                try
                {
                    RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                    var field = type.GetField(f.Field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
                    starts[f.Name] = ValuePrint.Of(field.GetValue(null));
                }
                catch (TypeInitializationException e)
                {
                    starts[f.Name] = "(its type's initialiser threw " + e.InnerException?.GetType().Name + ")";
                }
            }
            return starts;
        }
        finally
        {
            load.Unload();
        }
    }

    /// <summary>The game's own assemblies come fresh from beside the tests; the platform's are shared.</summary>
    protected override Assembly? Load(AssemblyName name)
    {
        if (name.Name == null || !name.Name.StartsWith("Quorvane.", StringComparison.Ordinal)) return null;
        var path = Path.Combine(AppContext.BaseDirectory, name.Name + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
