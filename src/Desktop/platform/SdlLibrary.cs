using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// The SDL library MonoGame runs on, for the few calls MonoGame does not offer (event watch,
/// window icon, display bounds and refresh rate). When it cannot be found (another platform
/// layer), every lookup fails and callers fall back to what MonoGame alone can do.
/// </summary>
internal static class SdlLibrary
{
    private const uint InitVideo = 0x20;

    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2" };

    private static readonly Lazy<IntPtr> Handle = new(Load);

    /// <summary>An exported function of the SDL that MonoGame started, or false.</summary>
    public static bool TryGet(string export, out IntPtr function)
    {
        function = IntPtr.Zero;
        return Handle.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Handle.Value, export, out function);
    }

    private static unsafe IntPtr Load()
    {
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(SdlLibrary).Assembly, DllImportSearchPath.SafeDirectories, out var library) &&
                !NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out library))
                continue;
            // A second copy of SDL (not the one MonoGame started) knows no window and sees no event.
            if (!NativeLibrary.TryGetExport(library, "SDL_WasInit", out var wasInit)) continue;
            if ((((delegate* unmanaged[Cdecl]<uint, uint>)wasInit)(InitVideo) & InitVideo) == 0) continue;
            return library;
        }
        return IntPtr.Zero;
    }
}
