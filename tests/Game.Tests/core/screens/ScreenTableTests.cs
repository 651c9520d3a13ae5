/*
 * Walks through the UI ids and compares what the running game does for each with a hand-written
 * list of template names and screen types. The ids are first checked for completeness, then each
 * screen is created through UIManager and inspected in place. Last comes the order of the hub's
 * tabs.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

/// <summary>The screen table: every screen id opens its own screen, from its template at "UIPrefab/" + its name.</summary>
public class ScreenTableTests
{
    private static readonly Dictionary<UI, (string Template, Type Screen)> Screens = new()
    {
        [UI.UI_START] = ("UIStart", typeof(UIStart)),
        [UI.UI_MAIN] = ("UIMain", typeof(UIMain)),
        [UI.UI_PLAN] = ("UIPlan", typeof(UIPlan)),
        [UI.UI_ART] = ("UIArt", typeof(UIArt)),
        [UI.UI_PROGRAM] = ("UIProgram", typeof(UIProgram)),
        [UI.UI_RUN] = ("UIRun", typeof(UIRun)),
        [UI.UI_GAME] = ("UIGame", typeof(UIGame)),
    };

    [Fact]
    public void Every_screen_id_opens_its_own_screen_from_its_template_under_the_ui_root()
    {
        // A new UI value without an entry in Screens fails here, so the loop below cannot silently
        // pass over it.
        Assert.Equal(Screens.Keys.Order(), Enum.GetValues<UI>().Order());
        Assert.Equal(Enum.GetValues<UI>().Length, ScreenTable.All.Select(r => r.Id).Distinct().Count());
        using var game = GameLaunch.AtStartScreen();
        foreach (var (id, (template, type)) in Screens)
        {
            Assert.Equal(template, game.Do(() => UIManager.Instance!.GetUIPathByEnum(id)));
            Assert.NotNull(game.Do(() => Resources.Load("UIPrefab/" + template)));
            var screen = game.Do(() => UIManager.Instance!.CreateUI(id));
            Assert.IsType(type, screen);
            Assert.Equal(template, screen.Owner.Name);
            Assert.Same(game.Host.Find("uiRoot"), screen.Owner.Parent);
            // The dictionary must hold the very instance CreateUI returned, not an equal one.
            Assert.Same(screen, game.Do(() => UIManager.Instance!.uiDictonary[id]));
        }
        // The two lists pair up by position: tab 1 is the plan, 2 art, 3 program and 4 the run.
        Assert.Equal([1, 2, 3, 4], ScreenTable.HubTabs.Select(r => r.HubTab));
        Assert.Equal([UI.UI_PLAN, UI.UI_ART, UI.UI_PROGRAM, UI.UI_RUN], ScreenTable.HubTabs.Select(r => r.Id));
    }
}
