using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// Reads the X display straight, as a person looking at the screen would see it, without asking
/// the game: the pixels of a region of the root window, and the icon a window shows. X errors are
/// answered by a quiet handler (Xlib's own would end the test process); a failed read gives null.
/// </summary>
internal static unsafe class X11Screen
{
    private const int ZPixmap = 2;

    private static readonly Lazy<IntPtr> X11 = new(() => NativeLibrary.Load("libX11.so.6"));

    /// <summary>RGB bytes of the region, row by row from the top, or null when the display refused.</summary>
    public static byte[]? Capture(int x, int y, int width, int height)
    {
        var lib = X11.Value;
        var open = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(lib, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
        var root = (delegate* unmanaged[Cdecl]<IntPtr, nuint>)NativeLibrary.GetExport(lib, "XDefaultRootWindow");
        var getImage = (delegate* unmanaged[Cdecl]<IntPtr, nuint, int, int, uint, uint, nuint, int, byte*>)NativeLibrary.GetExport(lib, "XGetImage");
        var free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(lib, "XFree");
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr>)NativeLibrary.GetExport(lib, "XSetErrorHandler");
        setHandler(&IgnoreError);

        var display = open(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        try
        {
            var image = getImage(display, root(display), x, y, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
            if (image == null) return null;
            try
            {
                return ToRgb(image, width, height);
            }
            finally
            {
                // XImage: data pointer at byte 16; the image and its data are Xlib's allocations.
                free(*(void**)(image + 16));
                free(image);
            }
        }
        finally
        {
            close(display);
        }
    }

    /// <summary>The size of the icon the window offers (its _NET_WM_ICON property), or null when it has none.</summary>
    public static (int Width, int Height)? IconSize(ulong window)
    {
        var lib = X11.Value;
        var open = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(lib, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
        var atom = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int, nuint>)NativeLibrary.GetExport(lib, "XInternAtom");
        var property = (delegate* unmanaged[Cdecl]<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)
            NativeLibrary.GetExport(lib, "XGetWindowProperty");
        var free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(lib, "XFree");
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr>)NativeLibrary.GetExport(lib, "XSetErrorHandler");
        setHandler(&IgnoreError);

        var display = open(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        try
        {
            nuint icon;
            fixed (byte* name = "_NET_WM_ICON\0"u8) icon = atom(display, name, 1);
            if (icon == 0) return null;
            nuint type, items, after;
            int format;
            byte* data = null;
            // Width and height come first, each a 32-bit value held in a C long.
            int status = property(display, (nuint)window, icon, 0, 2, 0, 0, &type, &format, &items, &after, &data);
            try
            {
                if (status != 0 || data == null || format != 32 || items < 2) return null;
                return ((int)((nint*)data)[0], (int)((nint*)data)[1]);
            }
            finally
            {
                if (data != null) free(data);
            }
        }
        finally
        {
            close(display);
        }
    }

    /// <summary>A 24- or 32-bit true-colour image (what a virtual screen at depth 24 gives) as RGB.</summary>
    private static byte[]? ToRgb(byte* image, int width, int height)
    {
        byte* data = *(byte**)(image + 16);
        int bytesPerLine = *(int*)(image + 44);
        int bitsPerPixel = *(int*)(image + 48);
        ulong red = *(ulong*)(image + 56), green = *(ulong*)(image + 64), blue = *(ulong*)(image + 72);
        if (bitsPerPixel != 32 || red != 0xFF0000 || green != 0xFF00 || blue != 0xFF) return null;
        var rgb = new byte[width * height * 3];
        for (int row = 0; row < height; row++)
        {
            uint* line = (uint*)(data + row * bytesPerLine);
            for (int col = 0; col < width; col++)
            {
                uint p = line[col];
                int i = (row * width + col) * 3;
                rgb[i] = (byte)(p >> 16);
                rgb[i + 1] = (byte)(p >> 8);
                rgb[i + 2] = (byte)p;
            }
        }
        return rgb;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;
}
