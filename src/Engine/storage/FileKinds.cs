using System.Runtime.InteropServices;

namespace Quorvane.Engine;

/// <summary>
/// Tells a regular file from a FIFO, a device, a socket or a link before anything opens it: the
/// runtime's own file information calls all of these "normal", and opening a FIFO to read it
/// waits for a writer that may never come. On Linux the kind comes from statx; elsewhere from the
/// file's attributes.
/// </summary>
public static class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    /// <summary>
    /// What <paramref name="path"/> names. With <paramref name="followLinks"/> a link counts as what
    /// it leads to (a link that leads nowhere as missing); without it a link is a link.
    /// </summary>
    public static FileKind Of(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux() && FromStatx(path, followLinks) is { } kind) return kind;
        return FromAttributes(path, followLinks);
    }

    private static FileKind? FromStatx(string path, bool followLinks)
    {
        var buffer = new byte[256];
        int result;
        try
        {
            result = Statx(AtCurrentFolder, path, followLinks ? 0 : AtNoFollow, WantType, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchFile or NotAFolder) return FileKind.Missing;
            throw new IOException("cannot tell what " + path + " is (error " + error + ")");
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            _ => FileKind.Special,
        };
    }

    private static FileKind FromAttributes(string path, bool followLinks)
    {
        FileSystemInfo info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path) && info.LinkTarget == null) return FileKind.Missing;
        if (info.LinkTarget != null)
        {
            if (!followLinks) return FileKind.SymbolicLink;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null || !target.Exists) return FileKind.Missing;
            info = target;
        }
        var attributes = File.GetAttributes(info.FullName);
        if (attributes.HasFlag(FileAttributes.Directory)) return FileKind.Directory;
        if (attributes.HasFlag(FileAttributes.Device)) return FileKind.Special;
        return FileKind.Regular;
    }
}
