namespace Quorvane.Game.Tests.Core;

/// <summary>
/// Turns an empty folder into a full disk: a small memory file system is mounted on it and filled
/// to the last byte, and unmounted again on dispose. Mounting needs the superuser; tests that use
/// this carry <see cref="FullFolderFactAttribute"/>, which skips them where no mount can be made.
/// </summary>
public sealed class FullFolder : IDisposable
{
    private readonly string dir;

    /// <summary>Mounts the file system on <paramref name="dir"/>; <paramref name="before"/> puts files in it first, then the rest is filled.</summary>
    public FullFolder(string dir, Action<string>? before = null)
    {
        this.dir = dir;
        if (!SystemTool.Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", dir)) throw new InvalidOperationException("cannot mount a file system on " + dir);
        before?.Invoke(dir);
        var filler = new byte[4096];
        using var fill = new FileStream(Path.Combine(dir, "filler"), FileMode.Create);
        try
        {
            while (true) fill.Write(filler);
        }
        catch (IOException)
        {
            // No space left on the device: what the test wants.
        }
    }

    /// <summary>Whether a file system can be mounted here (checked once, on a folder of its own).</summary>
    public static bool CanMount => Mountable.Value;

    private static readonly Lazy<bool> Mountable = new(() =>
    {
        var probe = Path.Combine(Path.GetTempPath(), "quorvane-mount-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            return SystemTool.Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", probe) && SystemTool.Run("umount", probe);
        }
        finally
        {
            Directory.Delete(probe);
        }
    });

    public void Dispose() => SystemTool.Run("umount", "-l", dir);
}
