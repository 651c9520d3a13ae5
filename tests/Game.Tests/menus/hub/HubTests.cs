/*
 * Launches the game headless and plays the start screen, the hub's tab bar and its power button by
 * clicking scene objects looked up by name. Tests enter through GameLaunch.AtStartScreen or
 * GameLaunch.InHub, some with settings seeded as keys and numbers, and dispose the launch at the
 * end. After a click they advance frames with Step, Run or RunUntil, and only then read labels,
 * objects, settings and the log.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Menus;

public class HubTests
{
    [Theory]
    [InlineData("newGameBtn", "体力:50/50")]
    [InlineData("oldGameBtn", "体力:80/50")]
    public void New_game_wipes_the_store_and_continue_keeps_it(string button, string power)
    {
        // The seeded 80 lies above the 50 in the label, so "50/50" can only appear if the store
        // was wiped and "80/50" only if it was kept.
        using var game = GameLaunch.AtStartScreen(new() { [DataManager.GAME_POWER_KEY] = 80, ["GAME_TASK1"] = 2 });
        game.Host.Click(game.Host.Find(button)!);
        // Only the new game asks for confirmation; continuing enters the hub with the first click.
        if (button == "newGameBtn") game.Host.Click(game.Host.Find("dialogYesBtn")!);
        game.Host.Step();
        Assert.Equal(power, game.Label("powerText"));
        Assert.Null(game.Host.Find("UIStart"));
        Assert.True(game.Host.IsShown(game.Host.Find("UIPlan")), "the plan tab opens first");
        Assert.True(game.Host.IsShown(game.Host.Find("planMask")));
    }

    [Fact]
    public void After_a_new_game_the_consent_panel_shows_again_at_the_next_launch()
    {
        using var game = GameLaunch.AtStartScreen(new() { [DataManager.GAME_POWER_KEY] = 80 });
        game.Host.Click(game.Host.Find("newGameBtn")!);
        game.Host.Click(game.Host.Find("dialogYesBtn")!);
        game.Host.Step();
        game.Relaunch();
        game.Host.Step();
        Assert.True(game.Host.IsShown(game.Host.Find("info")));
    }

    [Theory]
    [InlineData("planBtn", "UIPlan", "planMask")]
    [InlineData("artBtn", "UIArt", "artMask")]
    [InlineData("programBtn", "UIProgram", "programMask")]
    [InlineData("runBtn", "UIRun", "runMask")]
    public void A_tab_opens_its_screen_alone_and_shows_only_its_marker(string tab, string screen, string mask)
    {
        using var game = GameLaunch.InHub();
        game.Host.Click(game.Host.Find(tab)!);
        game.Host.Step();
        // Find must return an object for the chosen screen and null for the other three, so a
        // neighbour left open fails here.
        foreach (var other in new[] { "UIPlan", "UIArt", "UIProgram", "UIRun" })
            Assert.Equal(other == screen, game.Host.Find(other) != null);
        foreach (var other in new[] { "planMask", "artMask", "programMask", "runMask" })
            Assert.Equal(other == mask, game.Host.Find(other) != null);
        Assert.True(game.Host.IsShown(game.Host.Find("UIMain")));
    }

    [Fact]
    public void Pressing_the_selected_tab_again_builds_a_fresh_screen()
    {
        using var game = GameLaunch.InHub();
        var first = game.Host.Find("UIPlan")!;
        game.Host.Click(game.Host.Find("planBtn")!);
        game.Host.Step();
        var second = game.Host.Find("UIPlan")!;
        Assert.NotSame(first, second);
        // A different object alone would also pass if the old screen lingered, so the old one must
        // be destroyed and one screen of that name remain.
        Assert.True(first.IsDestroyed);
        Assert.Single(game.Host.FindAll("UIPlan"));
    }

    [Fact]
    public void Switching_tabs_keeps_the_game_overlay_open_and_the_new_tab_draws_above_it()
    {
        using var game = GameLaunch.InHub();
        game.Do(() => UIManager.Instance!.CreateUI(UI.UI_GAME));
        game.Host.Step();
        // The overlay covers the tab bar, so the switch comes from code, as the run's own buttons will do it.
        game.Do(() => UIMain.Instance!.OnClickArt());
        game.Host.Step();
        var overlay = game.Host.Find("UIGame");
        var art = game.Host.Find("UIArt");
        Assert.True(game.Host.IsShown(overlay));
        // Among siblings the higher index draws later, hence on top.
        Assert.True(art!.SiblingIndex > overlay!.SiblingIndex);
    }

    [Fact]
    public void A_watched_video_adds_exactly_ten_power_each_time()
    {
        // Starting from 45, the first reward passes 50 and the second goes on to 65, which shows
        // that rewards are not capped at 50.
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = 45 });
        game.Host.Run(0.5);
        foreach (var expected in new[] { 55, 65 })
        {
            game.Host.Click(game.Host.Find("addPowerBtn")!);
            game.RunUntil(() => game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 0) == expected);
            // The extra half second gives a doubled reward time to show: a second grant would turn
            // 55 into 65.
            game.Host.Run(0.5);
            Assert.Equal(expected, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 0));
            Assert.Equal("体力:" + expected + "/50", game.Label("powerText"));
        }
        Assert.Equal(2, game.Host.Log.Count(l => l.Level == LogLevel.Error && l.Text == "=======增加体力+10======"));
    }
}
