namespace Quorvane.Game;

/// <summary>
/// Export and import of a made game between a data folder (drawings and settings store) and one
/// file. Import checks the whole file first, then applies it all at once through the import
/// journal: the drawings and the settings file are swapped in together, or not at all. The
/// consent flag, the account and any other key stay as they are.
/// </summary>
public static class GameTransfer
{
    public const string ExportFileName = "quorvane-game.zip";
    public const string NoFile = "导入失败：找不到导出的文件";
    public const string CannotRead = "导入失败：文件读不出来";
    public const string CannotWrite = "导入失败：存档文件夹写不进去";
    public const string ExportFailed = "导出失败：文件写不进去";
    public const string NotAFile = "导入失败：导出的文件不是普通文件";
    public const string ExportRefused = "导出失败：那里不能放导出的文件";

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
                if (FileKinds.Of(path, followLinks: true) != FileKind.Regular || new FileInfo(path).Length == 0) continue;
                if (BoundedRead.ReadFileAtMost(path, GameArchiveFile.MaxPictureBytes) is not { } png)
                {
                    log?.Invoke("export leaves out drawing " + name + ": the file is too large");
                    continue;
                }
                // The same check and the same encoding an import gives it, so every export imports.
                archive.Drawings[name] = GameArchiveFile.Recode(name + ".png", png);
            }
            catch (GameArchiveException e)
            {
                log?.Invoke("export leaves out drawing " + name + ": " + e.Detail);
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
        if (GameFiles.WhyNotATarget(dataDir, file) is { } why)
            throw new GameArchiveException(ExportRefused, "export refused: " + why);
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
            // Only a regular file is opened: a FIFO would wait for a writer, a device never end.
            switch (FileKinds.Of(file, followLinks: true))
            {
                case FileKind.Missing:
                    throw new GameArchiveException(NoFile, "import refused: there is no file " + file);
                case not FileKind.Regular:
                    throw new GameArchiveException(NotAFile, "import refused: " + file + " is not a regular file");
            }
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
    /// Puts a checked game into the data folder and store, all at once and all or nothing, even
    /// across a kill (<see cref="ImportJournal"/>): the drawings, and the settings file with the
    /// made game's keys replaced and every other key (consent, anything else) as the store holds it.
    /// Drawings and progress keys the game does not have are removed, so the folder then holds the
    /// same game as the one exported. <paramref name="keep"/>, when given, keeps each drawing about to
    /// be replaced or removed (the game's drawing history), but not one the game brings unchanged
    /// (the same file imported again); a drawing it cannot keep stops the import
    /// before anything is replaced. Throws <see cref="GameArchiveException"/> when the game could not
    /// be put in; the folder and the store then hold the old game.
    /// </summary>
    public static void Apply(GameArchive archive, string dataDir, SettingsStore store, GameArchiveRules rules, Func<string, bool>? keep = null)
    {
        var files = rules.PictureNames
            .Select(name => (File: name + ".png", Bytes: archive.Drawings.GetValueOrDefault(name)))
            .ToList();
        if (store.FilePath != null)
        {
            if (!string.Equals(Path.GetFullPath(Path.GetDirectoryName(store.FilePath)!), Path.GetFullPath(dataDir), StringComparison.Ordinal))
                throw new ArgumentException("the settings " + store.FilePath + " are not in the data folder " + dataDir);
            var values = store.Values.Where(kv => rules.LimitOf(kv.Key) == null).Concat(archive.Values);
            files.Add((Path.GetFileName(store.FilePath), SettingsStore.Encode(values)));
        }
        try
        {
            Directory.CreateDirectory(dataDir);
            ImportJournal.Stage(dataDir, files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new GameArchiveException(CannotWrite, "import stopped before any change: " + e.Message);
        }

        if (keep != null)
        {
            foreach (var name in rules.DrawingNames)
            {
                if (Unchanged(dataDir, name, archive) || keep(name)) continue;
                ImportJournal.Discard(dataDir, files);
                throw new GameArchiveException(CannotWrite, "import stopped before any change: drawing " + name + " could not be kept in the history");
            }
        }

        ImportJournal.Commit(dataDir, files);

        // The files hold the new game; the store follows (its next write gives the same file).
        foreach (var key in rules.Keys.ToList())
            if (!archive.Values.ContainsKey(key)) store.DeleteKey(key);
        foreach (var (key, value) in archive.Values) store.SetInt(key, value);
    }

    /// <summary>
    /// True when the drawing <paramref name="name"/> in the folder is already the picture the game
    /// brings. The game writes every picture through one encoder (saves, restores, imports), so the
    /// same picture is the same bytes.
    /// </summary>
    private static bool Unchanged(string dataDir, string name, GameArchive archive)
    {
        if (!archive.Drawings.TryGetValue(name, out var brought)) return false;
        try
        {
            var path = Path.Combine(dataDir, name + ".png");
            return FileKinds.Of(path, followLinks: false) == FileKind.Regular && new FileInfo(path).Length == brought.Length
                && File.ReadAllBytes(path).AsSpan().SequenceEqual(brought);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
