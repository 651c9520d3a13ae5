namespace Quorvane.Engine;

/// <summary>
/// One game per data folder: an exclusive lock on the file <see cref="FileName"/> in the folder,
/// held for as long as the launch runs. The lock is the operating system's (a file opened with no
/// sharing: flock on Linux and macOS, a share lock on Windows), so it ends with the process that
/// holds it, also when that process is killed outright: a crash never leaves a stale lock behind.
/// The file itself stays in the folder; only the lock on it matters. Two opens conflict even
/// within one process, so two hosts in one test run see each other too.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quorvane.lock";

    private FileStream? stream;

    private DataFolderLock(FileStream? stream, bool inUseElsewhere, string? problem)
    {
        this.stream = stream;
        InUseElsewhere = inUseElsewhere;
        Problem = problem;
    }

    /// <summary>This launch holds the folder.</summary>
    public bool IsHeld => stream != null;

    /// <summary>Another launch (another window, a command-line import) holds the folder.</summary>
    public bool InUseElsewhere { get; }

    /// <summary>Why no lock could be made although nobody holds it (a folder that cannot be written and has no lock file yet), or null.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock of <paramref name="dir"/> without waiting: held, in use elsewhere, or not
    /// lockable. Without <paramref name="create"/> nothing is written: a folder with no lock file
    /// yet has never had a game running, and nobody holds it.
    /// </summary>
    public static DataFolderLock Take(string dir, bool create = true)
    {
        var path = Path.Combine(dir, FileName);
        if (!create && !File.Exists(path)) return new DataFolderLock(null, false, null);
        try
        {
            return new DataFolderLock(Open(path, create ? FileAccess.ReadWrite : FileAccess.Read), false, null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written may still hold the file from an earlier launch:
            // locking needs no write access. Without it nothing can be written, so nothing collides.
            try
            {
                return new DataFolderLock(Open(path, FileAccess.Read), false, null);
            }
            catch (IOException again) when (IsHeldElsewhere(again))
            {
                return new DataFolderLock(null, true, null);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(null, false, e.Message);
            }
        }
    }

    private static FileStream Open(string path, FileAccess access) =>
        new(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);

    /// <summary>
    /// The open failed because another open holds the lock, not for a fault of the disk (a full
    /// disk must not read as "in use"). .NET carries the system's error number in the HResult:
    /// EWOULDBLOCK from flock on Unix, a sharing or lock violation on Windows.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException) return false;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        int wouldBlock = OperatingSystem.IsLinux() ? 11 : 35;
        return e.HResult == wouldBlock;
    }

    /// <summary>Lets the folder go (the file stays).</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
