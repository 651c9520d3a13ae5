using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

/// <summary>
/// Esc closes the topmost panel or card first, as its own close (or way back) button would; only
/// with none open does it ask whether to quit.
/// </summary>
public class EscapeTests
{
    private static bool Shown(GameLaunch game, string name) => game.Host.IsShown(game.Host.Find(name));

    private static void Press(GameLaunch game, string name)
    {
        game.Host.Click(game.Host.Find(name) ?? throw new Xunit.Sdk.XunitException(name + " is not shown"));
        game.Host.Step();
    }

    private static void Escape(GameLaunch game)
    {
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
    }

    /// <summary>
    /// Each panel: the object it shows, the buttons that open it from the hub (every module made,
    /// so the certificates and the made game's card exist) and what lies under it.
    /// </summary>
    public static TheoryData<string, string[], string> Panels => new()
    {
        { "drawList", new[] { "artBtn", "selBtn" }, "UIArt" },
        { "historyPanel", new[] { "artBtn", "selBtn", "historyBtn" }, "UIArt" },
        { "preview", new[] { "artBtn", "previewBtn" }, "UIArt" },
        { "UIWorks", new[] { "worksBtn" }, "UIMain" },
        { "UICertificate", new[] { "worksBtn", "certBtn1" }, "UIWorks" },
        { "UIMadeGame", new[] { "worksBtn", "madeGameBtn" }, "UIWorks" },
        { "dialog", new[] { "worksBtn", "importBtn" }, "UIWorks" },
        { "lastRunObj", new[] { "runBtn", "startBtn", "closeBtn" }, "UIRun" },
        { "pauseObj", new[] { "runBtn", "startBtn", "pauseBtn" }, "UIGame" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Esc_over_a_panel_closes_only_that_panel_and_asks_nothing(string panel, string[] opening, string under)
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = MadeGame.LastModule + 1 });
        // An export to import, so the import asks its question.
        if (panel == "dialog") GameTransfer.Export(GameTransfer.DefaultFile(game.DataDir), game.DataDir, game.Host.Settings.Values,
            game.Do(() => GameArchiveRules.FromConfig(ConfigManager.Instance)), _ => { });
        foreach (var button in opening) Press(game, button);
        Assert.True(Shown(game, panel), panel + " opens");

        Escape(game);

        Assert.False(Shown(game, panel), "Esc closes " + panel);
        Assert.False(Shown(game, "dialog") && panel != "dialog", "no question over " + panel);
        Assert.True(Shown(game, under), under + " under " + panel + " stays");
        Assert.False(game.Host.World.QuitRequested);

        // Esc closes what is still open (a run left this way leaves its report card); with
        // nothing open any more it asks whether to quit. Over a run Esc pauses: its pause panel leaves it.
        if (Shown(game, "UIGame"))
        {
            Escape(game);
            Press(game, "leaveBtn");
        }
        foreach (var card in new[] { "UIWorks", "lastRunObj" })
        {
            if (!Shown(game, card)) continue;
            Escape(game);
            Assert.False(Shown(game, card));
        }
        Escape(game);
        Assert.Equal(PromptTexts.QuitQuestion, game.Label("dialogText"));
    }

    [Fact]
    public void Esc_goes_to_the_panel_on_top_one_at_a_time()
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = 2 });
        Press(game, "artBtn");
        Press(game, "worksBtn");
        Press(game, "certBtn1");
        // The works panel lies over the art tab and the certificate over both; the question box over everything.
        game.Do(() => UIManager.Instance!.Ask("?", "好", () => { }, PromptTexts.Cancel));

        var closing = new List<string>();
        foreach (var name in new[] { "dialog", "UICertificate", "UIWorks" })
        {
            Escape(game);
            closing.Add(name + (Shown(game, name) ? " stayed" : " closed"));
        }
        Assert.Equal(new[] { "dialog closed", "UICertificate closed", "UIWorks closed" }, closing);
        Assert.True(Shown(game, "UIArt"));
        Assert.False(Shown(game, "dialog"));
    }

    [Fact]
    public void A_panel_brought_to_the_front_takes_esc_before_one_opened_after_it()
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = 2 });
        Press(game, "worksBtn");
        Press(game, "certBtn1");
        // An import brings the works panel back above the tab it makes afresh; here it comes up over the card.
        game.Do(() => game.Host.Find("UIWorks")!.SetAsLastSibling());
        Escape(game);
        Assert.False(Shown(game, "UIWorks"));
        Assert.True(Shown(game, "UICertificate"));
    }

    [Fact]
    public void Esc_leaves_the_consent_notice_and_a_video_to_their_own_buttons()
    {
        using (var fresh = new GameLaunch())
        {
            fresh.Host.Run(0.2);
            Assert.True(Shown(fresh, "info"));
            Escape(fresh);
            Assert.True(Shown(fresh, "info"));
            Assert.False(Shown(fresh, "dialog"));
        }

        using var game = GameLaunch.InHub(adSeconds: 5);
        game.Host.Run(0.5);
        Press(game, "worksBtn");
        game.Do(() => UIMain.Instance!.OnClickAddPower());
        game.Host.Step();
        Assert.True(Shown(game, AdPanels.RewardVideo));
        Escape(game);
        Assert.True(Shown(game, AdPanels.RewardVideo), "the video plays on");
        Assert.True(Shown(game, "UIWorks"), "the panel under the video stays");
        Assert.False(Shown(game, "dialog"));
    }
}
