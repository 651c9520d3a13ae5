using Quorvane.Engine;

namespace Quorvane.Game;

/// <summary>
/// --export FILE and --import FILE: the made game of a data folder written to one file, or read
/// back from one, with no window. An import checks the whole file first, then asks on the
/// terminal (an answer of y or yes on standard input goes on), then replaces the game in the
/// folder. Prints one line of what happened; exit code 0 when it was done, 1 when not. An export
/// waits for nothing: it only reads, so it works beside a running game. An import refuses while
/// a game (or another import) holds the data folder, and holds it itself until it is done.
/// </summary>
public static class ArchiveCommand
{
    public enum Mode
    {
        Export,
        Import,
    }

    public static int Run(Mode mode, string file, string dataDir, string resourceFolder, TextReader answers, TextWriter output, TextWriter errors)
    {
        using var log = new Logger();
        var settingsPath = Path.Combine(dataDir, "settings.json");
        try
        {
            var rules = GameArchiveRules.LoadTables(resourceFolder);
            if (mode == Mode.Export)
            {
                var store = SettingsStore.ReadOnly(settingsPath, log);
                var archive = GameTransfer.Export(file, dataDir, store, rules, line => errors.WriteLine("quorvane: " + line));
                output.WriteLine("exported " + archive.Values.Count + " values and " + archive.Drawings.Count + " drawings from " + dataDir + " to " + file);
                return 0;
            }

            using var folderLock = DataFolderLock.Take(dataDir);
            if (folderLock.InUseElsewhere)
            {
                errors.WriteLine("quorvane: the game is running on " + dataDir + "; close it first, then import (nothing changed)");
                return 1;
            }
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
            var settings = new SettingsStore(settingsPath, log);
            GameTransfer.Apply(game, dataDir, settings, rules);
            settings.Flush();
            if (settings.IsDirty)
            {
                errors.WriteLine("quorvane: the drawings were imported but the settings could not be written to " + settings.FilePath);
                return 1;
            }
            output.WriteLine("imported " + game.Values.Count + " values and " + game.Drawings.Count + " drawings from " + file + " into " + dataDir);
            return 0;
        }
        catch (GameArchiveException e)
        {
            errors.WriteLine("quorvane: " + e.Detail + " (" + e.Message + ")");
            return 1;
        }
        finally
        {
            foreach (var line in log.Lines) errors.WriteLine("quorvane: " + line.Text);
        }
    }
}
