namespace Quorvane.Game;

/// <summary>
/// Export and import of a made game between a data folder (drawings and settings store) and one
/// file. Import checks the whole file first, then applies it all at once: the drawings are
/// written beside their places and swapped in only when every one was written, then the
/// progress keys are replaced. The consent flag, the account and any other key stay as they are.
/// </summary>
public static class GameTransfer
{
    public const string ExportFileName = "quorvane-game.zip";
    public const string NoFile = "导入失败：找不到导出的文件";
    public const string CannotRead = "导入失败：文件读不出来";
    public const string CannotWrite = "导入失败：存档文件夹写不进去";
    public const string ExportFailed = "导出失败：文件写不进去";

    /// <summary>Where the hub's export goes and its import reads from.</summary>
    public static string DefaultFile(string dataDir) => Path.Combine(dataDir, ExportFileName);

    /// <summary>
    /// The made game in a data folder. A value or drawing that an import would refuse (a file
    /// changed by hand, a picture that does not decode) is left out, with a line in <paramref name="log"/>.
    /// </summary>
    public static GameArchive Collect(string dataDir, SettingsStore store, GameArchiveRules rules, Action<string>? log = null)
    {
        var archive = new GameArchive();
        foreach (var key in rules.Keys)
        {
            if (!store.HasKey(key)) continue;
            int value = store.GetInt(key);
            if (rules.LimitOf(key)!.Value.Allows(value)) archive.Values[key] = value;
            else log?.Invoke("export leaves out " + key + " = " + value + ": outside its limits");
        }
        foreach (var name in rules.PictureNames)
        {
            var path = Path.Combine(dataDir, name + ".png");
            try
            {
                if (!File.Exists(path) || new FileInfo(path).Length == 0) continue;
                if (BoundedRead.ReadFileAtMost(path, GameArchiveFile.MaxPictureBytes) is not { } png)
                {
                    log?.Invoke("export leaves out drawing " + name + ": the file is too large");
                    continue;
                }
                var texture = PngHeader.TryReadSize(png, out int w, out int h) ? Texture.FromPng(png) : null;
                if (texture == null || w > GameArchiveFile.MaxPictureSide || h > GameArchiveFile.MaxPictureSide)
                    log?.Invoke("export leaves out drawing " + name + ": it is not a picture that loads");
                else
                    archive.Drawings[name] = png;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log?.Invoke("export leaves out drawing " + name + ": " + e.Message);
            }
        }
        return archive;
    }

    /// <summary>Writes the made game of a data folder to <paramref name="file"/> (kill-safe); throws <see cref="GameArchiveException"/> when it cannot.</summary>
    public static GameArchive Export(string file, string dataDir, SettingsStore store, GameArchiveRules rules, Action<string>? log = null)
    {
        var archive = Collect(dataDir, store, rules, log);
        try
        {
            DataFolder.WriteAllBytesAtomic(file, GameArchiveFile.Write(archive));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new GameArchiveException(ExportFailed, "export to " + file + " failed: " + e.Message);
        }
        return archive;
    }

    /// <summary>Reads and checks a file, without changing anything; throws <see cref="GameArchiveException"/> when it is refused.</summary>
    public static GameArchive ReadFile(string file, GameArchiveRules rules)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) throw new GameArchiveException(NoFile, "import refused: there is no file " + file);
            bytes = BoundedRead.ReadFileAtMost(file, GameArchiveFile.MaxFileBytes)
                ?? throw new GameArchiveException(GameArchiveFile.TooLarge, "import refused: " + file + " has more than " + GameArchiveFile.MaxFileBytes + " bytes");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new GameArchiveException(CannotRead, "import refused: " + file + " cannot be read: " + e.Message);
        }
        return GameArchiveFile.Read(bytes, rules);
    }

    /// <summary>Checks <paramref name="file"/> and, when it is accepted, puts its game into the data folder and store.</summary>
    public static GameArchive Import(string file, string dataDir, SettingsStore store, GameArchiveRules rules, Func<string, bool>? keep = null)
    {
        var archive = ReadFile(file, rules);
        Apply(archive, dataDir, store, rules, keep);
        return archive;
    }

    /// <summary>
    /// Puts a checked game into the data folder and store, all at once: when a drawing cannot be
    /// written, nothing is changed. Drawings and progress keys the game does not have are removed,
    /// so the folder then holds the same game as the one exported. <paramref name="keep"/>, when
    /// given, keeps each drawing about to be replaced or removed (the game's drawing history); a
    /// drawing it cannot keep stops the import before anything is replaced.
    /// </summary>
    public static void Apply(GameArchive archive, string dataDir, SettingsStore store, GameArchiveRules rules, Func<string, bool>? keep = null)
    {
        var staged = new List<(string Temp, string Final)>();
        try
        {
            Directory.CreateDirectory(dataDir);
            foreach (var (name, png) in archive.Drawings)
            {
                var final = Path.Combine(dataDir, name + ".png");
                var temp = final + ".import";
                staged.Add((temp, final));
                using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
                stream.Write(png);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var (temp, _) in staged) TryDelete(temp);
            throw new GameArchiveException(CannotWrite, "import stopped before any change: " + e.Message);
        }

        if (keep != null)
        {
            foreach (var name in rules.DrawingNames)
            {
                if (keep(name)) continue;
                foreach (var (temp, _) in staged) TryDelete(temp);
                throw new GameArchiveException(CannotWrite, "import stopped before any change: drawing " + name + " could not be kept in the history");
            }
        }

        foreach (var (temp, final) in staged) File.Move(temp, final, overwrite: true);
        foreach (var name in rules.PictureNames)
            if (!archive.Drawings.ContainsKey(name)) TryDelete(Path.Combine(dataDir, name + ".png"));

        foreach (var key in rules.Keys.ToList())
            if (!archive.Values.ContainsKey(key)) store.DeleteKey(key);
        foreach (var (key, value) in archive.Values) store.SetInt(key, value);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
