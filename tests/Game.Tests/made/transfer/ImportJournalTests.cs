/*
 * Checks imports against real folders under the temp path, by comparing what a folder holds before
 * and after. One test copies the folder at every point where ImportJournal announces a change,
 * then starts the hub and the command line on each copy and expects one complete game. The other
 * two put a folder where a drawing must go, so the swap fails midway, and expect the old state
 * back. ImportJournal.BeforeChange is static, so the test that sets it must also clear it.
 */
using System.Text.Json;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Made;

/// <summary>An import is all or nothing: at every moment a kill can stop it, and when a swap fails on the way.</summary>
public class ImportJournalTests
{
    private static readonly Dictionary<string, int> OldSettings = new()
    {
        [UIManager.ConsentKey] = UIManager.ConsentGiven,
        [DataManager.GAME_POWER_KEY] = 5,
        [DataManager.PLAN_NUM_KEY + 3] = 500,
        [SavedKeys.GAME_LIFE_KEY] = 7,
    };

    /// <summary>
    /// Overlaps OldGame on purpose: 1001 is in both with different pixels, 1002 only here and 1003
    /// only there, and the settings differ the same way. A new archive is made per call because
    /// BlockedFolder adds drawings to its own.
    /// </summary>
    private static GameArchive NewGame()
    {
        var archive = new GameArchive();
        archive.Values[DataManager.GAME_POWER_KEY] = 83;
        archive.Values[DataManager.PLAN_NUM_KEY + 2] = 40;
        archive.Values[DataManager.GAME_MODULE_KEY] = 2;
        archive.Drawings["1001"] = MadeGameFolder.Drawing(11);
        archive.Drawings["1002"] = MadeGameFolder.Drawing(12);
        return archive;
    }

    private static GameArchiveRules Rules() => GameArchiveRules.LoadTables(Path.Combine(AppContext.BaseDirectory, "Resources"));

    private static string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quorvane-journal-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static void OldGame(string dir)
    {
        File.WriteAllText(Path.Combine(dir, "settings.json"), JsonSerializer.Serialize(OldSettings));
        MadeGameFolder.PutDrawing(dir, "1001", MadeGameFolder.Drawing(1));
        MadeGameFolder.PutDrawing(dir, "1003", MadeGameFolder.Drawing(3));
    }

    [Fact]
    public void At_every_moment_an_import_can_be_killed_the_next_start_has_the_whole_old_or_the_whole_new_game_and_says_which()
    {
        var source = NewFolder();
        var copies = new List<string>();
        OldGame(source);
        var oldGame = MadeGameFolder.Game(source);
        // A kill before a change leaves the folder as it is then: keep a copy of it at each of those moments.
        ImportJournal.BeforeChange = () =>
        {
            var copy = NewFolder();
            MadeGameFolder.Copy(source, copy);
            copies.Add(copy);
        };
        try
        {
            GameTransfer.Apply(NewGame(), source, new SettingsStore(Path.Combine(source, "settings.json")), Rules());
        }
        finally
        {
            // Cleared even when Apply throws; otherwise later imports in this process would go on
            // copying this test's source folder.
            ImportJournal.BeforeChange = null;
        }
        // The import that ran to its end gives the text the decided copies must match.
        var newGame = MadeGameFolder.Game(source);
        // Were the two games equal, the comparisons below could not tell old from new; and with no
        // copies the loop would pass without checking anything.
        Assert.NotEqual(oldGame, newGame);
        Assert.True(copies.Count >= 10, "moments seen: " + copies.Count);

        foreach (var (copy, moment) in copies.Select((c, i) => (c, i)))
        {
            // The journal file is the dividing line: once it exists, the next start must finish
            // the import. Staged files without it mean the old game stays and the player is told
            // so; with neither, the old game stays and no notice is due. This is read before any
            // start, since a start clears these files away.
            bool decided = File.Exists(Path.Combine(copy, ImportJournal.FileName));
            bool staged = Directory.GetFiles(copy, "*" + ImportJournal.StagedSuffix).Length > 0;
            string? notice = decided ? ImportJournal.FinishedAtStart : staged ? ImportJournal.NotFinished : null;
            // Temp files of writes cut short go too.
            File.WriteAllText(Path.Combine(copy, "settings.json.tmp"), "{\"GAME_POWER_KEY\": ");
            // A start changes its folder, so the hub and the command line each get their own copy,
            // both with the broken temp file in it.
            var commandLine = NewFolder();
            MadeGameFolder.Copy(copy, commandLine);

            using (var game = new GameLaunch(prepare: dir => MadeGameFolder.Copy(copy, dir)))
            {
                game.RunUntil(() => game.Host.Find("UIStart") != null);
                string where = "moment " + moment + " of " + copies.Count;
                Assert.Equal(decided ? newGame : oldGame, MadeGameFolder.Game(game.DataDir));
                Assert.True(MadeGameFolder.Leftovers(game.DataDir).Count == 0, where + ": " + string.Join(", ", MadeGameFolder.Leftovers(game.DataDir)));
                // Checked both ways: a notice must also be absent when the kill came before
                // anything was staged.
                Assert.Equal(notice != null, game.Host.IsShown(game.Host.Find("notice")));
                if (notice != null) Assert.Equal(notice, game.Label("noticeText"));
            }

            var errors = new StringWriter();
            // An export serves here as an ordinary start that must settle the import first. Its
            // zip goes outside commandLine, where Leftovers would count it.
            int code = ArchiveCommand.Run(ArchiveCommand.Mode.Export, Path.Combine(Path.GetTempPath(), "quorvane-journal-" + Guid.NewGuid().ToString("N") + ".zip"),
                commandLine, Path.Combine(AppContext.BaseDirectory, "Resources"), TextReader.Null, TextWriter.Null, errors);
            Assert.Equal(0, code);
            Assert.Equal(decided ? newGame : oldGame, MadeGameFolder.Game(commandLine));
            Assert.Empty(MadeGameFolder.Leftovers(commandLine));
            if (notice != null) Assert.Contains(notice, errors.ToString());
            Directory.Delete(copy, recursive: true);
            Directory.Delete(commandLine, recursive: true);
        }
        Directory.Delete(source, recursive: true);
    }

    /// <summary>The folder of a game whose drawing 1004 cannot be put in place (a folder stands there), and a file bringing all four.</summary>
    private static (string File, Dictionary<string, int> Settings) BlockedFolder(string dir)
    {
        var settings = new Dictionary<string, int>(OldSettings);
        File.WriteAllText(Path.Combine(dir, "settings.json"), JsonSerializer.Serialize(settings));
        MadeGameFolder.PutDrawing(dir, "1001", MadeGameFolder.Drawing(1));
        MadeGameFolder.PutDrawing(dir, "1002", MadeGameFolder.Drawing(2));
        // A file cannot take the place of a folder of the same name, so 1004 fails while 1001 and
        // 1002 have old pictures to restore and 1003 has none.
        Directory.CreateDirectory(Path.Combine(dir, "1004.png"));
        var archive = NewGame();
        archive.Drawings["1003"] = MadeGameFolder.Drawing(13);
        archive.Drawings["1004"] = MadeGameFolder.Drawing(14);
        // The file lies in the data folder under the export name, as the hub test gives the import
        // no path. Snapshots taken before and after therefore both contain it.
        var file = Path.Combine(dir, GameTransfer.ExportFileName);
        File.WriteAllBytes(file, GameArchiveFile.Write(archive));
        return (file, settings);
    }

    /// <summary>
    /// Leaves out the drawing history, so the hub test compares the rest of the folder; the command
    /// line test compares all of it.
    /// </summary>
    private static SortedDictionary<string, string> WithoutHistory(SortedDictionary<string, string> files) =>
        new(files.Where(f => !f.Key.StartsWith(DrawHistory.FolderName, StringComparison.Ordinal)).ToDictionary(), StringComparer.Ordinal);

    [Fact]
    public void A_drawing_that_cannot_be_put_in_place_takes_the_whole_import_back_in_the_hub()
    {
        using var game = GameLaunch.InHub(prepare: dir => BlockedFolder(dir));
        // Taken after the launch, so whatever the start itself writes is not mistaken for a trace
        // of the import.
        var before = WithoutHistory(MadeGameFolder.Snapshot(game.DataDir));
        // A copy of the values in memory: the hub must take back both these and the files on disk,
        // and the two are compared separately.
        var values = game.Host.Settings.Values.ToDictionary();

        var works = WorksPanelDriver.Open(game);
        works.Import();
        works.Yes();
        game.Host.Step();

        Assert.Equal(ImportJournal.NotFinished, works.Status);
        Assert.Equal(values, game.Host.Settings.Values.ToDictionary());
        Assert.Equal(before, WithoutHistory(MadeGameFolder.Snapshot(game.DataDir)));
        // Power 5 comes from OldSettings; the refused game would have shown 83.
        Assert.Equal("体力:5/50", game.Label("powerText"));
    }

    [Fact]
    public void A_drawing_that_cannot_be_put_in_place_takes_the_whole_import_back_on_the_command_line()
    {
        var dir = NewFolder();
        var (file, _) = BlockedFolder(dir);
        var before = MadeGameFolder.Snapshot(dir);
        var output = new StringWriter();
        var errors = new StringWriter();

        // The "y" answers the command's question, so the run gets as far as the swap and fails
        // there.
        int code = ArchiveCommand.Run(ArchiveCommand.Mode.Import, file, dir, Path.Combine(AppContext.BaseDirectory, "Resources"),
            new StringReader("y\n"), output, errors);

        Assert.Equal(1, code);
        Assert.Contains(ImportJournal.NotFinished, errors.ToString());
        Assert.Equal(before, MadeGameFolder.Snapshot(dir));
    }
}
