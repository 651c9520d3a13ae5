using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// Hooks SDL's event watch so every mouse button and motion event reaches the pointer sampler
/// as SDL queues it, before MonoGame folds the queue into one polled state, and so the host hears
/// when the window must be drawn again though nothing in the game changed (shown, exposed,
/// restored). Touch needs nothing extra: SDL turns touches into left-button mouse events by
/// default. When the SDL library MonoGame uses cannot be found (another platform layer),
/// nothing is hooked and polling alone remains.
/// </summary>
internal static unsafe class SdlEventWatch
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint WindowEvent = 0x200;
    private const byte WindowShown = 1;
    private const byte WindowExposed = 3;
    private const byte WindowSizeChanged = 6;
    private const byte WindowMaximized = 8;
    private const byte WindowRestored = 9;

    private static int exposed;

    private static PointerSampler? target;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> addWatch;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> delWatch;

    public static bool IsInstalled => target != null;

    /// <summary>Starts feeding button events to <paramref name="sampler"/>. Call after MonoGame has started SDL.</summary>
    public static bool TryInstall(PointerSampler sampler)
    {
        if (target != null) Uninstall();
        if (!SdlLibrary.TryGet("SDL_AddEventWatch", out var add) || !SdlLibrary.TryGet("SDL_DelEventWatch", out var del))
            return false;
        addWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add;
        delWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)del;
        target = sampler;
        addWatch(&OnEvent, IntPtr.Zero);
        return true;
    }

    public static void Uninstall()
    {
        if (target == null) return;
        delWatch(&OnEvent, IntPtr.Zero);
        target = null;
    }

    /// <summary>Set (from SDL's thread of events) when the window's picture may have been lost: shown, exposed, restored.</summary>
    public static bool TakeExposed() => Interlocked.Exchange(ref exposed, 0) != 0;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state,
    // clicks, padding (1 byte each), then x and y as 32-bit integers. SDL_MouseMotionEvent:
    // type, timestamp, windowID, which, button state (4 bytes each), then x and y: the same offsets.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var bytes = (byte*)sdlEvent;
        uint type = *(uint*)bytes;
        if ((type == MouseButtonDown || type == MouseButtonUp) && bytes[16] == LeftButton)
            target?.OnButton(type == MouseButtonDown, *(int*)(bytes + 20), *(int*)(bytes + 24));
        else if (type == MouseMotion)
            target?.OnMotion(*(int*)(bytes + 20), *(int*)(bytes + 24));
        // SDL_WindowEvent: type, timestamp, windowID (4 bytes each), then the event's own byte.
        else if (type == WindowEvent && bytes[12] is WindowShown or WindowExposed or WindowSizeChanged or WindowMaximized or WindowRestored)
            Interlocked.Exchange(ref exposed, 1);
        return 1;
    }
}
