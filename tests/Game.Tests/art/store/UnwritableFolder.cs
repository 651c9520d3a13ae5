namespace Quorvane.Game.Tests.Art;

/// <summary>
/// Makes a folder that nothing can be written into, and puts it back on dispose. Permission bits
/// first; they do not stop the superuser (tests may run as root), so then the immutable attribute;
/// where neither holds, the folder is moved aside and a plain file takes its name.
/// </summary>
public sealed class UnwritableFolder : IDisposable
{
    private readonly string dir;
    private readonly UnixFileMode mode;
    private bool immutable;
    private string? aside;

    public UnwritableFolder(string dir)
    {
        this.dir = dir;
        mode = File.GetUnixFileMode(dir);
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (!Writable()) return;
        immutable = SystemTool.Run("chattr", "+i", dir) && !Writable();
        if (immutable) return;
        File.SetUnixFileMode(dir, mode);
        aside = dir + ".aside";
        Directory.Move(dir, aside);
        File.WriteAllText(dir, "");
    }

    private bool Writable()
    {
        var probe = Path.Combine(dir, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (aside != null)
        {
            File.Delete(dir);
            Directory.Move(aside, dir);
            return;
        }
        if (immutable) SystemTool.Run("chattr", "-i", dir);
        File.SetUnixFileMode(dir, mode);
    }
}
