/*
 * Checks that pausing a run stops everything in it and that resuming picks up exactly where it
 * stood. Each test launches a headless game through FlightLaunch, sends keys, clicks or a focus
 * loss to game.Host, and reads the scene back. Standing flattens the overlay into text lines, so
 * that one list comparison covers positions, sizes, colours and texts together. The world keeps a
 * scaled clock, which a pause stops, and an unscaled one, which runs on; the difference between
 * them gives the length of a pause.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

public class PauseTests
{
    /// <summary>Where everything of the run stands: each live object under the overlay with its place, size and look, and the boss's and plane's numbers.</summary>
    private static List<string> Standing(GameLaunch game) => game.Do(() =>
    {
        // The overlay has to be open: without a UIGame the null goes on into Walk, which fails on
        // its first property read.
        var overlay = game.Host.World.SceneRoot.FindDescendant("UIGame")!;
        var lines = new List<string>();
        Walk(overlay, lines);
        var boss = game.Boss();
        // Without a boss its number prints as nothing, so a boss that comes or goes changes this
        // line as surely as a lost hit point does.
        lines.Add("boss hp " + boss?.hp + ", plane life " + game.Plane().life + ", energy " + MyPlane.power);
        return lines;
    });

    /// <summary>
    /// Goes depth first, a parent before its children, so equal lists mean the same objects in the
    /// same sibling order and not just the same set.
    /// </summary>
    private static void Walk(SceneObject obj, List<string> lines)
    {
        // Returning here drops the whole subtree, so children of an object that is about to be
        // destroyed are left out as well.
        if (!obj.IsLive || obj.IsDestroyPending) return;
        var t = obj.Transform;
        var look = obj.GetComponent<Graphic>() is { } g ? " a" + g.Color.A + " t" + g.Tint.A : "";
        lines.Add(obj.Name + " " + t.Position + " " + t.LocalScale + look + (obj.GetComponent<Text>() is { } text ? " '" + text.Value + "'" : ""));
        foreach (var child in obj.Children) Walk(child, lines);
    }

    private static bool Paused(GameLaunch game) => game.Host.IsShown(game.Host.Find("pauseObj"));

    [Fact]
    public void A_pause_freezes_every_position_routine_tween_and_spawn_for_ten_seconds_of_frames_and_resume_goes_on_where_it_stopped()
    {
        using var game = FlightLaunch.InRunTab();
        game.StartDemo();
        // Both clocks are read at the same moment, so the later subtraction leaves only the time
        // spent paused.
        double opened = game.Host.World.TimeSeconds, openedReal = game.Host.World.UnscaledTimeSeconds;
        // Out of every shot's way, so the run goes on; the boss is gliding in (30 to 35 s).
        game.Do(() => game.Plane().RectTransform!.AnchoredPosition = new Vector2(540, 2700));
        // 32.5 s lies halfway through the boss's glide, so the pause has to interrupt a movement
        // under way.
        game.RunUntil(() => game.Host.World.TimeSeconds - opened >= 32.5, 40);
        var enemy = game.Live("enemy").First();
        game.Do(() => Bomb.Place(enemy)); // an explosion in the middle of its animation
        game.Host.Step();
        Assert.NotEmpty(game.Live("bullet"));

        game.Host.PressKey(Key.P);
        Assert.True(Paused(game));
        Assert.Equal(0, game.Host.World.TimeScale);
        var standing = Standing(game);
        // Taken once the pause holds, so a routine or tween that ends or starts behind the pause
        // panel shows up as a changed count even if nothing visible moved.
        var (routines, tweens) = (game.Host.World.Routines.Count, game.Host.World.Tweens.Count);
        // Ten seconds of frames, the player leaning on the keys and dragging the field meanwhile.
        game.Host.HoldKey(Key.Left);
        game.Host.Run(5);
        game.Host.Drag(game.Host.Find("pauseMask")!, Vector2.Zero, new Vector2(300, 300));
        game.Host.Run(5);
        game.Host.ReleaseKey(Key.Left);
        game.Host.Step();
        Assert.Equal(standing, Standing(game));
        Assert.Equal((routines, tweens), (game.Host.World.Routines.Count, game.Host.World.Tweens.Count));
        Assert.Contains(game.Host.Log, l => l.Text == "run paused");

        game.Host.PressKey(Key.P);
        Assert.False(Paused(game));
        // No Step comes between, so the key press that resumes must itself already move the run
        // on.
        Assert.NotEqual(standing, Standing(game));
        // The boss's glide goes on from where it stood: it ends 35 s of run time after the opening, the pause not counted.
        var boss = game.BossManager().boss!;
        game.RunUntil(() => game.Do(() => boss.Transform.LocalPosition.Y) <= Boss.EntryY + 0.01f);
        // Three frames of slack either way absorb the rounding to whole frames; ten uncounted
        // seconds of pause would be far outside it.
        Assert.InRange(game.Host.World.TimeSeconds - opened, 35 - 3 * HeadlessHost.FrameSeconds, 35 + 3 * HeadlessHost.FrameSeconds);
        // Real time elapsed minus run time elapsed: 45.2 s against 35 s would give a pause of 10.2
        // s. The upper bound of 10.5 leaves room for the drag and the single steps.
        double paused = (game.Host.World.UnscaledTimeSeconds - openedReal) - (game.Host.World.TimeSeconds - opened);
        Assert.InRange(paused, 10, 10.5);
    }

    public enum Way { P, Escape, FocusLost, PauseButton, ResumeButton }

    /// <summary>
    /// The pairs cross the inputs on purpose: a pause begun one way must end by another, so
    /// resuming can't depend on what caused the pause.
    /// </summary>
    [Theory]
    [InlineData(Way.P, Way.P)]
    [InlineData(Way.Escape, Way.Escape)]
    [InlineData(Way.FocusLost, Way.ResumeButton)]
    [InlineData(Way.P, Way.Escape)]
    [InlineData(Way.PauseButton, Way.P)]
    public void P_Esc_or_a_lost_focus_pause_over_the_whole_window_and_P_Esc_or_the_resume_button_go_on(Way pauseBy, Way resumeBy)
    {
        using var game = FlightLaunch.Demo();
        Act(game, pauseBy);
        Assert.True(Paused(game));
        Assert.Equal("暂停", game.Label("pauseTitle"));
        // The shade covers the hub too: its tabs cannot be pressed while the run stands.
        game.Host.Click(game.Host.Find("planBtn")!);
        Assert.Null(game.Host.Find("UIPlan"));
        // Unlike P, which toggles, a second loss of focus must not flip the pause off.
        game.Host.LoseFocus(); // a paused run stays paused
        Assert.True(Paused(game));
        Assert.False(game.Host.IsShown(game.Host.Find("dialog")));

        Act(game, resumeBy);
        Assert.False(Paused(game));
        Assert.Equal(1, game.Host.World.TimeScale);
        Assert.True(game.Host.IsShown(game.Host.Find("UIGame")));
        game.Host.Run(0.6);
        Assert.NotEmpty(game.Live("bullet")); // firing again
    }

    /// <summary>
    /// There is no default case: a new Way without a case only steps a frame, and the caller's
    /// check of Paused then fails.
    /// </summary>
    private static void Act(GameLaunch game, Way way)
    {
        switch (way)
        {
            case Way.P: game.Host.PressKey(Key.P); break;
            case Way.Escape: game.Host.PressKey(Key.Escape); break;
            case Way.FocusLost: game.Host.LoseFocus(); break;
            case Way.PauseButton: game.Host.Click(game.Host.Find("pauseBtn")!); break;
            case Way.ResumeButton: game.Host.Click(game.Host.Find("resumeBtn")!); break;
        }
        game.Host.Step();
    }

    [Fact]
    public void Leaving_a_paused_run_reports_it_on_the_launcher_as_the_close_button_does_and_game_time_runs_again()
    {
        using var game = FlightLaunch.Demo();
        game.Host.Run(2);
        game.Host.PressKey(Key.Escape);
        Assert.Equal("退出本局", game.Label("leaveBtn"));
        game.Host.Click(game.Host.Find("leaveBtn")!);
        game.Host.Step();
        Assert.Null(game.Host.Find("UIGame"));
        Assert.True(game.Host.IsShown(game.Host.Find("lastRunObj")));
        // Only the whole seconds are compared, since the frames around the two seconds of running
        // add to the decimals.
        Assert.StartsWith("坚持时间  2.", game.Label("reportFigures"));
        Assert.Equal(1, game.Host.World.TimeScale);
    }

    [Fact]
    public void Over_the_game_over_panel_nothing_pauses_and_Esc_leaves_the_run_as_before()
    {
        using var game = FlightLaunch.Demo();
        game.Do(() => game.Plane().Hit(1000));
        game.Host.Step();
        Assert.True(game.GameOverShown());
        Assert.False(game.Host.IsShown(game.Host.Find("pauseBtn")));
        // One check serves both inputs: had P paused the run, the focus loss would have left it
        // paused, as the theory above shows.
        game.Host.PressKey(Key.P);
        game.Host.LoseFocus();
        Assert.False(Paused(game));
        Assert.Equal(1, game.Host.World.TimeScale);
        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.Null(game.Host.Find("UIGame"));
    }
}
