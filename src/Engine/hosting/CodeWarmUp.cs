using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quorvane.Engine;

/// <summary>
/// Compiles the game's and the engine's code ahead, on a worker thread of low priority, once per
/// process: the runtime compiles a method the first time it runs, which on the main thread shows
/// as a slower first opening of every screen. The worker begins once the first frame has been
/// made, never before: compiling beside the launch slows the way to the first frame (the
/// runtime's compiling and type loading share locks). A method the main thread reaches first is
/// simply compiled there, as it would have been.
/// </summary>
public static class CodeWarmUp
{
    private static Assembly[]? waiting;
    private static int started;

    /// <summary>Has every method of <paramref name="assemblies"/> compiled on a worker once the first frame is made (<see cref="AfterFrame"/>); the first call only counts.</summary>
    public static void Start(params Assembly[] assemblies) => Interlocked.CompareExchange(ref waiting, assemblies, null);

    /// <summary>A frame was made: the worker begins, the first time only (a check and nothing more later).</summary>
    internal static void AfterFrame()
    {
        if (Volatile.Read(ref started) != 0 || Volatile.Read(ref waiting) is not { } assemblies) return;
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
