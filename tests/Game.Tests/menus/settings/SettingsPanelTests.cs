/*
 * Exercises the settings panel and the keys behind it, from the click to the stored value, the
 * audio state and the next launch. The same five settings can change through the panel, the M key
 * or the host's own full-screen switch, and the tests compare the store, the labels and the world
 * to see that they agree. Chosen holds a non-default value for each setting and also defines which
 * keys count as settings. The last tests check what happens to those keys when progress is wiped
 * or a made game moves between machines.
 */
using System.Numerics;
using Quorvane.Game;
using Quorvane.Game.Tests.Core;
using Quorvane.Game.Tests.Made;

namespace Quorvane.Game.Tests.Menus;

public class SettingsPanelTests
{
    /// <summary>The player's five settings, each away from its default.</summary>
    private static readonly Dictionary<string, int> Chosen = new()
    {
        [SavedKeys.MUSIC_VOLUME_KEY] = 30,
        [SavedKeys.EFFECTS_VOLUME_KEY] = 45,
        [SavedKeys.SOUND_MUTE_KEY] = 1,
        [SavedKeys.FULL_SCREEN_KEY] = 1,
        [SavedKeys.SCREEN_SHAKE_KEY] = 0,
    };

    /// <summary>
    /// Keeps only keys that are really in the store, so an untouched setting is absent instead of
    /// appearing with its default.
    /// </summary>
    private static Dictionary<string, int> SettingKeys(SettingsStore store) =>
        store.Values.Where(kv => Chosen.ContainsKey(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value);

    private static void Press(GameLaunch game, string name)
    {
        // Throws with the button's name, so a failed lookup says which press went wrong.
        game.Host.Click(game.Host.Find(name) ?? throw new Xunit.Sdk.XunitException(name + " is not shown"));
        game.Host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_panel_opens_from_the_start_screen_and_the_hub_with_the_defaults_and_closes(bool hub)
    {
        using var game = hub ? GameLaunch.InHub() : GameLaunch.AtStartScreen();
        Press(game, "settingsBtn");
        Assert.True(game.Host.IsShown(game.Host.Find("UISettings")));
        // Searched under the panel itself, so that a title on the screen behind it can't answer
        // instead.
        Assert.Equal("设置", game.Do(() => game.Host.Find("UISettings")!.FindDescendant("title")!.GetComponent<Text>()!.Value));
        Assert.Equal(("60%", "80%"), (game.Label("musicValueText"), game.Label("effectsValueText")));
        Assert.Equal(("关", "关", "开"), (game.Label("muteBtn"), game.Label("fullScreenBtn"), game.Label("shakeBtn")));
        Assert.Empty(SettingKeys(game.Host.Settings)); // looking changes nothing
        Press(game, "closeSettingsBtn");
        Assert.Null(game.Host.Find("UISettings"));

        // Esc closes it too, before it would ask whether to quit.
        Press(game, "settingsBtn");
        // With the panel open, Esc must be used up by it; the check on the dialog shows that the
        // same press did not go on to the quit question.
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.Null(game.Host.Find("UISettings"));
        Assert.False(game.Host.IsShown(game.Host.Find("dialog")));
    }

    /// <summary>
    /// Sliders and switches store their settings at once and the sound follows them; a relaunch
    /// opens with them (the sound as set, full screen again).
    /// </summary>
    [Fact]
    public void Every_change_is_stored_at_once_heard_at_once_and_kept_by_a_relaunch()
    {
        using var game = GameLaunch.InHub();
        var host = game.Host;
        Press(game, "settingsBtn");

        // The drag starts at the middle and goes 400 units left, more than the 157.5 the handle
        // has there, so the value must stop at 0 and not go below.
        host.Drag(host.Find("musicBar")!, Vector2.Zero, new Vector2(-400, 0));
        // The fallback of -1 separates a stored 0 from a key that was never written.
        Assert.Equal(0, host.Settings.GetInt(SavedKeys.MUSIC_VOLUME_KEY, -1));
        Assert.Equal("0%", game.Label("musicValueText"));
        Assert.Equal(0f, host.World.Audio.MusicVolume);

        int heard = host.Count(GameSounds.Explosion);
        // A press at the middle puts the handle there (50%); the handle travels 315 of the bar's 350 units.
        host.Drag(host.Find("effectsBar")!, Vector2.Zero, new Vector2(-31.5f, 0), steps: 1);
        // 31.5 of 315 units is a tenth of the travel, so the handle goes from 50% to 40%.
        Assert.Equal(40, host.Settings.GetInt(SavedKeys.EFFECTS_VOLUME_KEY, -1));
        Assert.True(host.Count(GameSounds.Explosion) > heard, "the effects slider lets the player hear the level");
        // The store holds whole percents and the audio a fraction: 40 becomes 0.4.
        Assert.Equal(host.Settings.GetInt(SavedKeys.EFFECTS_VOLUME_KEY) / 100f, host.World.Audio.EffectsVolume, 4);

        Press(game, "muteBtn");
        Press(game, "fullScreenBtn");
        Press(game, "shakeBtn");
        Assert.Equal(("开", "开", "关"), (game.Label("muteBtn"), game.Label("fullScreenBtn"), game.Label("shakeBtn")));
        // Shake is read with a fallback of 1, so the 0 can only come from a stored value.
        Assert.Equal((1, 1, 0), (host.Settings.GetInt(SavedKeys.SOUND_MUTE_KEY), host.Settings.GetInt(SavedKeys.FULL_SCREEN_KEY),
            host.Settings.GetInt(SavedKeys.SCREEN_SHAKE_KEY, 1)));
        Assert.True(host.World.Audio.Muted);
        Assert.True(host.World.FullScreen);

        // Muted, a press plays nothing.
        int sounds = host.Sounds.Count;
        Press(game, "closeSettingsBtn");
        Assert.Equal(sounds, host.Sounds.Count);

        // Taken before the relaunch for comparison. After it, the checks go through game.Host,
        // because the local host was fetched from the earlier launch.
        var stored = SettingKeys(host.Settings);
        host.Step();
        game.Relaunch();
        game.RunUntil(() => game.Host.Find("UIStart") != null);
        game.Host.Step();
        Assert.Equal(stored, SettingKeys(game.Host.Settings));
        var audio = game.Host.World.Audio;
        // The mute is kept beside the volumes and does not overwrite them: effects stay at 0.4
        // while muted.
        Assert.Equal((0f, stored[SavedKeys.EFFECTS_VOLUME_KEY] / 100f, true), (audio.MusicVolume, audio.EffectsVolume, audio.Muted));
        Assert.True(game.Host.World.FullScreen, "a game left full screen opens full screen");
    }

    /// <summary>The hub's bar stays above a run: its settings button pauses the run, which waits behind its pause panel.</summary>
    [Fact]
    public void Settings_opened_during_a_run_pause_it()
    {
        using var game = Flight.FlightLaunch.Normal(Flight.FlightLaunch.TasksDone(3));
        game.Host.Run(0.5);
        Press(game, "settingsBtn");
        Assert.True(game.Host.IsShown(game.Host.Find("UISettings")));
        Assert.Equal(0f, game.Host.World.TimeScale);
        Press(game, "closeSettingsBtn");
        // Closing the settings must not resume the run by itself; time stays stopped until the
        // player presses the resume button.
        Assert.True(game.Host.IsShown(game.Host.Find("resumeBtn")), "the run waits behind its pause panel");
        Press(game, "resumeBtn");
        Assert.Equal(1f, game.Host.World.TimeScale);
    }

    /// <summary>M mutes and unmutes on any screen, with a tip each time; the switch in an open panel follows.</summary>
    [Fact]
    public void M_mutes_and_unmutes_anywhere_and_says_so()
    {
        using var game = GameLaunch.AtStartScreen();
        var host = game.Host;
        host.PressKey(Key.M);
        Assert.Equal(PlayerSettings.MutedTip, game.Label("tipsObj"));
        Assert.Equal(1, host.Settings.GetInt(SavedKeys.SOUND_MUTE_KEY));
        Assert.True(host.World.Audio.Muted);

        // The panel is opened only after M was pressed, so its switch must take its state from the
        // setting and not start at its default.
        Press(game, "oldGameBtn");
        Press(game, "settingsBtn");
        Assert.Equal("开", game.Label("muteBtn"));
        // Pressed while the panel is open, so the switch has to follow a change it did not make.
        host.PressKey(Key.M);
        host.Step();
        Assert.Equal(PlayerSettings.UnmutedTip, game.Label("tipsObj"));
        // This depends on order: the sound must be switched on before the tip plays, or the tip
        // would be silent.
        Assert.Equal(GameSounds.Tip, host.Effects().Last()); // unmuted, the tip is heard
        Assert.Equal("关", game.Label("muteBtn"));
        Assert.Equal(0, host.Settings.GetInt(SavedKeys.SOUND_MUTE_KEY, -1));
    }

    /// <summary>Full screen switched by the host's own key (F11) is remembered as the panel's switch is.</summary>
    [Fact]
    public void Full_screen_the_host_switched_is_remembered()
    {
        using var game = GameLaunch.InHub();
        // Reports the change as the host would, with no settings panel open, so the storing can't
        // depend on the panel.
        game.Do(() => game.Host.World.ReportFullScreen(true));
        game.Host.Step();
        Assert.Equal(1, game.Host.Settings.GetInt(SavedKeys.FULL_SCREEN_KEY));
        game.Do(() => game.Host.World.ReportFullScreen(false));
        game.Host.Step();
        Assert.Equal(0, game.Host.Settings.GetInt(SavedKeys.FULL_SCREEN_KEY, -1));
    }

    [Fact]
    public void A_new_game_wipes_the_progress_but_keeps_the_player_s_settings()
    {
        // Copies Chosen before adding the progress keys, since the static dictionary is shared by
        // the tests and also decides what SettingKeys lets through.
        var saved = new Dictionary<string, int>(Chosen) { [DataManager.GAME_POWER_KEY] = 80, [DataManager.GAME_MODULE_KEY] = 2, ["GAME_TASK1"] = 2 };
        using var game = GameLaunch.AtStartScreen(saved);
        Press(game, "newGameBtn");
        Press(game, "dialogYesBtn");
        Assert.True(game.Host.IsShown(game.Host.Find("UIMain")));
        Assert.Equal(Chosen, SettingKeys(game.Host.Settings));
        Assert.False(game.Host.Settings.HasKey(DataManager.GAME_MODULE_KEY));
        Assert.False(game.Host.Settings.HasKey("GAME_TASK1"));
        // Power was saved as 80, so 50 shows that the new game began from the starting value and
        // not from the store.
        Assert.Equal("体力:50/50", game.Label("powerText"));
        // Ties the behaviour above to the rule declared for each key. The pattern also fails on a
        // key without an entry, and the message names the key.
        Assert.All(Chosen.Keys, key => Assert.True(SavedKeys.Of(key) is { Travel: KeyTravel.StaysOnMachine, KeptByNewGame: true }, key));
    }

    /// <summary>The settings belong to the machine: an export leaves them out, and an import leaves the machine's own as they are.</summary>
    [Fact]
    public void The_settings_never_travel_with_the_made_game()
    {
        using var source = GameLaunch.InHub(new Dictionary<string, int>(Chosen) { [DataManager.GAME_POWER_KEY] = 70 });
        WorksPanelDriver.Open(source).Export();
        var file = GameTransfer.DefaultFile(source.DataDir);
        var archive = GameArchiveFile.Read(File.ReadAllBytes(file), source.Do(() => GameArchiveRules.FromConfig(ConfigManager.Instance)));
        // The source had five settings and a power of 70; an exact match on the one entry proves
        // that none of the five slipped in.
        Assert.Equal(new Dictionary<string, int> { [DataManager.GAME_POWER_KEY] = 70 }, archive.Values.ToDictionary());

        // Both values differ from the source's 30 and 0, and three settings are left unset, so a
        // leak would show as a changed value or as an extra key.
        var own = new Dictionary<string, int> { [SavedKeys.MUSIC_VOLUME_KEY] = 90, [SavedKeys.SCREEN_SHAKE_KEY] = 1 };
        using var target = GameLaunch.InHub(own);
        // The import looks in the target's own default place, so the file has to be there before
        // Import is called.
        File.Copy(file, GameTransfer.DefaultFile(target.DataDir));
        var imports = WorksPanelDriver.Open(target);
        imports.Import();
        // The import waits for a confirmation; the status and settings below are read after it.
        imports.Yes();
        Assert.Equal(WorksPanel.ImportedText, imports.Status);
        Assert.Equal(own, SettingKeys(target.Host.Settings));
    }
}
