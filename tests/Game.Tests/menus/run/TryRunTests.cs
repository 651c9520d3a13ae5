/*
 * Follows the try button of the plan, art and program tabs into a normal run and back out again.
 * Open reads the UIManager's table of open screens, which tells a reopened screen from the earlier
 * instance, while IsShown covers what the player sees. Leave brings the run to an end in one of
 * three ways, and the tests then check which tab stands open. Runs started from the run tab, and a
 * tab switch during the run, are the cases where the return to the first tab must not happen.
 */
using Quorvane.Game;
using Quorvane.Game.Tests.Flight;
using Quorvane.Game.Tests.Menus;

namespace Quorvane.Game.Tests.Menus.Run;

/// <summary>"试一试" on the making tabs: a normal run at once, and back to the tab it came from.</summary>
public class TryRunTests
{
    /// <summary>The clouds' task done, so a normal run goes live.</summary>
    private static GameLaunch InHubWithClouds() => GameLaunch.InHub(FlightLaunch.TasksDone(3));

    /// <summary>
    /// Null means the screen has no entry in the table; an entry says nothing about whether the
    /// screen is covered by another.
    /// </summary>
    private static UIBase? Open(GameLaunch game, UI ui) =>
        game.Do(() => UIManager.Instance!.uiDictonary.TryGetValue(ui, out var screen) ? screen : null);

    private static void Press(GameLaunch game, string name)
    {
        game.Host.Click(game.Host.Find(name)!);
        game.Host.Step();
    }

    /// <summary>
    /// Each way a player leaves a run: the close button while it flies, or once the plane is down
    /// the game-over panel's exit or Esc.
    /// </summary>
    private static void Leave(GameLaunch game, string how)
    {
        // The exit button and the leaving Esc belong to the game-over panel, so the plane has to
        // die first; while it flies, Esc would pause instead.
        if (how != "close")
        {
            game.Do(() => game.Plane().Hit(100000));
            game.Host.Step();
            Assert.True(game.GameOverShown());
        }
        switch (how)
        {
            case "close":
                Press(game, "closeBtn");
                break;
            case "game over exit":
                Press(game, "exitBtn");
                break;
            case "game over esc":
                game.Host.PressKey(Key.Escape);
                game.Host.Step();
                break;
        }
        // One frame has already passed since the input; this second one comes before callers look
        // at which screens are open.
        game.Host.Step();
    }

    /// <summary>
    /// Six rows cover each tab with two of the three ways out, and each way out with two tabs.
    /// </summary>
    [Theory]
    [InlineData("planBtn", UI.UI_PLAN, "planMask", "close")]
    [InlineData("artBtn", UI.UI_ART, "artMask", "game over esc")]
    [InlineData("programBtn", UI.UI_PROGRAM, "programMask", "game over exit")]
    [InlineData("planBtn", UI.UI_PLAN, "planMask", "game over exit")]
    [InlineData("artBtn", UI.UI_ART, "artMask", "close")]
    [InlineData("programBtn", UI.UI_PROGRAM, "programMask", "game over esc")]
    public void Try_it_starts_a_live_normal_run_and_leaving_it_reopens_that_tab_afresh(string tab, UI ui, string mask, string how)
    {
        using var game = InHubWithClouds();
        // With all four flags true beforehand, finding them false later proves that the try
        // button's start wrote them.
        game.Do(() => { SceneManager.isDemo = MyPlane.isDemo = EnemyManager.isDemo = BossManager.isDemo = true; }); // as after a demonstration
        Press(game, tab);
        game.Host.Step();
        // Kept so that the end of the test can tell a newly built tab from this one merely shown
        // again.
        var before = Open(game, ui);
        Assert.NotNull(before);

        Press(game, "tryBtn");
        Assert.True(game.Host.IsShown(game.Host.Find("UIGame")));
        Assert.True(SceneManager.isRun, "the run is live");
        Assert.All(new[] { SceneManager.isDemo, MyPlane.isDemo, EnemyManager.isDemo, BossManager.isDemo }, Assert.False);
        float start = game.Anchored(game.Backdrop().Owner).Y;
        game.Host.Run(1);
        Assert.True(game.Anchored(game.Backdrop().Owner).Y < start - 50, "the sky scrolls");

        Leave(game, how);
        Assert.Null(game.Host.Find("UIGame"));
        // The launcher must stay closed: this run did not come from it, so it has no report to
        // show there.
        Assert.Null(Open(game, UI.UI_RUN));
        var after = Open(game, ui);
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        Assert.True(game.Host.IsShown(after!.Owner));
        Assert.True(game.Host.IsShown(game.Host.Find(mask)));
        // The hub's run tab must not be marked as chosen, although a run has just ended.
        Assert.False(game.Host.IsShown(game.Do(() => UIMain.Instance!.runMask)));
    }

    [Fact]
    public void Only_the_confirmed_values_fly_and_an_edit_still_open_is_named_by_a_tip()
    {
        using var game = InHubWithClouds();
        var plan = PlanTab.Open(game);
        plan.Change(1);
        plan.Up(1); // 6 on the row, not confirmed: the sky keeps its default 5
        plan.Click("tryBtn");
        Assert.Equal(5f, game.Backdrop().speed);
        Assert.Equal(UIPlan.UnconfirmedTip, game.Label("tipsText"));
        Assert.True(game.Host.IsShown(game.Host.Find("tipsObj")));

        Leave(game, "close");
        // A new driver is needed because leaving the run built a new tab. Its row reads 5, so the
        // unconfirmed 6 was dropped.
        var fresh = PlanTab.Open(game);
        Assert.Equal("5", fresh.Shown(1));
        fresh.Change(1);
        fresh.Up(1);
        fresh.Change(1); // confirmed now
        // Waits out the whole life of a tip plus 0.2 s; a tip left from the first try would
        // otherwise fail the last check.
        game.Host.Run(TipFade.ShowSeconds + TipFade.FadeSeconds + 0.2);
        fresh.Click("tryBtn");
        Assert.Equal(6f, game.Backdrop().speed);
        Assert.False(game.Host.IsShown(game.Host.Find("tipsObj")), "nothing to warn about");
    }

    [Fact]
    public void A_player_who_picks_another_tab_during_the_run_stays_there_when_leaving_it()
    {
        using var game = InHubWithClouds();
        Press(game, "programBtn");
        Press(game, "tryBtn");
        Press(game, "artBtn"); // the art screen opens above the running game
        Assert.NotNull(Open(game, UI.UI_GAME));

        // The plane is killed while the art screen lies above the run, so the panel and its Esc
        // must work from underneath.
        Leave(game, "game over esc");
        Assert.Null(Open(game, UI.UI_GAME));
        Assert.NotNull(Open(game, UI.UI_ART));
        // The run came from the program tab, but the player's later choice wins over the return to
        // it.
        Assert.Null(Open(game, UI.UI_PROGRAM));
    }

    [Fact]
    public void A_run_of_the_run_tab_still_leaves_its_report_on_the_launcher()
    {
        using var game = FlightLaunch.Normal(FlightLaunch.TasksDone(3));
        // The counterpart of the tests above: started from the run tab, the same close leads to
        // the launcher with its report.
        game.Host.Run(1);
        Leave(game, "close");
        Assert.NotNull(Open(game, UI.UI_RUN));
        Assert.True(game.Host.IsShown(game.Host.Find("lastRunObj")));
    }
}
