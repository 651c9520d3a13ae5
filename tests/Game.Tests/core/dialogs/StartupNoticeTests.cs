/*
 * Each test prepares the data folder through the prepare callback before the game reads it, starts
 * the game, and then follows the notice by its text, its button and whether it is shown. Broken
 * settings and an unwritable folder each have their own text, and both use the same notice object,
 * one after the other. After the notice is closed, most tests play on with the old save and expect
 * power 42, which shows that the readable values survived.
 */
using Quorvane.Game;
using Quorvane.Game.Tests.Art;

namespace Quorvane.Game.Tests.Core;

/// <summary>What the player is told once at start about the save: a partly broken settings file, a folder that cannot be written.</summary>
public class StartupNoticeTests
{
    /// <summary>
    /// The notice is looked up again on every call, so the answer also holds after a click or a
    /// relaunch.
    /// </summary>
    private static bool NoticeShown(GameLaunch game) => game.Host.IsShown(game.Host.Find("notice"));

    private static void WriteSettings(string dir, string text) => File.WriteAllText(Path.Combine(dir, "settings.json"), text);

    /// <summary>A player's progress (consent given, power 42, module 2) with one spoiled place.</summary>
    [Theory]
    [InlineData("a fraction", "{\"yinsixieyi\": 1000, \"GAME_POWER_KEY\": 42, \"GAME_TASK1\": 1.5, \"GAME_MODULE_KEY\": 2}")]
    [InlineData("a word", "{\"yinsixieyi\": 1000, \"GAME_POWER_KEY\": 42, \"GAME_TASK1\": \"2\", \"GAME_MODULE_KEY\": 2}")]
    [InlineData("true", "{\"yinsixieyi\": 1000, \"GAME_POWER_KEY\": 42, \"GAME_TASK1\": true, \"GAME_MODULE_KEY\": 2}")]
    [InlineData("past 32 bits", "{\"yinsixieyi\": 1000, \"GAME_POWER_KEY\": 42, \"GAME_TASK1\": 8589934592, \"GAME_MODULE_KEY\": 2}")]
    [InlineData("garbage after it", "{\"yinsixieyi\": 1000, \"GAME_POWER_KEY\": 42, \"GAME_MODULE_KEY\": 2}\u0000\u0000garbage")]
    [InlineData("cut off", "{\"yinsixieyi\": 1000, \"GAME_POWER_KEY\": 42, \"GAME_MODULE_KEY\": 2, \"GAME_TA")]
    public void A_partly_broken_save_keeps_the_progress_that_reads_and_says_so_once(string why, string settings)
    {
        // Four of the cases spoil only GAME_TASK1; 8589934592 is 2 to the 33rd, past the int limit
        // of 2147483647. The other two break the JSON itself, after the values checked below have
        // already been read.
        using var game = new GameLaunch(prepare: dir => WriteSettings(dir, settings));
        game.RunUntil(() => game.Host.Find("UIStart") != null);

        // The consent survived, so it is not asked again; the notice lies over the start screen.
        Assert.False(game.Host.IsShown(game.Host.Find("info")), why);
        Assert.True(NoticeShown(game), why);
        Assert.Equal((PromptTexts.SaveSalvaged, PromptTexts.Understood), (game.Label("noticeText"), game.Label("noticeBtn")));
        // The broken file is kept under a new name, and exactly once, so the player's original
        // text is not lost.
        Assert.Single(Directory.GetFiles(game.DataDir, "settings.json.corrupt-*"));
        game.Host.Click(game.Host.Find("noticeBtn")!);
        Assert.False(NoticeShown(game));

        game.Host.Click(game.Host.Find("oldGameBtn")!);
        game.Host.Step();
        Assert.Equal("体力:42/50", game.Label("powerText"));
        // The fallback is 1, so a 2 can only come from the salvaged save.
        Assert.Equal(2, game.Host.Settings.GetInt(DataManager.GAME_MODULE_KEY, 1));

        // The second launch uses the same folder. It must find a sound file there, or the notice
        // would come up again, and the half second below gives it time to do so.
        game.Relaunch();
        game.RunUntil(() => game.Host.Find("UIStart") != null);
        game.Host.Run(0.5);
        Assert.False(NoticeShown(game));
        Assert.Equal(42, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 0));
    }

    [Fact]
    public void A_settings_file_past_the_size_limit_is_set_aside_unread_and_said_so()
    {
        using var game = new GameLaunch(prepare: dir =>
        {
            using var huge = new FileStream(Path.Combine(dir, "settings.json"), FileMode.Create);
            // SetLength gives the file its size without writing 1.1 GB of content. The stream is
            // closed when the callback ends, before the game opens the file.
            huge.SetLength(1_100_000_000);
        });
        game.Host.Run(0.5);
        Assert.True(NoticeShown(game));
        Assert.Equal(PromptTexts.SaveSalvaged, game.Label("noticeText"));
        // Nothing could be read, the consent neither: it is asked under the notice.
        game.Host.Click(game.Host.Find("noticeBtn")!);
        Assert.True(game.Host.IsShown(game.Host.Find("info")));
        // The file set aside has its full length, so it was moved whole and not cut or rewritten.
        Assert.Equal(1_100_000_000, new FileInfo(Assert.Single(Directory.GetFiles(game.DataDir, "settings.json.corrupt-*"))).Length);
    }

    [Fact]
    public void A_read_only_folder_is_said_once_after_the_broken_save_and_the_game_goes_on()
    {
        // Declared out here because the folder can only be locked inside the callback, once the
        // settings are written; the other way round, WriteSettings itself would fail.
        UnwritableFolder? readOnly = null;
        using var game = new GameLaunch(prepare: dir =>
        {
            WriteSettings(dir, "{\"yinsixieyi\": 1000, \"GAME_POWER_KEY\": 42, \"GAME_TASK1\": 1.5}");
            readOnly = new UnwritableFolder(dir);
        });
        // Variables are disposed in reverse order, so the folder becomes writable again before the
        // game is disposed.
        using var _ = readOnly;
        game.RunUntil(() => game.Host.Find("UIStart") != null);

        Assert.Equal(PromptTexts.SaveSalvaged, game.Label("noticeText"));
        game.Host.Click(game.Host.Find("noticeBtn")!);
        // Closing the first notice brings up the second in the same object, so it is still shown
        // and only its text differs.
        Assert.True(NoticeShown(game));
        Assert.Equal(PromptTexts.FolderUnwritable, game.Label("noticeText"));
        game.Host.Click(game.Host.Find("noticeBtn")!);
        game.Host.Run(1);
        Assert.False(NoticeShown(game));
        // One error line for the whole run: the failure is not logged again while the game plays
        // on.
        Assert.Single(game.Host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("progress will not be saved"));

        // What could be read is still played with, in memory.
        game.Host.Click(game.Host.Find("oldGameBtn")!);
        game.Host.Step();
        Assert.Equal("体力:42/50", game.Label("powerText"));
    }

    [FullFolderFact]
    public void A_full_disk_is_said_once_at_start_and_the_game_goes_on()
    {
        FullFolder? full = null;
        // The settings go in before the filler takes the remaining space; afterwards there would
        // be no room for them.
        using var game = new GameLaunch(prepare: dir =>
            full = new FullFolder(dir, d => WriteSettings(d, "{\"yinsixieyi\": 1000, \"GAME_POWER_KEY\": 42}")));
        // As with the read-only folder, this is undone before the game is disposed. Here that
        // unmounts the full file system.
        using var _ = full;
        game.RunUntil(() => game.Host.Find("UIStart") != null);

        Assert.True(NoticeShown(game));
        Assert.Equal((PromptTexts.FolderUnwritable, PromptTexts.Understood), (game.Label("noticeText"), game.Label("noticeBtn")));
        // The write check must remove its file even when the check fails for lack of space.
        Assert.False(File.Exists(Path.Combine(game.DataDir, DataFolder.WriteCheckName)));
        game.Host.Click(game.Host.Find("noticeBtn")!);
        game.Host.Run(1);
        Assert.False(NoticeShown(game));
        game.Host.Click(game.Host.Find("oldGameBtn")!);
        game.Host.Step();
        Assert.Equal("体力:42/50", game.Label("powerText"));
    }

    [Fact]
    public void A_sound_save_in_a_folder_that_can_be_written_says_nothing()
    {
        using var game = GameLaunch.AtStartScreen(new() { [DataManager.GAME_POWER_KEY] = 42 });
        // Time for a notice to appear, since its absence right after the start would prove little.
        game.Host.Run(0.5);
        Assert.False(NoticeShown(game));
        // The check that the folder can be written leaves nothing behind.
        Assert.DoesNotContain(Directory.GetFiles(game.DataDir), f => Path.GetFileName(f).StartsWith(DataFolder.WriteCheckName, StringComparison.Ordinal));
    }
}
