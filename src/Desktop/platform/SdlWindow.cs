namespace Quorvane.Desktop;

/// <summary>What the host asks SDL about its window that MonoGame does not tell: the display it is on, whether it is shown yet, and its icon.</summary>
internal static unsafe class SdlWindow
{
    /// <summary>The bounds of the display the window is on (pixels, desktop coordinates), or null when SDL cannot say.</summary>
    public static (int X, int Y, int Width, int Height)? DisplayBounds(IntPtr window)
    {
        if (window == IntPtr.Zero || !SdlLibrary.TryGet("SDL_GetWindowDisplayIndex", out var index) ||
            !SdlLibrary.TryGet("SDL_GetDisplayBounds", out var bounds))
            return null;
        int display = ((delegate* unmanaged[Cdecl]<IntPtr, int>)index)(window);
        if (display < 0) return null;
        var rect = stackalloc int[4];
        if (((delegate* unmanaged[Cdecl]<int, int*, int>)bounds)(display, rect) != 0) return null;
        return (rect[0], rect[1], rect[2], rect[3]);
    }

    /// <summary>The refresh rate of the window's display in Hz, or 0 when unknown.</summary>
    public static int RefreshRate(IntPtr window)
    {
        if (window == IntPtr.Zero || !SdlLibrary.TryGet("SDL_GetWindowDisplayMode", out var mode)) return 0;
        // SDL_DisplayMode: format (4 bytes), w, h, refresh_rate (ints), driver data (a pointer).
        var data = stackalloc byte[32];
        if (((delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)mode)(window, data) != 0) return 0;
        return Math.Max(0, *(int*)(data + 12));
    }

    /// <summary>True when SDL says the window is not shown yet; false when it is shown or SDL cannot say.</summary>
    public static bool IsHidden(IntPtr window)
    {
        const uint Hidden = 0x8; // SDL_WINDOW_HIDDEN
        if (window == IntPtr.Zero || !SdlLibrary.TryGet("SDL_GetWindowFlags", out var flags)) return false;
        return (((delegate* unmanaged[Cdecl]<IntPtr, uint>)flags)(window) & Hidden) != 0;
    }

    /// <summary>Gives the window a picture as its icon (RGBA rows, top first); false when SDL cannot.</summary>
    public static bool SetIcon(IntPtr window, Engine.Texture picture)
    {
        if (window == IntPtr.Zero ||
            !SdlLibrary.TryGet("SDL_CreateRGBSurfaceFrom", out var create) ||
            !SdlLibrary.TryGet("SDL_SetWindowIcon", out var setIcon) ||
            !SdlLibrary.TryGet("SDL_FreeSurface", out var free))
            return false;
        fixed (byte* pixels = picture.Pixels)
        {
            // Byte order R, G, B, A in memory: on a little-endian machine these are the masks.
            var surface = ((delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, uint, uint, uint, IntPtr>)create)(
                pixels, picture.Width, picture.Height, 32, picture.Width * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero) return false;
            ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)setIcon)(window, surface);
            ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
        }
        return true;
    }
}
