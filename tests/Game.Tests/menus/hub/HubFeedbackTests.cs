/*
 * Drives the start screen and the hub through clicks, keys and stepped frames, then checks what
 * the player sees against what the settings store holds. Each test launches its own game with the
 * saved values, ad outcome or developer mode it needs. The small helpers look objects up by name,
 * so a renamed object fails a press with its name. Frames are stepped between an action and its
 * check wherever the answer needs one to show.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Menus;

/// <summary>Every action in the start screen and the hub answers the player.</summary>
public class HubFeedbackTests
{
    private static bool Shown(GameLaunch game, string name) => game.Host.IsShown(game.Host.Find(name));

    /// <summary>
    /// Throws with the object's name when it is not found, so a test stops at the missing button
    /// and not at a later check.
    /// </summary>
    private static void Press(GameLaunch game, string name) =>
        game.Host.Click(game.Host.Find(name) ?? throw new Xunit.Sdk.XunitException(name + " is not shown"));

    /// <summary>
    /// A key missing from the store counts as the starting power, not as zero.
    /// </summary>
    private static int Power(GameLaunch game) => game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, DataManager.StartPower);

    /// <summary>
    /// Starting from 80 tells the two answers apart: a refusal keeps 80, while a wipe brings back
    /// the starting 50.
    /// </summary>
    [Theory]
    [InlineData("dialogNoBtn", 80)]
    [InlineData("dialogYesBtn", 50)]
    public void New_game_asks_first_and_only_a_confirmation_wipes(string answer, int power)
    {
        using var game = GameLaunch.AtStartScreen(new() { [DataManager.GAME_POWER_KEY] = 80 });
        Press(game, "newGameBtn");
        game.Host.Step();
        Assert.Equal(PromptTexts.NewGameQuestion, game.Label("dialogText"));
        // Asking alone must change nothing: the old power and the start screen are both still
        // there before the answer.
        Assert.Equal(80, Power(game));
        Assert.True(Shown(game, "UIStart"));

        Press(game, answer);
        game.Host.Step();
        Assert.False(Shown(game, "dialog"));
        Assert.Equal(power, Power(game));
        Assert.Equal(answer == "dialogNoBtn", Shown(game, "UIStart"));
        // The consent key goes only with the wipe: still stored after no, gone after yes.
        Assert.Equal(answer == "dialogYesBtn", !game.Host.Settings.HasKey(UIManager.ConsentKey));
    }

    /// <summary>Nothing a new game would take (a fresh player, or one who only set the volume): no question, straight to the hub.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(SavedKeys.MUSIC_VOLUME_KEY)]
    public void New_game_with_no_progress_to_lose_starts_at_once(string? setting)
    {
        using var game = GameLaunch.AtStartScreen(setting == null ? null : new() { [setting] = 40 });
        Press(game, "newGameBtn");
        game.Host.Step();
        Assert.False(Shown(game, "dialog"));
        Assert.True(Shown(game, "UIMain"));
        Assert.Null(game.Host.Find("UIStart"));
        Assert.False(game.Host.Settings.HasKey(UIManager.ConsentKey));
        // The volume of 40 must outlive the new game, since a setting is not progress.
        if (setting != null) Assert.Equal(40, game.Host.Settings.GetInt(setting));
    }

    /// <summary>
    /// Power starts at 50, so a reward gives 60. The other two outcomes leave 50, and then the gain
    /// label must stay hidden too.
    /// </summary>
    [Theory]
    [InlineData("ok", "播放成功!", 60)]
    [InlineData("no-fill", VideoTips.NotReady, 50)]
    [InlineData("error", VideoTips.Failed, 50)]
    public void Every_video_outcome_has_its_tip_and_only_a_reward_adds_power(string ads, string tip, int power)
    {
        using var game = GameLaunch.InHub(ads: ads);
        game.Host.Run(0.5);
        Press(game, "addPowerBtn");
        game.Host.Run(0.2);
        Assert.Equal(tip, game.Label("tipsObj"));
        Assert.True(Shown(game, "tipsObj"));
        Assert.Equal(power, Power(game));
        Assert.Equal(power > 50, Shown(game, "powerGainText"));
    }

    [Fact]
    public void A_gain_rises_by_the_power_label_and_goes_while_spending_shows_none()
    {
        using var game = GameLaunch.InHub();
        // SaveGamePower adds its argument to what is there: 50 + 15 = 65, and spending 5 below
        // leaves the 60 in the last check.
        game.Do(() => DataManager.Instance.SaveGamePower(15));
        var gain = game.Host.Find("powerGainText")!;
        Assert.Equal("+15", game.Host.TextOf(gain));
        float startY = gain.RectTransform!.AnchoredPosition.Y;
        game.Host.Run(0.5);
        // Compares the same object with its own earlier position, so the label must have moved
        // more than 10 units up in half a second.
        Assert.True(gain.RectTransform.AnchoredPosition.Y > startY + 10, "the +N rises");
        game.Host.Run(0.7);
        // By now 1.2 seconds have run since the gain, and the label has hidden itself.
        Assert.False(game.Host.IsShown(gain));

        game.Do(() => DataManager.Instance.UseGamePower(5));
        game.Host.Step();
        Assert.False(game.Host.IsShown(gain));
        Assert.Equal("体力:60/50", game.Label("powerText"));
    }

    [Fact]
    public void The_reward_tip_draws_above_the_video_panel_still_on_screen()
    {
        using var game = GameLaunch.InHub(adSeconds: 0.5);
        game.Host.Run(0.5);
        Press(game, "addPowerBtn");
        game.RunUntil(() => game.Label("tipsObj") == "播放成功!" && Shown(game, "tipsObj"));
        // The overlap has to exist for the drawing order to mean anything, so the panel must still
        // be showing when the tip appears.
        Assert.True(Shown(game, AdPanels.RewardVideo), "the panel lingers after the reward");

        var list = new RenderList();
        game.Do(() => RenderListBuilder.BuildWindow(game.Host.World, list));
        // Later commands paint over earlier ones, so the tip's index must be the greater.
        // FindIndex gives -1 for no match: a missing shade fails the first condition, and a
        // missing tip fails the second.
        int shade = list.Commands.FindIndex(c => c.Kind == DrawKind.Quad && c.Color == Palette.Shade);
        int tip = list.Commands.FindIndex(c => c.Kind == DrawKind.Text && c.Text == "播放成功!");
        Assert.True(shade >= 0 && tip > shade, "shade at " + shade + ", tip at " + tip);
    }

    [Fact]
    public void Esc_in_the_hub_asks_to_quit_and_esc_or_cancel_stays()
    {
        using var game = GameLaunch.InHub();
        game.Host.PressKey(Key.Escape);
        Assert.Equal(PromptTexts.QuitQuestion, game.Label("dialogText"));
        // A second Esc closes the question and does not count as a yes.
        game.Host.PressKey(Key.Escape);
        Assert.False(Shown(game, "dialog"));
        // Asks a third time, so that the no button is tried as well as Esc; the press throws if
        // the question did not come back.
        game.Host.PressKey(Key.Escape);
        Press(game, "dialogNoBtn");
        Assert.False(game.Host.World.QuitRequested);
        Assert.True(Shown(game, "UIMain"));

        game.Host.PressKey(Key.Escape);
        Press(game, "dialogYesBtn");
        Assert.True(game.Host.World.QuitRequested);
    }

    [Fact]
    public void Esc_over_the_game_overlay_pauses_the_run_and_asks_nothing()
    {
        using var game = GameLaunch.InHub();
        // The run opens over the hub, which stays shown beneath it, so Esc has two possible takers
        // and the run must get it.
        game.Do(() => UIManager.Instance!.CreateUI(UI.UI_GAME));
        game.Host.Step();
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.True(Shown(game, "UIGame"));
        Assert.True(Shown(game, "pauseObj"));
        Assert.False(Shown(game, "dialog"));
        Assert.True(Shown(game, "UIMain"));
    }

    [Fact]
    public void The_developer_wipe_goes_back_to_the_start_screen_and_continuing_shows_the_wiped_values()
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = 80 }, dev: true);
        // Cards opened over the screens show the wiped game as well.
        game.Do(() => ModuleCertificate.Show(1));
        Press(game, "worksBtn");
        game.Host.PressKey(Key.D);
        game.Host.Step();
        Assert.True(Shown(game, "UIStart"));
        foreach (var screen in new[] { "UIMain", "UIPlan" }) Assert.Null(game.Host.Find(screen));
        // The manager's table and the tree are checked apart: a card left under uiRoot would show
        // in the children below even if the table had dropped it.
        Assert.Single(game.Do(() => UIManager.Instance!.uiDictonary.Keys.ToArray()));
        Assert.Equal(new[] { "UIStart" }, game.Host.Find("uiRoot")!.Children.Select(c => c.Name));

        Press(game, "oldGameBtn");
        game.Host.Step();
        // The hub is built again after the wipe, so its label must read 50 and not the 80 the game
        // began with.
        Assert.Equal("体力:50/50", game.Label("powerText"));
    }

    /// <summary>
    /// Same saved power, developer mode and key as the wipe test above; the open run is what must
    /// keep D from wiping.
    /// </summary>
    [Fact]
    public void In_a_run_D_steers_the_plane_and_the_developer_wipe_leaves_the_store_alone()
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = 80 }, dev: true);
        game.Do(() => UIManager.Instance!.CreateUI(UI.UI_GAME));
        game.Host.Step();
        game.Host.PressKey(Key.D);
        game.Host.Step();
        Assert.True(Shown(game, "UIGame"));
        // Falls back to 0 here, not to the starting power, so a wiped key would read 0 and fail
        // against 80.
        Assert.Equal(80, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 0));
        Assert.DoesNotContain(game.Host.Log, l => l.Text.Contains("删除所有"));
    }

    [Theory]
    [InlineData(null, "截图已保存到 /tmp/shots/screenshot-1.png")]
    [InlineData("disk full", "截图保存失败")]
    public void A_screenshot_tip_says_where_it_went_or_that_it_failed(string? error, string tip)
    {
        using var game = GameLaunch.InHub();
        // Hands the outcome straight to the world, so both tips can be tried without a real
        // picture or a full disk. A null error means it was saved.
        game.Host.World.ReportScreenshot("/tmp/shots/screenshot-1.png", error);
        game.Host.Step();
        Assert.Equal(tip, game.Label("tipsObj"));
        Assert.True(Shown(game, "tipsObj"));
    }
}
