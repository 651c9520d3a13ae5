using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// Hooks SDL's event watch so every mouse button event and move reaches the pointer sampler as
/// SDL queues it, before MonoGame folds the queue into one polled state. Touch needs nothing extra:
/// SDL turns touches into left-button mouse events by default. When the SDL library MonoGame
/// uses cannot be found (another platform layer), nothing is hooked and polling alone remains.
/// </summary>
internal static unsafe class SdlEventWatch
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint InitVideo = 0x20;

    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2" };

    private static PointerSampler? target;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> addWatch;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> delWatch;

    public static bool IsInstalled => target != null;

    /// <summary>Starts feeding button events to <paramref name="sampler"/>. Call after MonoGame has started SDL.</summary>
    public static bool TryInstall(PointerSampler sampler)
    {
        if (target != null) Uninstall();
        if (!TryLoadSdl(out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add) ||
            !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var del) ||
            !NativeLibrary.TryGetExport(library, "SDL_WasInit", out var wasInit))
            return false;
        // A second copy of SDL (not the one MonoGame started) would never see an event.
        if ((((delegate* unmanaged[Cdecl]<uint, uint>)wasInit)(InitVideo) & InitVideo) == 0) return false;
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

    private static bool TryLoadSdl(out IntPtr library)
    {
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlEventWatch).Assembly, DllImportSearchPath.SafeDirectories, out library)) return true;
            var beside = Path.Combine(AppContext.BaseDirectory, name);
            if (NativeLibrary.TryLoad(beside, out library)) return true;
        }
        library = IntPtr.Zero;
        return false;
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state,
    // clicks, padding (1 byte each), then x and y as 32-bit integers. SDL_MouseMotionEvent:
    // type, timestamp, windowID, which, state (4 bytes each), then x and y: the same offsets.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var bytes = (byte*)sdlEvent;
        uint type = *(uint*)bytes;
        if ((type == MouseButtonDown || type == MouseButtonUp) && bytes[16] == LeftButton)
            target?.OnButton(type == MouseButtonDown, *(int*)(bytes + 20), *(int*)(bytes + 24));
        else if (type == MouseMotion)
            target?.OnMotion(*(int*)(bytes + 20), *(int*)(bytes + 24));
        return 1;
    }
}
