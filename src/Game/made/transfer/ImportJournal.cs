using System.Text.Json;

namespace Quorvane.Game;

/// <summary>
/// Puts a made game into a data folder all at once, even across a kill. Every new file is first
/// written in full beside its place ("1001.png.import", "settings.json.import"). Then the journal
/// (import-journal.json, written whole or not at all) lists the files the import swaps; from that
/// moment the import is decided. Each old file is moved aside ("1001.png.before-import") and the
/// new one moved into its place; only when every file is in place are the old ones and then the
/// journal removed. So at any moment the folder and its journal tell exactly which files are old
/// and which new, and <see cref="Recover"/>, run by the next start, finishes a decided import or
/// takes back one that cannot be finished. A swap that fails on the way is taken back at once.
/// </summary>
public static class ImportJournal
{
    public const string FileName = "import-journal.json";
    public const string StagedSuffix = ".import";
    public const string KeptSuffix = ".before-import";
    /// <summary>The suffix of the temp files a write through a rename leaves when it is cut short.</summary>
    public const string TempSuffix = ".tmp";

    public const string NotFinished = "导入没有完成，游戏还是原来的那个";
    public const string FinishedAtStart = "上次的导入已经完成，游戏换成了文件里的那一个";
    public const string StuckAtStart = "上次的导入还没收拾好：存档文件夹写不进去，下次启动时再试";

    private const int Format = 1;

    /// <summary>One file the import swaps: its name in the data folder, whether the import brings it, whether the folder had one.</summary>
    private sealed record Step(string File, bool New, bool Old);

    private sealed record Journal(int Format, List<Step> Steps);

    /// <summary>Called before each change of a file, in order (tests keep the folder as a kill at that moment would leave it).</summary>
    internal static Action? BeforeChange;

    public static void ResetStatics() => BeforeChange = null;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, MaxDepth = 4 };

    /// <summary>What the player reads at the start after <paramref name="recovery"/>, or null when there is nothing to tell.</summary>
    public static string? Notice(ImportRecovery recovery) => recovery switch
    {
        ImportRecovery.Finished => FinishedAtStart,
        ImportRecovery.Undone => NotFinished,
        ImportRecovery.Stuck => StuckAtStart,
        _ => null,
    };

    /// <summary>
    /// Writes every new file beside its place; nothing in the folder changes yet. <paramref name="files"/>
    /// names each file the import replaces with its bytes, or removes (null bytes). Throws
    /// <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>) with every staged file
    /// removed again when one cannot be written, and <see cref="OperationCanceledException"/>, with
    /// them removed too, when <paramref name="cancel"/> stops it between files.
    /// </summary>
    public static void Stage(string dataDir, IReadOnlyList<(string File, byte[]? Bytes)> files, CancellationToken cancel = default)
    {
        if (File.Exists(Path.Combine(dataDir, FileName)))
            throw new IOException("an earlier import is still not cleaned up (" + FileName + " is there)");
        try
        {
            foreach (var (file, bytes) in files)
            {
                if (bytes == null) continue;
                cancel.ThrowIfCancellationRequested();
                BeforeChange?.Invoke();
                using var stream = new FileStream(Path.Combine(dataDir, file + StagedSuffix), FileMode.Create, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            Discard(dataDir, files);
            throw;
        }
    }

    /// <summary>Removes the files <see cref="Stage"/> wrote, for an import that stops before <see cref="Commit"/>.</summary>
    public static void Discard(string dataDir, IReadOnlyList<(string File, byte[]? Bytes)> files)
    {
        foreach (var (file, _) in files) TryDelete(Path.Combine(dataDir, file + StagedSuffix));
    }

    /// <summary>
    /// Decides the staged import and swaps it in. Throws <see cref="GameArchiveException"/> when the
    /// swap fails: with <see cref="NotFinished"/> when the old game is back, or
    /// <see cref="StuckAtStart"/> when even that failed (the next start tries again).
    /// </summary>
    public static void Commit(string dataDir, IReadOnlyList<(string File, byte[]? Bytes)> files)
    {
        var steps = files
            .Select(f => new Step(f.File, f.Bytes != null, File.Exists(Path.Combine(dataDir, f.File))))
            .Where(s => s.New || s.Old)
            .ToList();
        try
        {
            BeforeChange?.Invoke();
            DataFolder.WriteAllBytesAtomic(Path.Combine(dataDir, FileName), JsonSerializer.SerializeToUtf8Bytes(new Journal(Format, steps), Json));
        }
        catch (Exception e)
        {
            Discard(dataDir, files);
            throw new GameArchiveException(GameTransfer.CannotWrite, "import stopped before any change: the journal cannot be written: " + e.Message);
        }
        try
        {
            Finish(dataDir, steps);
        }
        catch (Exception e)
        {
            if (!TryUndo(dataDir, steps, out var why))
                throw new GameArchiveException(StuckAtStart, "import stopped halfway: " + e.Message + "; taking it back failed too: " + why);
            throw new GameArchiveException(NotFinished, "import taken back, the old game is in place: " + e.Message);
        }
    }

    /// <summary>
    /// Run by every start before anything reads the folder: finishes an import whose journal is
    /// there (or takes it back when it cannot be finished), and removes what any cut-short import
    /// or write left (staged files, temp files). Never throws; <paramref name="log"/> hears what was done.
    /// </summary>
    public static ImportRecovery Recover(string dataDir, Action<string>? log = null)
    {
        var outcome = ImportRecovery.None;
        try
        {
            var journalPath = Path.Combine(dataDir, FileName);
            if (File.Exists(journalPath)) outcome = FinishOrUndo(dataDir, journalPath, log);
            if (outcome != ImportRecovery.Stuck && RemoveLeftovers(dataDir, log) && outcome == ImportRecovery.None)
                outcome = ImportRecovery.Undone;
        }
        catch (Exception e)
        {
            log?.Invoke("the data folder " + dataDir + " cannot be tidied after an import: " + e.Message);
            outcome = ImportRecovery.Stuck;
        }
        if (outcome != ImportRecovery.None) log?.Invoke("interrupted import found at start: " + outcome.ToString().ToLowerInvariant());
        return outcome;
    }

    private static ImportRecovery FinishOrUndo(string dataDir, string journalPath, Action<string>? log)
    {
        if (!SmallJson.TryReadFile<Journal>(journalPath, Json, out var journal, out var problem) || journal == null || journal.Format != Format
            || journal.Steps == null || journal.Steps.Any(s => s?.File is null || !IsPlainName(s.File)))
        {
            // Written whole or not at all, so this is not our journal: only what it names can be trusted, which is nothing.
            log?.Invoke("the import journal " + journalPath + " is unreadable (" + problem + "); moved aside");
            File.Move(journalPath, journalPath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff"), overwrite: true);
            return ImportRecovery.Undone;
        }
        // Decided and every new file still there (staged, or already in its place): finish it.
        bool whole = journal.Steps.All(s => !s.New || File.Exists(Staged(dataDir, s)) || File.Exists(Final(dataDir, s)));
        if (whole)
        {
            try
            {
                Finish(dataDir, journal.Steps);
                log?.Invoke("the interrupted import is finished");
                return ImportRecovery.Finished;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log?.Invoke("the interrupted import cannot be finished: " + e.Message);
            }
        }
        if (TryUndo(dataDir, journal.Steps, out var why))
        {
            log?.Invoke("the interrupted import is taken back");
            return ImportRecovery.Undone;
        }
        log?.Invoke("the interrupted import can be neither finished nor taken back: " + why);
        return ImportRecovery.Stuck;
    }

    /// <summary>Each step, old file aside and new one in its place; then the old files and the journal go.</summary>
    private static void Finish(string dataDir, List<Step> steps)
    {
        foreach (var step in steps)
        {
            string final = Final(dataDir, step), staged = Staged(dataDir, step), kept = Kept(dataDir, step);
            bool stagedThere = File.Exists(staged);
            // The old file is moved aside once; a new file already in its place stays there.
            if (step.Old && File.Exists(final) && !File.Exists(kept) && (stagedThere || !step.New))
            {
                BeforeChange?.Invoke();
                File.Move(final, kept);
            }
            if (step.New && stagedThere)
            {
                BeforeChange?.Invoke();
                File.Move(staged, final, overwrite: true);
            }
        }
        foreach (var step in steps)
        {
            BeforeChange?.Invoke();
            DeleteIfThere(Kept(dataDir, step));
        }
        BeforeChange?.Invoke();
        File.Delete(Path.Combine(dataDir, FileName));
    }

    /// <summary>Every old file back in its place, every new one gone, then the journal; false with the reason when a step fails.</summary>
    private static bool TryUndo(string dataDir, List<Step> steps, out string why)
    {
        try
        {
            foreach (var step in Enumerable.Reverse(steps))
            {
                string final = Final(dataDir, step), staged = Staged(dataDir, step), kept = Kept(dataDir, step);
                if (File.Exists(kept)) File.Move(kept, final, overwrite: true);
                else if (!step.Old && step.New && !File.Exists(staged)) DeleteIfThere(final);
                DeleteIfThere(staged);
            }
            File.Delete(Path.Combine(dataDir, FileName));
            why = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Removes staged and kept files that no journal names, and the temp files of writes a kill
    /// cut short, in the folder and its drawing history. True when an import had left files.
    /// </summary>
    private static bool RemoveLeftovers(string dataDir, Action<string>? log)
    {
        bool importLeft = false;
        foreach (var folder in new[] { dataDir, Path.Combine(dataDir, DrawHistory.FolderName) })
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var path in Directory.EnumerateFiles(folder))
            {
                var name = Path.GetFileName(path);
                bool import = name.EndsWith(StagedSuffix, StringComparison.Ordinal) || name.EndsWith(KeptSuffix, StringComparison.Ordinal)
                    || name == FileName + TempSuffix;
                if (!import && !name.EndsWith(TempSuffix, StringComparison.Ordinal)) continue;
                // An old file moved aside with no journal left to say so goes back, when its place is empty.
                var place = path[..^KeptSuffix.Length];
                if (name.EndsWith(KeptSuffix, StringComparison.Ordinal) && !File.Exists(place) && !Directory.Exists(place)) File.Move(path, place);
                else File.Delete(path);
                log?.Invoke("removed " + path + ", left by a write that did not finish");
                importLeft |= import;
            }
        }
        return importLeft;
    }

    private static bool IsPlainName(string file) => file.Length > 0 && file == Path.GetFileName(file) && file is not ("." or "..");

    private static string Final(string dataDir, Step step) => Path.Combine(dataDir, step.File);

    private static string Staged(string dataDir, Step step) => Final(dataDir, step) + StagedSuffix;

    private static string Kept(string dataDir, Step step) => Final(dataDir, step) + KeptSuffix;

    private static void DeleteIfThere(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A staged file that stays is removed by the next start.
        }
    }
}
