using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// MonoGame calls OpenGL through one delegate type per GL function, and the runtime makes each
/// type's call stub (the code that crosses into native code) at its first call: dozens while the
/// graphics device is made and some sixty more before the first frame, 4 to 7 ms of the main
/// thread. The start-up worker calls each type once ahead, on a function of ours that does
/// nothing, so the main thread finds the stubs made. Only types whose arguments are plain values,
/// pointers, strings, arrays or references and whose result is a plain value or a pointer are
/// called (a function that does nothing answers those harmlessly), and only in a 64-bit process,
/// where the caller clears its own arguments. Anything unexpected (another MonoGame, a type that cannot be called so) is
/// left to the first real call, as without this.
/// </summary>
internal static unsafe class GlCallWarmUp
{
    /// <summary>Calls each GL delegate type once; the number called.</summary>
    public static int Run()
    {
        if (!Environment.Is64BitProcess) return 0;
        var gl = typeof(Microsoft.Xna.Framework.Graphics.GraphicsDevice).Assembly.GetType("MonoGame.OpenGL.GL");
        if (gl == null) return 0;
        var nothing = (IntPtr)(delegate* unmanaged[Cdecl]<void>)&Nothing;
        int called = 0;
        foreach (var field in gl.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!typeof(Delegate).IsAssignableFrom(field.FieldType) || field.FieldType.GetMethod("Invoke") is not { } invoke) continue;
            if (!IsPlainResult(invoke.ReturnType) || !invoke.GetParameters().All(p => IsPlain(p.ParameterType))) continue;
            try
            {
                var call = Marshal.GetDelegateForFunctionPointer(nothing, field.FieldType);
                call.DynamicInvoke(invoke.GetParameters().Select(p => DefaultOf(p.ParameterType)).ToArray());
                called++;
            }
            catch (Exception e) when (e is ArgumentException or TargetInvocationException or NotSupportedException or MarshalDirectiveException)
            {
                // Made at its first real call instead.
            }
        }
        return called;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Nothing()
    {
    }

    /// <summary>
    /// A result read from a function that returned nothing is whatever its register held: a value
    /// or a pointer left unread is harmless, a string or array the runtime would read from it is not.
    /// </summary>
    private static bool IsPlainResult(Type type) =>
        type == typeof(void) || type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(IntPtr);

    private static bool IsPlain(Type type)
    {
        var element = type.IsByRef || type.IsArray ? type.GetElementType()! : type;
        return element == typeof(void) || element.IsPrimitive || element.IsEnum || element.IsPointer ||
               element == typeof(IntPtr) || element == typeof(string) || element == typeof(System.Text.StringBuilder);
    }

    private static object? DefaultOf(Type type)
    {
        if (type.IsByRef) type = type.GetElementType()!;
        if (type.IsPointer) return System.Reflection.Pointer.Box(null, type);
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }
}
