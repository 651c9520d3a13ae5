using Quorvane.Engine;

namespace Quorvane.Game;

/// <summary>
/// --export FILE and --import FILE: the made game of a data folder written to one file, or read
/// back from one, with no window. Like every start, it first finishes or takes back an import
/// that a kill cut short, and says which. An import checks the whole file first, then asks on the
/// terminal (an answer of y or yes on standard input goes on), then replaces the game in the
/// folder, all of it or nothing. Prints one line of what happened; exit code 0 when it was done,
/// 1 when not. Nothing it meets ends it with an exception.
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
        try
        {
            var recovery = ImportJournal.Recover(dataDir, line => log.Write(LogLevel.Error, line));
            if (ImportJournal.Notice(recovery) is { } notice) errors.WriteLine("quorvane: " + notice);
            var rules = GameArchiveRules.LoadTables(resourceFolder);
            var store = new SettingsStore(Path.Combine(dataDir, "settings.json"), log);
            if (mode == Mode.Export)
            {
                var archive = GameTransfer.Export(file, dataDir, store, rules, line => errors.WriteLine("quorvane: " + line));
                output.WriteLine("exported " + archive.Values.Count + " values and " + archive.Drawings.Count + " drawings from " + dataDir + " to " + file);
                return 0;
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
            GameTransfer.Apply(game, dataDir, store, rules);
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
}
