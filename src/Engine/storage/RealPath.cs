namespace Quorvane.Engine;

/// <summary>
/// Where a path really leads: made absolute, with every symbolic link along it followed (the
/// folders on the way as well as the file itself), the way the file system resolves it on open.
/// A guard that compares folders must compare these, or a link inside a folder leads out of it.
/// </summary>
public static class RealPath
{
    /// <summary>More links than this on one path is a loop.</summary>
    private const int MaxLinks = 40;

    /// <summary>The real path; parts that do not exist yet are kept as written. Throws <see cref="IOException"/> on a link loop.</summary>
    public static string Of(string path)
    {
        int links = 0;
        return Resolve(System.IO.Path.GetFullPath(path), ref links);
    }

    private static string Resolve(string full, ref int links)
    {
        var root = System.IO.Path.GetPathRoot(full) ?? "";
        var current = root;
        foreach (var part in full[root.Length..].Split(System.IO.Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = System.IO.Path.Combine(current, part);
            FileSystemInfo entry = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (entry.LinkTarget is { } target)
            {
                if (++links > MaxLinks) throw new IOException("too many symbolic links in " + full);
                // A relative target is relative to the folder holding the link; the target's own
                // folders may be links too, so it is resolved in turn.
                next = Resolve(System.IO.Path.GetFullPath(target, current), ref links);
            }
            current = next;
        }
        return current;
    }
}
