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

    /// <summary>Called on the thread that reads a game as the reading begins, for an export or an import (tests hold the work there).</summary>
    internal static Action? BeforeReading;

    public static void ResetStatics() => BeforeReading = null;

    /// <summary>Where the hub's export goes and its import reads from.</summary>
    public static string DefaultFile(string dataDir) => Path.Combine(dataDir, ExportFileName);

    /// <summary>
    /// The made game in a data folder, its values taken from <paramref name="values"/> (the settings
    /// store's). A value or drawing that an import would refuse (a file changed by hand, a picture
    /// that does not decode) is left out, with a line in <paramref name="log"/>. Touches no world:
    /// it may run on a worker thread, which <paramref name="cancel"/> stops between pictures and rows.
    /// </summary>
    public static GameArchive Collect(string dataDir, IReadOnlyDictionary<string, int> values, GameArchiveRules rules, Action<string>? log = null,
        CancellationToken cancel = default)
    {
        BeforeReading?.Invoke();
        var archive = new GameArchive();
        foreach (var key in rules.Keys)
        {
            if (!values.TryGetValue(key, out int value)) continue;
            if (rules.LimitOf(key)!.Value.Allows(value)) archive.Values[key] = value;
            else log?.Invoke("export leaves out " + key + " = " + value + ": outside its limits");
        }
        foreach (var name in rules.PictureNames)
        {
            cancel.ThrowIfCancellationRequested();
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
                archive.Drawings[name] = GameArchiveFile.Recode(name + ".png", png, cancel);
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

    /// <summary>
    /// Writes the made game of a data folder to <paramref name="file"/> (kill-safe); throws
    /// <see cref="GameArchiveException"/> when it cannot. As <see cref="Collect"/>, it may run on a
    /// worker thread; once <paramref name="cancel"/> stops it, nothing is written.
    /// </summary>
    public static GameArchive Export(string file, string dataDir, IReadOnlyDictionary<string, int> values, GameArchiveRules rules, Action<string>? log = null,
        CancellationToken cancel = default)
    {
        if (GameFiles.WhyNotATarget(dataDir, file) is { } why)
            throw new GameArchiveException(ExportRefused, "export refused: " + why);
        var archive = Collect(dataDir, values, rules, log, cancel);
        var bytes = GameArchiveFile.Write(archive);
        cancel.ThrowIfCancellationRequested();
        try
        {
            DataFolder.WriteAllBytesAtomic(file, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new GameArchiveException(ExportFailed, "export to " + file + " failed: " + e.Message);
        }
        return archive;
    }

    /// <summary>
    /// Reads and checks a file, without changing anything; throws <see cref="GameArchiveException"/>
    /// when it is refused. Touches no world: it may run on a worker thread, which <paramref name="cancel"/>
    /// stops between pictures and rows.
    /// </summary>
    public static GameArchive ReadFile(string file, GameArchiveRules rules, CancellationToken cancel = default)
    {
        BeforeReading?.Invoke();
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
        return GameArchiveFile.Read(bytes, rules, cancel);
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
    /// be put in; the folder and the store then hold the old game. The steps below, in one go on one
    /// thread; the hub runs the long ones on a worker thread.
    /// </summary>
    public static void Apply(GameArchive archive, string dataDir, SettingsStore store, GameArchiveRules rules, Func<string, bool>? keep = null)
    {
        var staged = WithSettings(Stage(archive, dataDir, rules), store, rules);
        Swap(staged, rules, keep);
        Follow(store, archive, rules);
    }

    /// <summary>
    /// The long part of an import, which changes nothing yet: every picture of the checked game
    /// written in full beside its place. Touches no world and no store: it may run on a worker
    /// thread. Throws <see cref="GameArchiveException"/> when the folder cannot be written, and
    /// <see cref="OperationCanceledException"/> when <paramref name="cancel"/> stopped it; either
    /// way with nothing staged left behind. A staged import that does not go on is
    /// <see cref="StagedImport.Discard"/>ed.
    /// </summary>
    public static StagedImport Stage(GameArchive archive, string dataDir, GameArchiveRules rules, CancellationToken cancel = default)
    {
        var pictures = rules.PictureNames
            .Select(name => (File: name + ".png", Bytes: archive.Drawings.GetValueOrDefault(name)))
            .ToList();
        try
        {
            Directory.CreateDirectory(dataDir);
            ImportJournal.Stage(dataDir, pictures, cancel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new GameArchiveException(CannotWrite, "import stopped before any change: " + e.Message);
        }
        return new StagedImport(archive, dataDir, pictures, null);
    }

    /// <summary>
    /// The settings file the new game brings, as <paramref name="store"/> would write it with the made
    /// game's keys replaced: on the thread that owns the store (the game's main thread), just before
    /// the swap. From then until <see cref="Follow"/> the store must not write its file
    /// (<see cref="SettingsStore.WritesHeld"/>). A store in memory only brings none.
    /// </summary>
    public static StagedImport WithSettings(StagedImport staged, SettingsStore store, GameArchiveRules rules)
    {
        if (store.FilePath == null) return staged;
        if (!string.Equals(Path.GetFullPath(Path.GetDirectoryName(store.FilePath)!), Path.GetFullPath(staged.DataDir), StringComparison.Ordinal))
        {
            staged.Discard();
            throw new ArgumentException("the settings " + store.FilePath + " are not in the data folder " + staged.DataDir);
        }
        var values = store.Values.Where(kv => rules.LimitOf(kv.Key) == null).Concat(staged.Archive.Values);
        return staged with { Settings = (Path.GetFileName(store.FilePath), SettingsStore.Encode(values)) };
    }

    /// <summary>
    /// The swap: the settings file staged beside the pictures, the drawings about to go kept by
    /// <paramref name="keep"/> (not one the game brings unchanged), then every file swapped in
    /// through the journal. Touches no world and no store: it may run on a worker thread.
    /// <paramref name="cancel"/> stops it only before the journal decides the import
    /// (<see cref="OperationCanceledException"/>, nothing left). Throws
    /// <see cref="GameArchiveException"/> when the game could not be put in; the folder then holds
    /// the old game and nothing staged is left.
    /// </summary>
    public static void Swap(StagedImport staged, GameArchiveRules rules, Func<string, bool>? keep = null, CancellationToken cancel = default)
    {
        var dataDir = staged.DataDir;
        try
        {
            if (staged.Settings is { } settings) ImportJournal.Stage(dataDir, new[] { settings }, cancel);
            foreach (var name in keep == null ? [] : rules.DrawingNames)
            {
                cancel.ThrowIfCancellationRequested();
                if (Unchanged(dataDir, name, staged.Archive)) continue;
                if (!keep!(name))
                    throw new GameArchiveException(CannotWrite, "import stopped before any change: drawing " + name + " could not be kept in the history");
            }
            cancel.ThrowIfCancellationRequested();
        }
        catch (Exception e)
        {
            staged.Discard();
            if (e is IOException or UnauthorizedAccessException or NotSupportedException)
                throw new GameArchiveException(CannotWrite, "import stopped before any change: " + e.Message);
            throw;
        }
        ImportJournal.Commit(dataDir, staged.Files);
    }

    /// <summary>The files hold the new game; the store follows (its next write gives the same file). On the store's own thread.</summary>
    public static void Follow(SettingsStore store, GameArchive archive, GameArchiveRules rules)
    {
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
