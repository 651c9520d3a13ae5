using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quorvane.Engine;

/// <summary>
/// Compiles the game's and the engine's code ahead, on a worker thread of low priority, once per
/// process: the runtime compiles a method the first time it runs, which on the main thread shows
/// as a slower first opening of every screen. A method the main thread reaches first is simply
/// compiled there, as it would have been.
/// </summary>
public static class CodeWarmUp
{
    private static int started;

    /// <summary>Starts compiling every method of <paramref name="assemblies"/> on a worker, the first time only.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        var thread = new Thread(() => Compile(assemblies)) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "code warm-up" };
        thread.Start();
    }

    private static void Compile(Assembly[] assemblies)
    {
        const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t != null).ToArray()!;
            }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(All)) Prepare(method);
                foreach (var constructor in type.GetConstructors(All)) Prepare(constructor);
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // A method the runtime will not compile ahead is compiled when it first runs.
        }
    }
}
