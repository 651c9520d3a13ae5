using Quorvane.Engine;

namespace Quorvane.Game;

/// <summary>
/// --export FILE and --import FILE: the made game of a data folder written to one file, or read
/// back from one, with no window. Like every start, it first finishes or takes back an import
/// that a kill cut short, and says which. An import checks the whole file first, then asks on the
/// terminal (an answer of y or yes on standard input goes on), then replaces the game in the
/// folder, all of it or nothing. Prints one line of what happened; exit code 0 when it was done,
/// 1 when not. Nothing it meets ends it with an exception. An import holds the data folder (as a
/// running game does) and refuses while a game holds it. An export waits for nothing: beside a
/// running game it only reads, and reads again while the game changes its files under it.
/// </summary>
public static class ArchiveCommand
{
    public enum Mode
    {
        Export,
        Import,
    }

    /// <summary>How often an export beside a running game reads again before it gives up.</summary>
    public const int ExportReads = 5;

    public static int Run(Mode mode, string file, string dataDir, string resourceFolder, TextReader answers, TextWriter output, TextWriter errors)
    {
        using var log = new Logger();
        // An export writes nothing in the folder, not even the lock file.
        using var folderLock = DataFolderLock.Take(dataDir, create: mode == Mode.Import);
        var settingsPath = Path.Combine(dataDir, "settings.json");
        try
        {
            if (folderLock.InUseElsewhere && mode == Mode.Import)
            {
                errors.WriteLine("quorvane: the game is running on " + dataDir + "; close it first, then import (nothing changed)");
                return 1;
            }
            // Only with the folder held may a cut-short import be finished or taken back: beside a
            // running game it may be that game's own import, under way.
            if (!folderLock.InUseElsewhere)
            {
                var recovery = ImportJournal.Recover(dataDir, line => log.Write(LogLevel.Error, line));
                if (ImportJournal.Notice(recovery) is { } notice) errors.WriteLine("quorvane: " + notice);
            }
            var rules = GameArchiveRules.LoadTables(resourceFolder);
            if (mode == Mode.Export) return Export(file, dataDir, settingsPath, rules, folderLock.InUseElsewhere, log, output, errors);

            var game = GameTransfer.ReadFile(file, rules);
            output.Write("This replaces the game in " + dataDir + " (drawings, plan values and progress) with the one in " + file + ". Go on? [y/N] ");
            output.Flush();
            var answer = answers.ReadLine()?.Trim().ToLowerInvariant();
            if (answer is not ("y" or "yes"))
            {
                output.WriteLine();
                output.WriteLine("import cancelled; nothing changed");
                return 1;
            }
            GameTransfer.Apply(game, dataDir, new SettingsStore(settingsPath, log), rules);
            output.WriteLine("imported " + game.Values.Count + " values and " + game.Drawings.Count + " drawings from " + file + " into " + dataDir);
            return 0;
        }
        catch (GameArchiveException e)
        {
            errors.WriteLine("quorvane: " + e.Detail + " (" + e.Message + ")");
            return 1;
        }
        catch (Exception e)
        {
            // Not one of the refusals above: still one line and an exit code, never a dump.
            errors.WriteLine("quorvane: " + (mode == Mode.Export ? "export" : "import") + " failed: " + e.GetType().Name + ": " + e.Message);
            return 1;
        }
        finally
        {
            foreach (var line in log.Lines) errors.WriteLine("quorvane: " + line.Text);
        }
    }

    /// <summary>
    /// Reads the made game and writes it to <paramref name="file"/>; the folder itself is only read.
    /// Beside a running game the read counts only when the game changed nothing while it lasted
    /// (its settings file the same, no import of its own under way): else it is read again.
    /// </summary>
    private static int Export(string file, string dataDir, string settingsPath, GameArchiveRules rules, bool inUse, Logger log,
        TextWriter output, TextWriter errors)
    {
        for (int read = 1; ; read++)
        {
            var before = FolderMoment.Of(dataDir, settingsPath);
            var left = new List<string>();
            var archive = GameTransfer.Export(file, dataDir, SettingsStore.ReadOnly(settingsPath, read == 1 ? log : null).Values, rules, left.Add);
            if (!inUse || (!before.Importing && FolderMoment.Of(dataDir, settingsPath) == before))
            {
                foreach (var line in left) errors.WriteLine("quorvane: " + line);
                output.WriteLine("exported " + archive.Values.Count + " values and " + archive.Drawings.Count + " drawings from " + dataDir + " to " + file);
                return 0;
            }
            if (read == ExportReads)
            {
                File.Delete(file);
                errors.WriteLine("quorvane: the game running on " + dataDir + " kept changing its files (an import of its own under way?); nothing exported, try again");
                return 1;
            }
        }
    }

    /// <summary>What says the running game changed its files: the settings file's write, and an import's journal.</summary>
    private readonly record struct FolderMoment(DateTime SettingsWritten, long SettingsLength, bool Importing)
    {
        public static FolderMoment Of(string dataDir, string settingsPath)
        {
            var settings = new FileInfo(settingsPath);
            return new FolderMoment(settings.Exists ? settings.LastWriteTimeUtc : default, settings.Exists ? settings.Length : -1,
                File.Exists(Path.Combine(dataDir, ImportJournal.FileName)));
        }
    }
}
