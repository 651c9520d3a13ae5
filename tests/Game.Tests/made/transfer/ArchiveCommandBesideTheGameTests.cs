/*
 * Calls ArchiveCommand.Run in the test's own process and checks its exit code, its texts and the
 * files it leaves. The first test goes through one folder in a fixed order: a running game, an
 * import under way, then the game closed so that the import may go in. The second gives the
 * command a folder whose settings file is over a gigabyte. Run captures what the command writes,
 * and Saved reads the settings from disk without a game.
 */
using System.Text.Json;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Made;

/// <summary>--export and --import beside a running game, and on a settings file far too large to read.</summary>
public class ArchiveCommandBesideTheGameTests
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>
    /// The answer is typed in advance and is yes by default, so an import that changes nothing was
    /// refused by the command and not by the user.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(ArchiveCommand.Mode mode, string file, string dataDir, string answer = "y\n")
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = ArchiveCommand.Run(mode, file, dataDir, Resources, new StringReader(answer), output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private static Dictionary<string, int> Saved(string dataDir) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(dataDir, "settings.json")))!;

    [Fact]
    public void An_import_is_refused_while_the_game_runs_on_the_folder_and_an_export_waits_for_nothing()
    {
        var file = Path.Combine(Path.GetTempPath(), "quorvane-beside-" + Guid.NewGuid().ToString("N") + ".zip");
        File.WriteAllBytes(file, HostileFiles.Sound());
        try
        {
            using var game = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = 42 });
            // SaveGamePower adds to the stored power: 42 + 1 makes the 43 expected in the export.
            // The snapshot comes after it, or the game's own save would look like a change made by
            // the command.
            game.Do(() => DataManager.Instance.SaveGamePower(1));
            game.Host.Step();
            var before = MadeGameFolder.Snapshot(game.DataDir);

            var refused = Run(ArchiveCommand.Mode.Import, file, game.DataDir);
            Assert.Equal(1, refused.Code);
            Assert.Contains("the game is running on " + game.DataDir, refused.Errors);
            // The refusal comes before the question: nobody is asked about an import that cannot
            // happen.
            Assert.DoesNotContain("Go on?", refused.Output);
            Assert.Equal(before, MadeGameFolder.Snapshot(game.DataDir));

            // The export reads what the running game last saved, and writes nothing in its folder.
            var exported = Path.Combine(Path.GetTempPath(), "quorvane-exported-" + Guid.NewGuid().ToString("N") + ".zip");
            var export = Run(ArchiveCommand.Mode.Export, exported, game.DataDir);
            Assert.True(export.Code == 0, export.Errors);
            Assert.Equal(43, GameTransfer.ReadFile(exported, game.Do(() => GameArchiveRules.FromConfig(ConfigManager.Instance))).Values[DataManager.GAME_POWER_KEY]);
            // The same path is used for the next export, which must leave no file there, so this
            // one has to go first.
            File.Delete(exported);
            Assert.Equal(before, MadeGameFolder.Snapshot(game.DataDir));

            // The running game's own import under way (its journal there): nothing half-swapped is exported.
            var journal = Path.Combine(game.DataDir, ImportJournal.FileName);
            // The presence of the journal is enough to hold the export back; its content here is
            // an empty object.
            File.WriteAllText(journal, "{}");
            var midImport = Run(ArchiveCommand.Mode.Export, exported, game.DataDir);
            Assert.Equal(1, midImport.Code);
            Assert.Contains("kept changing its files", midImport.Errors);
            Assert.False(File.Exists(exported));
            Assert.True(File.Exists(journal), "an export beside the game leaves the game's import alone");
            // Removed before the import below, so that the folder no longer looks as if an import
            // were under way.
            File.Delete(journal);

            // Closed, the folder takes the import.
            game.Host.Dispose();
            // Works only now that the host is disposed and no longer holds the folder. The power
            // of 77 checked next is the one in the imported file.
            var import = Run(ArchiveCommand.Mode.Import, file, game.DataDir);
            Assert.True(import.Code == 0, import.Errors);
            Assert.Equal(77, Saved(game.DataDir)[DataManager.GAME_POWER_KEY]);
            game.Relaunch();
            Assert.Equal(77, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 0));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_settings_file_far_too_large_stops_neither_an_export_nor_an_import()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quorvane-huge-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var settings = Path.Combine(dir, "settings.json");
        var file = Path.Combine(dir, "game.zip");
        try
        {
            // SetLength gives the file its size without writing any content, and the stream is
            // closed before the command opens the file.
            using (var huge = new FileStream(settings, FileMode.Create))
                huge.SetLength(1_100_000_000);

            var export = Run(ArchiveCommand.Mode.Export, file, dir);
            Assert.True(export.Code == 0, export.Errors);
            // The export succeeds with code 0 and still reports on the error output that the
            // settings were not read.
            Assert.Contains("not read", export.Errors);
            Assert.Equal(1_100_000_000, new FileInfo(settings).Length); // an export moves nothing aside

            File.WriteAllBytes(file, HostileFiles.Sound());
            var import = Run(ArchiveCommand.Mode.Import, file, dir);
            Assert.True(import.Code == 0, import.Errors);
            Assert.Equal(77, Saved(dir)[DataManager.GAME_POWER_KEY]);
            // The import moves the large file aside under a new name, once and at its full length,
            // instead of overwriting it.
            Assert.Equal(1_100_000_000, new FileInfo(Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"))).Length);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
