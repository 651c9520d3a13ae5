/*
 * Drives the game from launch through the consent panel to its first screens, and checks how the
 * UI manager opens, replaces, stacks and closes screens and shows tips. Each test launches its own
 * game, moves it on with Run, RunUntil or Step, and looks objects up by name in the host. Calls on
 * the UI manager go through game.Do. The launch tests preset or read the stored consent value,
 * while the screen tests begin at the start screen, where the UI manager already exists.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

public class StartupTests
{
    /// <summary>
    /// Agreeing stores 1000, but a stored 1 lets the player through as well.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(1)]
    public void Consent_given_before_skips_the_panel_and_opens_the_start_screen(int flag)
    {
        using var game = new GameLaunch(new() { [UIManager.ConsentKey] = flag });
        game.RunUntil(() => game.Host.Find("UIStart") != null);
        Assert.False(game.Host.IsShown(game.Host.World.SceneRoot.FindDescendant("info")));
    }

    /// <summary>
    /// Zero, a negative number and a missing key all count as no consent; null launches the game
    /// with no preset settings.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(null)]
    public void Without_consent_the_panel_waits_and_nothing_opens(int? flag)
    {
        using var game = new GameLaunch(flag is int f ? new() { [UIManager.ConsentKey] = f } : null);
        game.Host.Run(2);
        Assert.True(game.Host.IsShown(game.Host.Find("info")));
        Assert.Null(game.Host.Find("UIStart"));
        // The UI manager does not exist before consent, so code that runs this early must expect a
        // null Instance.
        Assert.Null(game.Do(() => UIManager.Instance));
    }

    [Fact]
    public void Declining_hides_the_panel_and_leaves_an_empty_root_until_the_next_launch()
    {
        using var game = new GameLaunch();
        game.Host.Click(game.Host.Find("btn1")!);
        game.Host.Run(3);
        Assert.Null(game.Host.Find("info"));
        Assert.Empty(game.Host.Find("uiRoot")!.Children);
        Assert.False(game.Host.Settings.HasKey(UIManager.ConsentKey));

        // Declining stored nothing, so the next launch has to ask again.
        game.Relaunch();
        game.Host.Step();
        Assert.True(game.Host.IsShown(game.Host.Find("info")));
    }

    [Fact]
    public void Agreeing_stores_consent_and_signs_in_to_the_start_screen()
    {
        using var game = new GameLaunch();
        game.Host.Click(game.Host.Find("btn2")!);
        game.RunUntil(() => game.Host.Find("UIStart") != null);
        Assert.Equal(1000, game.Host.Settings.GetInt(UIManager.ConsentKey, 0));
        Assert.NotNull(game.Do(() => UIManager.Instance));
        Assert.Null(game.Host.Find("info"));
    }

    [Fact]
    public void Opening_a_screen_twice_keeps_one_fresh_screen_and_closing_a_closed_one_does_nothing()
    {
        using var game = GameLaunch.AtStartScreen();
        var first = game.Do(() => UIManager.Instance!.CreateUI(UI.UI_PLAN));
        var second = game.Do(() => UIManager.Instance!.CreateUI(UI.UI_PLAN));
        game.Host.Step();
        // Opening an open screen destroys the old object and puts the new one under the same key,
        // so a reference kept from the first call is dead.
        Assert.NotSame(first, second);
        Assert.True(first.Owner.IsDestroyed);
        Assert.Single(game.Host.FindAll("UIPlan"));
        Assert.Same(second, game.Do(() => UIManager.Instance!.uiDictonary[UI.UI_PLAN]));

        // The game screen was not opened here, so closing it must leave both the count and the
        // plan screen as they were.
        int before = game.Do(() => UIManager.Instance!.uiDictonary.Count);
        game.Do(() => UIManager.Instance!.CloseUI(UI.UI_GAME));
        game.Host.Step();
        Assert.Equal(before, game.Do(() => UIManager.Instance!.uiDictonary.Count));
        Assert.True(game.Host.IsShown(second.Owner));
    }

    [Fact]
    public void Screens_stack_in_opening_order_under_the_root_and_fill_it()
    {
        using var game = GameLaunch.AtStartScreen();
        var plan = game.Do(() => UIManager.Instance!.CreateUI(UI.UI_PLAN));
        var root = game.Host.Find("uiRoot")!;
        Assert.Same(root.Children[^1], plan.Owner);
        Assert.Equal(root.RectTransform!.Size, plan.RectTransform!.Size);
        Assert.Equal("UIStart", game.Do(() => UIManager.Instance!.GetUIPathByEnum(UI.UI_START)));
        Assert.Equal("UIGame", game.Do(() => UIManager.Instance!.GetUIPathByEnum(UI.UI_GAME)));
    }

    [Fact]
    public void A_tip_shows_for_about_two_seconds_and_a_repeated_tip_starts_over()
    {
        using var game = GameLaunch.AtStartScreen();
        game.Do(() => UIManager.Instance!.ShowTips("体力不够!"));
        game.Host.Step();
        Assert.True(game.Host.IsShown(game.Host.Find("tipsObj")));
        Assert.Equal("体力不够!", game.Label("tipsObj"));

        // The second tip comes at 1.5 s and the check at 3 s, when a two-second showing of the
        // first would be over. One second later the second tip is 2.5 s old and gone.
        game.Host.Run(1.5);
        game.Do(() => UIManager.Instance!.ShowTips("体力不够!"));
        game.Host.Run(1.5);
        Assert.True(game.Host.IsShown(game.Host.Find("tipsObj")), "the second tip restarted the showing");
        game.Host.Run(1.0);
        Assert.Null(game.Host.Find("tipsObj"));

        game.Do(() => UIManager.Instance!.ShowTips(""));
        game.Host.Step();
        Assert.Null(game.Host.Find("tipsObj"));
    }
}
