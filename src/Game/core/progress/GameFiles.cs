namespace Quorvane.Game;

/// <summary>
/// The files of a data folder that are the game's own: the settings, the account, the drawings
/// (named by their target's id in decimal) and the certificates' copies of them, the import journal, the drawing history and the log,
/// the lock and the check that the folder can be written,
/// with the temp and set-aside files of each. A file the player asks the game to write (an
/// export, a screenshot) may be none of these, and must be a regular file or a new path: writing
/// through a rename would turn a device, a FIFO or a link into a plain file, and writing over a
/// file of the game would lose the game.
/// </summary>
public static class GameFiles
{
    /// <summary>The lock among them: a file written over it would be a new, unlocked one, and a second game could start.</summary>
    private static readonly string[] OwnNames = { "settings.json", "account.json", ImportJournal.FileName, DataFolderLock.FileName, DataFolder.WriteCheckName };
    private static readonly string[] OwnFolders = { DrawHistory.FolderName, "logs" };

    /// <summary>Whether <paramref name="path"/> leads (through any links) to one of the game's own files in <paramref name="dataDir"/>.</summary>
    public static bool IsOwn(string dataDir, string path)
    {
        var folder = RealPath.Of(dataDir).TrimEnd(Path.DirectorySeparatorChar);
        var real = RealPath.Of(path);
        if (real == folder) return true;
        foreach (var own in OwnFolders)
        {
            var inside = Path.Combine(folder, own);
            if (real == inside || real.StartsWith(inside + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return true;
        }
        if (Path.GetDirectoryName(real) != folder) return false;
        var name = Path.GetFileName(real);
        if (OwnNames.Any(own => name == own || name.StartsWith(own + ".", StringComparison.Ordinal))) return true;
        // A drawing or a certificate's copy of one, or a temp or set-aside file of either: "1001.png",
        // "1001.png.tmp", "module1-drawing.png".
        int png = name.IndexOf(".png", StringComparison.Ordinal);
        if (png <= 0 || !(name.Length == png + 4 || name[png + 4] == '.')) return false;
        var stem = name.AsSpan(0, png);
        if (stem.IndexOfAnyExceptInRange('0', '9') < 0) return true;
        return stem.StartsWith("module") && stem.EndsWith("-drawing") && stem.Length > 14
            && stem[6..^8].IndexOfAnyExceptInRange('0', '9') < 0;
    }

    /// <summary>Why the game may not write the player's file at <paramref name="path"/>, or null when it may.</summary>
    public static string? WhyNotATarget(string dataDir, string path)
    {
        FileKind kind;
        try
        {
            kind = FileKinds.Of(path, followLinks: false);
            if (kind is FileKind.Missing or FileKind.Regular && IsOwn(dataDir, path))
                return path + " is one of the game's own files in " + dataDir;
        }
        catch (IOException e)
        {
            return path + " cannot be looked at: " + e.Message;
        }
        return kind switch
        {
            FileKind.Missing or FileKind.Regular => null,
            FileKind.Directory => path + " is a folder",
            FileKind.SymbolicLink => path + " is a symbolic link; give the file it leads to",
            _ => path + " is not a regular file (a device, a FIFO or a socket)",
        };
    }
}
