using Quorvane.Game;

namespace Quorvane.Game.Tests.Made;

/// <summary>
/// The hub's export and import run on a worker thread: the window goes on with its frames while
/// a game is read and encoded, the panel says so and holds its buttons, a failure there comes back
/// as the usual message, and a panel or window that goes meanwhile leaves the old game whole.
/// </summary>
public sealed class WorksPanelWorkTests : IDisposable
{
    private static readonly string[] PanelButtons = { "exportBtn", "importBtn", "closeWorksBtn", "madeGameBtn", "certBtn1", "certBtn" + MadeGame.LastModule };

    private static readonly Dictionary<string, int> OldGame = new()
    {
        [DataManager.GAME_POWER_KEY] = 5,
        [DataManager.PLAN_NUM_KEY + 3] = 500,
        [DataManager.GAME_MODULE_KEY] = MadeGame.LastModule + 1,
    };

    public void Dispose()
    {
        GameTransfer.BeforeReading = null;
        ImportJournal.BeforeChange = null;
    }

    /// <summary>The old game in the hub, with two drawings, and the file of another game (three drawings) to import.</summary>
    private static GameLaunch HubWithAFileToImport()
    {
        var game = GameLaunch.InHub(OldGame);
        MadeGameFolder.PutDrawing(game.DataDir, "1001", MadeGameFolder.Drawing(1));
        MadeGameFolder.PutDrawing(game.DataDir, "1003", MadeGameFolder.Drawing(3));
        var archive = new GameArchive();
        archive.Values[DataManager.GAME_POWER_KEY] = 83;
        archive.Values[DataManager.GAME_MODULE_KEY] = 2;
        foreach (var (name, seed) in new[] { ("1001", 11), ("1002", 12), ("1004", 14) }) archive.Drawings[name] = MadeGameFolder.Drawing(seed);
        File.WriteAllBytes(GameTransfer.DefaultFile(game.DataDir), GameArchiveFile.Write(archive));
        return game;
    }

    private static bool Interactable(GameLaunch game, string button) => game.Do(() => game.Host.Find(button)!.GetComponent<Button>()!.Interactable);

    /// <summary>
    /// Holds the worker where <paramref name="place"/> is called until <paramref name="go"/> is set (never
    /// past five seconds, so a work on the main thread only slows the test down), saying when it got there and on which thread.
    /// </summary>
    private static Action Gate(ManualResetEventSlim reached, ManualResetEventSlim go, Action<int>? thread = null) => () =>
    {
        thread?.Invoke(Environment.CurrentManagedThreadId);
        reached.Set();
        go.Wait(TimeSpan.FromSeconds(5));
    };

    [Theory]
    [InlineData("import")]
    [InlineData("export")]
    public void While_the_work_runs_the_frames_go_on_and_the_panel_says_so_and_holds_every_button(string work)
    {
        using var game = HubWithAFileToImport();
        if (work == "export") File.Delete(GameTransfer.DefaultFile(game.DataDir));
        using var reached = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        int readingThread = 0;
        GameTransfer.BeforeReading = Gate(reached, go, id => readingThread = id);
        var works = WorksPanelDriver.Open(game);
        if (work == "import")
        {
            works.Import();
            works.YesAndLeaveRunning();
        }
        else works.ExportAndLeaveRunning();

        Assert.True(reached.Wait(TimeSpan.FromSeconds(10)), "the work never began");
        long frame = game.Host.World.FrameCount;
        for (int i = 0; i < 30; i++) game.Host.Step();
        Assert.Equal(frame + 30, game.Host.World.FrameCount);
        Assert.NotEqual(game.Host.World.Sync.MainThreadId, readingThread);
        Assert.Equal(work == "import" ? WorksPanel.ImportingText : WorksPanel.ExportingText, works.Status);
        foreach (var button in PanelButtons) Assert.False(Interactable(game, button), button + " answers while the work runs");

        // Nothing else starts meanwhile: not the close button, not Esc, not another export.
        works.Close();
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        works.ExportAndLeaveRunning();
        Assert.True(game.Host.IsShown(game.Host.Find("UIWorks")));
        Assert.False(works.Asking);
        Assert.Equal(work == "import" ? WorksPanel.ImportingText : WorksPanel.ExportingText, works.Status);

        go.Set();
        works.WaitWhileWorking();
        Assert.Equal(work == "import" ? WorksPanel.ImportedText : WorksPanel.ExportedText + GameTransfer.DefaultFile(game.DataDir), works.Status);
        // The imported game is in module 2: the certificates of later modules are hidden now.
        foreach (var button in PanelButtons.Where(b => game.Host.IsShown(game.Host.Find(b))))
            Assert.True(Interactable(game, button), button + " is still held");
        Assert.True(Interactable(game, "closeWorksBtn") && Interactable(game, "importBtn") && Interactable(game, "exportBtn"));
        if (work == "import")
        {
            Assert.Equal(83, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY));
            Assert.Equal("体力:83/50", game.Label("powerText"));
            Assert.Equal(new[] { "1001.png", "1002.png", "1004.png" }, Directory.GetFiles(game.DataDir, "100?.png").Select(Path.GetFileName).Order());
        }
        else Assert.Equal(OldGame[DataManager.GAME_POWER_KEY], GameTransfer.ReadFile(GameTransfer.DefaultFile(game.DataDir),
            game.Do(() => GameArchiveRules.FromConfig(ConfigManager.Instance))).Values[DataManager.GAME_POWER_KEY]);
        works.Close();
        Assert.Null(game.Host.Find("UIWorks"));
    }

    public static TheoryData<string, string, string> WorkerFailures() => new()
    {
        { "import", "the folder cannot be written", GameTransfer.CannotWrite },
        { "import", "something unforeseen", ImportJournal.NotFinished },
        { "export", "something unforeseen", GameTransfer.ExportFailed },
    };

    [Theory]
    [MemberData(nameof(WorkerFailures))]
    public void A_failure_on_the_worker_comes_back_as_the_usual_message_and_changes_nothing(string work, string failure, string message)
    {
        using var game = HubWithAFileToImport();
        if (work == "export") File.Delete(GameTransfer.DefaultFile(game.DataDir));
        game.Host.Step();
        int mainThread = game.Host.World.Sync.MainThreadId, failedOn = mainThread;
        Action fail = failure == "the folder cannot be written"
            ? () => throw new IOException("No space left on device")
            : () => throw new InvalidOperationException("a fault of the game's own");
        Action onWorker = () =>
        {
            failedOn = Environment.CurrentManagedThreadId;
            fail();
        };
        if (failure == "the folder cannot be written") ImportJournal.BeforeChange = onWorker;
        else GameTransfer.BeforeReading = onWorker;
        var before = MadeGameFolder.Snapshot(game.DataDir);
        var values = game.Host.Settings.Values.ToDictionary();

        var works = WorksPanelDriver.Open(game);
        if (work == "import")
        {
            works.Import();
            works.Yes();
        }
        else works.Export();
        game.Host.Step();

        Assert.Equal(message, works.Status);
        Assert.NotEqual(mainThread, failedOn);
        Assert.Contains(game.Host.Log, l => l.Level == LogLevel.Error && (l.Text.Contains("No space left") || l.Text.Contains("a fault of the game's own")));
        Assert.DoesNotContain(game.Host.Log, l => l.Text.Contains("exception in UI handler"));
        Assert.Equal(values, game.Host.Settings.Values.ToDictionary());
        Assert.Equal(before, MadeGameFolder.Snapshot(game.DataDir));
        Assert.True(Interactable(game, "importBtn"));
    }

    [Theory]
    [InlineData("window")]
    [InlineData("panel")]
    public void A_window_or_panel_closed_while_the_import_runs_leaves_the_whole_old_game_and_nothing_else(string closed)
    {
        using var game = HubWithAFileToImport();
        game.Host.Step();
        var oldGame = MadeGameFolder.Game(game.DataDir);
        var before = MadeGameFolder.Snapshot(game.DataDir);
        using var reached = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        // Held after the first picture is staged beside its place: the folder has files of the new game in it.
        int changes = 0;
        var gate = Gate(reached, go);
        ImportJournal.BeforeChange = () =>
        {
            if (++changes == 2) gate();
        };
        var works = WorksPanelDriver.Open(game);
        works.Import();
        works.YesAndLeaveRunning();
        Assert.True(reached.Wait(TimeSpan.FromSeconds(10)), "the import never staged a picture");
        Assert.NotEmpty(Directory.GetFiles(game.DataDir, "*" + ImportJournal.StagedSuffix));

        // The worker is let go a little after the close began: the close waits for it to stop.
        _ = Task.Delay(200).ContinueWith(_ => go.Set());
        if (closed == "window") game.Relaunch();
        else
        {
            game.Do(WorksPanel.CloseAll);
            game.Host.Step();
            Assert.Equal(before, MadeGameFolder.Snapshot(game.DataDir));
            game.Relaunch();
        }

        game.RunUntil(() => game.Host.Find("UIStart") != null);
        Assert.Equal(oldGame, MadeGameFolder.Game(game.DataDir));
        Assert.Empty(MadeGameFolder.Leftovers(game.DataDir).Where(f => f != GameTransfer.ExportFileName));
        // Nothing was left halfway, so the next start has nothing to tell.
        Assert.False(game.Host.IsShown(game.Host.Find("notice")));
    }

    [Fact]
    public void A_setting_changed_while_the_swap_runs_is_kept_and_never_puts_the_old_game_back_over_the_new_file()
    {
        using var game = HubWithAFileToImport();
        game.Host.Step();
        using var reached = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        // Held once every new file is in its place and the journal still says the import is under way.
        var gate = Gate(reached, go);
        bool held = false;
        ImportJournal.BeforeChange = () =>
        {
            if (held || !File.Exists(Path.Combine(game.DataDir, ImportJournal.FileName))
                || Directory.GetFiles(game.DataDir, "*" + ImportJournal.StagedSuffix).Length > 0) return;
            held = true;
            gate();
        };
        var works = WorksPanelDriver.Open(game);
        works.Import();
        works.YesAndLeaveRunning();
        // The swap is the work's second step: it starts in a frame once the pictures are staged.
        game.WaitInRealTime(() => reached.IsSet, "the swap's getting there");

        // The player mutes the sound meanwhile: the store changes, and frames end with their flush.
        game.Host.PressKey(Key.M);
        for (int i = 0; i < 5; i++) game.Host.Step();
        Assert.Equal(SavedKeys.On, game.Host.Settings.GetInt(SavedKeys.SOUND_MUTE_KEY));
        // A kill now would leave this file: it must be the new game's.
        var onDisk = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(game.DataDir, "settings.json")))!;
        Assert.Equal(83, onDisk[DataManager.GAME_POWER_KEY]);

        go.Set();
        works.WaitWhileWorking();
        Assert.Equal(WorksPanel.ImportedText, works.Status);
        game.Host.Step();
        game.Relaunch();
        Assert.Equal(83, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY));
        Assert.Equal(SavedKeys.On, game.Host.Settings.GetInt(SavedKeys.SOUND_MUTE_KEY));
    }
}
