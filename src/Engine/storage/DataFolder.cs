namespace Quorvane.Engine;

/// <summary>The persistent data folder of the running game, and the default place for it.</summary>
public static class DataFolder
{
    public static string Path => World.Current.DataDir;

    /// <summary>
    /// QUORVANE_DATA_DIR, else $XDG_DATA_HOME/quorvane, else ~/.local/share/quorvane. The home
    /// folder is taken as it is set even before it exists (a fresh account, a temporary HOME):
    /// asked to check, the runtime answers with an empty path, and the game would keep its data
    /// in whatever folder it was started from.
    /// </summary>
    public static string Default()
    {
        var env = Environment.GetEnvironmentVariable("QUORVANE_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return env;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            xdg = System.IO.Path.Combine(home, ".local", "share");
        }
        return System.IO.Path.Combine(xdg, "quorvane");
    }

    /// <summary>
    /// Writes a file through a temp file beside it and a rename, so a crash or a kill never leaves
    /// half a file (or an empty one) where the old one was; a write that fails leaves the old file
    /// as it was and removes its temp file.
    /// </summary>
    public static void WriteAllBytesAtomic(string path, byte[] bytes)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The name of the small file <see cref="WriteProblem"/> writes and removes again.</summary>
    public const string WriteCheckName = ".write-check";

    /// <summary>
    /// Whether files can be saved in <paramref name="dir"/>: a small file is written the way the
    /// game writes its own (temp file, flush to disk, rename), then removed. Null when that
    /// worked, else why not (a read-only folder, a full disk).
    /// </summary>
    public static string? WriteProblem(string dir)
    {
        var probe = System.IO.Path.Combine(dir, WriteCheckName);
        try
        {
            WriteAllBytesAtomic(probe, new byte[4096]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(probe);
            return e.Message;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temp file stays; the next write replaces it.
        }
    }
}
