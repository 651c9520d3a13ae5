using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// Whether a window manager runs on this X display. Full screen is a request to the window
/// manager; with none (a bare X server, a virtual screen) nobody honours it, so the host then
/// makes full screen itself: a borderless window over the whole display.
/// </summary>
internal static unsafe class WindowManagerCheck
{
    /// <summary>False only on a bare X display; true elsewhere (Wayland, other systems) and when it cannot tell.</summary>
    public static bool IsRunning()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true;
        try
        {
            return AskX11(x11);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    /// <summary>A window manager that follows the desktop conventions names its check window on the root window.</summary>
    private static bool AskX11(IntPtr x11)
    {
        var open = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var root = (delegate* unmanaged[Cdecl]<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var atom = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int, nuint>)NativeLibrary.GetExport(x11, "XInternAtom");
        var property = (delegate* unmanaged[Cdecl]<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)
            NativeLibrary.GetExport(x11, "XGetWindowProperty");
        var free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(x11, "XFree");

        var display = open(IntPtr.Zero);
        if (display == IntPtr.Zero) return true;
        try
        {
            var name = "_NET_SUPPORTING_WM_CHECK\0"u8;
            nuint check;
            fixed (byte* n = name) check = atom(display, n, 1);
            if (check == 0) return false;
            nuint type;
            int format;
            nuint items, after;
            byte* data = null;
            int status = property(display, root(display), check, 0, 1, 0, 0, &type, &format, &items, &after, &data);
            if (data != null) free(data);
            return status == 0 && items > 0;
        }
        finally
        {
            close(display);
        }
    }
}
