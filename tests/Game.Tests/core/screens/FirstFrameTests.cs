using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

/// <summary>
/// The first drawn frame of every screen, panel and card shows it as it stands once it has
/// started: nothing its start hides is drawn, nothing it fills in is missing, and the screen it
/// replaced is gone. Frames are the window's draw commands at the step where a window host draws.
/// </summary>
public class FirstFrameTests
{
    /// <summary>A text as drawn: the words and where they stand.</summary>
    private static string Shown(DrawCommand c) =>
        c.Text.Replace("\n", "⏎") + " @" + (int)c.Box.X + "," + (int)c.Box.Y + " " + (int)c.Box.Width + "×" + (int)c.Box.Height;

    /// <summary>The texts of each frame drawn from now on.</summary>
    private static List<List<string>> Record(GameLaunch game)
    {
        var frames = new List<List<string>>();
        game.Host.WindowDrawn = list => frames.Add(list.Commands.Where(c => c.Kind == DrawKind.Text && c.Text.Length > 0).Select(Shown).ToList());
        return frames;
    }

    private static void Press(GameLaunch game, string name) =>
        game.Host.Click(game.Host.Find(name) ?? throw new Xunit.Sdk.XunitException(name + " is not shown"));

    /// <summary>The frame that opened the screen holds exactly the texts of the frame after it.</summary>
    private static List<string> AssertOpenedComplete(List<List<string>> frames, GameLaunch game, string what)
    {
        game.Host.Step();
        var opened = frames[^2];
        var settled = frames[^1];
        var gone = opened.Except(settled).ToList();
        var missing = settled.Except(opened).ToList();
        Assert.True(gone.Count == 0 && missing.Count == 0,
            what + ": drawn first but hidden once started: [" + string.Join(" | ", gone) + "]; filled in only later: [" + string.Join(" | ", missing) + "]");
        return opened;
    }

    public static TheoryData<string> HubButtons => new() { "artBtn", "programBtn", "runBtn", "planBtn", "worksBtn" };

    [Theory]
    [MemberData(nameof(HubButtons))]
    public void A_tab_or_panel_of_the_hub_is_complete_in_the_frame_that_opens_it(string button)
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = 2 });
        Press(game, "artBtn");
        game.Host.Run(0.5);
        if (button == "artBtn") Press(game, "planBtn");
        game.Host.Step();
        var frames = Record(game);
        Press(game, button);
        AssertOpenedComplete(frames, game, button);
    }

    [Fact]
    public void The_art_screen_opens_with_its_title_and_without_what_it_hides()
    {
        using var game = GameLaunch.InHub();
        var frames = Record(game);
        Press(game, "artBtn");
        var opened = AssertOpenedComplete(frames, game, "art screen");
        Assert.Contains(opened, t => t.StartsWith("云朵 @"));
        Assert.DoesNotContain(opened, t => t.StartsWith("底 @") || t.StartsWith("选择要画的东西 @"));
        // The plan tab it replaced is gone from that frame already.
        Assert.DoesNotContain(opened, t => t.StartsWith("飞机计划 @"));
    }

    [Fact]
    public void The_start_screen_and_the_hub_are_complete_in_their_first_frames()
    {
        using var game = new GameLaunch(new() { [UIManager.ConsentKey] = UIManager.ConsentGiven });
        var frames = Record(game);
        game.RunUntil(() => game.Host.Find("UIStart") != null);
        AssertOpenedComplete(frames, game, "start screen");
        Press(game, "oldGameBtn");
        AssertOpenedComplete(frames, game, "hub");
    }

    [Fact]
    public void A_run_and_a_certificate_are_complete_in_their_first_frames()
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = 2 });
        Press(game, "runBtn");
        game.Host.Step();
        var frames = Record(game);
        Press(game, "startBtn");
        AssertOpenedComplete(frames, game, "run");
        Press(game, "closeBtn");
        Press(game, "worksBtn");
        game.Host.Step();
        Press(game, "certBtn1");
        AssertOpenedComplete(frames, game, "certificate");
    }
}
