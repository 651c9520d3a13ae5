using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// Keeps the ALSA library from printing its own error messages on stderr for a while (it does so
/// for every device it cannot open, on a machine without sound). Where there is no ALSA library,
/// nothing happens.
/// </summary>
internal static unsafe class AlsaErrors
{
    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(IntPtr handler);

    /// <summary>The library's messages go nowhere until the result is disposed; then its own handler is back.</summary>
    public static IDisposable Quiet()
    {
        if (!OperatingSystem.IsLinux()) return new Restore(false);
        try
        {
            delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> ignore = &Ignore;
            snd_lib_error_set_handler((IntPtr)ignore);
            return new Restore(true);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Restore(false);
        }
    }

    // ALSA's handler takes (file, line, function, err, fmt, ...); the variable arguments are left unread.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format)
    {
    }

    private sealed class Restore(bool set) : IDisposable
    {
        public void Dispose()
        {
            if (set) snd_lib_error_set_handler(IntPtr.Zero);
        }
    }
}
