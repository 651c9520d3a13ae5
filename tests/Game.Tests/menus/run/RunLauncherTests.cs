/*
 * Drives the run launcher and the overlay it opens: starting as a demonstration or a normal run,
 * closing, restarting, and what the player sees meanwhile. The demo flags and the run state are
 * static, so they outlive an overlay and are checked before, during and after one. The game-over
 * panel is reached in two ways, by dispatching the event directly or by killing the plane,
 * depending on whether the subscription or the whole chain is under test. Most checks follow a
 * Step, because closing an overlay takes effect by the end of a frame.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

public class RunLauncherTests
{
    /// <summary>
    /// Builds a new array on each call, so a result that is kept stays a snapshot while the static
    /// flags change.
    /// </summary>
    private static bool[] DemoFlags() => new[] { SceneManager.isDemo, MyPlane.isDemo, EnemyManager.isDemo, BossManager.isDemo };

    [Fact]
    public void A_demonstration_after_the_video_and_then_a_normal_run_set_all_four_flags_before_the_overlay_opens()
    {
        using var game = FlightLaunch.Demo();
        Assert.All(DemoFlags(), Assert.True);
        Assert.True(game.Host.IsShown(game.Host.Find("UIGame")));

        game.Host.Click(game.Host.Find("closeBtn")!);
        game.Host.Step();
        Assert.Null(game.Host.Find("UIGame"));
        Assert.True(game.Host.IsShown(game.Host.Find("UIRun")), "the launcher shows again");
        Assert.All(DemoFlags(), Assert.True); // the flags keep their values until the next start

        bool[]? atOpen = null;
        game.Do(() => EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ => { }, "probe"));
        game.Host.Click(game.Host.Find("startBtn")!);
        // Read right after the click with no Step between, so flags set a frame late would be
        // caught. Null stands for an overlay that is not there, which the next assertion tells
        // apart from wrong flags.
        atOpen = game.Do(() => game.Host.World.SceneRoot.FindDescendant("UIGame") != null ? DemoFlags() : null);
        Assert.NotNull(atOpen);
        Assert.All(atOpen!, Assert.False);
    }

    [Theory]
    [InlineData("no-fill", VideoTips.NotReady)] // no video ready: no callback at all
    [InlineData("error", VideoTips.Failed)]     // the video fails: the callback hears false
    public void Without_a_video_no_demonstration_starts_the_flags_stay_and_the_player_hears_why(string ads, string tip)
    {
        using var game = GameLaunch.InHub(ads: ads);
        game.Host.Run(1);
        game.Host.Click(game.Host.Find("runBtn")!);
        game.Host.Step();
        game.Host.Click(game.Host.Find("demoBtn")!);
        // Short enough to find the tip still on screen; the further second below gives a late
        // start of the run time to betray itself.
        game.Host.Run(0.2);
        Assert.Equal(tip, game.Label("tipsObj"));
        Assert.True(game.Host.IsShown(game.Host.Find("tipsObj")));
        game.Host.Run(1);
        Assert.Null(game.Host.Find("UIGame"));
        Assert.All(DemoFlags(), Assert.False);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_close_button_works_with_or_without_the_game_over_panel(bool panelShown)
    {
        using var game = FlightLaunch.Demo();
        // The event alone raises the panel while the plane still flies, so closing is tried with
        // the panel as the only difference.
        if (panelShown) game.Do(() => EventManager.DispathEvent(EVENT_KEY.EVENT_GAME_OVER, null));
        game.Host.Step();
        Assert.Equal(panelShown, game.GameOverShown());

        game.Host.Click(game.Host.Find("closeBtn")!);
        game.Host.Step();
        Assert.Null(game.Host.Find("UIGame"));
        Assert.Null(game.Host.Find(MyPlane.ObjectName));
    }

    [Fact]
    public void Closing_the_overlay_drops_its_subscription_so_a_later_game_over_reaches_nobody()
    {
        using var game = FlightLaunch.Demo();
        // Find passes over the hidden panel, so the search from the scene root supplies it. The
        // reference must be taken before closing, as the object can't be looked up afterwards.
        var panel = game.Host.Find("overObj") ?? game.Do(() => game.Host.World.SceneRoot.FindDescendant("overObj"))!;
        game.Host.Click(game.Host.Find("closeBtn")!);
        game.Host.Step();
        game.Do(() => EventManager.DispathEvent(EVENT_KEY.EVENT_GAME_OVER, null));
        // The kept reference still tells whether a handler ran: a leftover subscription would have
        // switched the panel on.
        Assert.False(panel.ActiveSelf, "the closed overlay's handler must not run");

        // A new overlay subscribes again without the refusal of a second subscription.
        game.Host.Click(game.Host.Find("startBtn")!);
        game.Host.Step();
        Assert.DoesNotContain(game.Host.Log, l => l.Text.StartsWith("不能重复添加事件"));
    }

    [Fact]
    public void A_run_after_a_tab_round_trip_still_shows_its_game_over_panel()
    {
        // Run tab, start, another tab, back to the run tab, start again: the first overlay goes at
        // the end of the frame in which the second one subscribed.
        using var game = FlightLaunch.Normal();
        game.Host.Click(game.Host.Find("planBtn")!);
        game.Host.Step();
        game.Host.Click(game.Host.Find("runBtn")!);
        game.Host.Step();
        game.StartNormal();
        game.Host.Step();
        // Both overlays existed for part of a frame; by now the first must be gone and the second
        // must remain.
        Assert.Single(game.Host.FindAll("UIGame"));

        // The plane really dies here, so the panel appears only if the second overlay's
        // subscription survived the removal of the first.
        game.Do(() => game.Plane().Hit(1000));
        game.Host.Step();
        Assert.True(game.GameOverShown(), "the plane died and the game-over panel must offer a restart");
    }

    [Fact]
    public void Restart_sets_the_run_live_and_hides_the_panel_and_mask_even_when_the_run_was_moving()
    {
        using var game = FlightLaunch.Demo();
        game.Do(() => EventManager.DispathEvent(EVENT_KEY.EVENT_GAME_OVER, null));
        Assert.True(game.GameOverShown());
        // The event by itself leaves isRun true, so the restart below begins from a run that is
        // still moving, the case in the test's name.
        Assert.True(SceneManager.isRun);

        game.Host.Click(game.Host.Find("restBtn")!);
        Assert.True(SceneManager.isRun);
        Assert.False(game.GameOverShown());
        // The mask is hidden after a restart, so it is searched from the root, where hidden
        // objects are found too.
        Assert.False(game.Host.IsShown(game.Do(() => game.Host.World.SceneRoot.FindDescendant("maskObj"))));
    }

    [Fact]
    public void The_overlay_opens_without_the_game_over_panel_or_a_plane_the_run_lacks_from_its_very_first_frame()
    {
        using var game = FlightLaunch.InRunTab(); // the plane is not drawn yet
        // A Step after this click would hide a panel that flashes up for a single frame, so the
        // checks follow at once.
        game.Host.Click(game.Host.Find("startBtn")!); // the frame in which the overlay opens
        Assert.NotNull(game.Host.Find("UIGame"));
        Assert.Null(game.Host.Find("overObj"));
        Assert.Null(game.Host.Find("maskObj"));
        Assert.Null(game.Host.Find("restBtn"));
        // An image passes if it is disabled or has no sprite; one that is enabled with a sprite
        // would show a plane nobody has drawn.
        Assert.All(game.Do(() => game.Plane().Owner.GetComponentsInChildren<Image>()), i => Assert.False(i.Enabled && i.Sprite != null, i.Name));
    }

    [Fact]
    public void The_game_over_panel_leaves_the_status_line_and_the_missing_piece_hint_in_view()
    {
        using var game = FlightLaunch.Normal(); // nothing drawn yet: the hint names the clouds
        game.Do(() => game.Plane().Hit(1000));
        game.Host.Step();
        Assert.True(game.GameOverShown());
        // All three rectangles are read in one call, so they belong to the same layout.
        var (card, status, hint) = game.Do(() => (game.Host.Find("overObj")!.RectTransform!.WorldRect(),
            game.Host.Find("statusBar")!.RectTransform!.WorldRect(), game.Host.Find("hintBar")!.RectTransform!.WorldRect()));
        Assert.False(card.Overlaps(status), card + " under " + status);
        Assert.False(card.Overlaps(hint), card + " under " + hint);
    }

    [Fact]
    public void The_strip_shows_the_player_s_own_drawings_where_saved_and_the_template_art_where_not()
    {
        using var game = GameLaunch.InHub();
        // The files must be in place before the run tab opens below, since the strip takes its
        // pictures from them.
        FlightLaunch.SaveDrawing(game.DataDir, DrawingNames.Plane, new Color(0.9f, 0.1f, 0.1f));
        FlightLaunch.SaveDrawing(game.DataDir, DrawingNames.Boss);
        File.WriteAllText(Path.Combine(game.DataDir, DrawingNames.Enemy + ".png"), "not a picture");
        game.Host.Click(game.Host.Find("runBtn")!);
        // Looks the icon up afresh on each call, so the wait below sees the sprite as it changes.
        Image Icon(string name) => game.Host.Find(name)!.GetComponent<Image>()!;
        // The boss icon starts as template art, so its change signals that the saved drawings have
        // arrived.
        game.WaitInRealTime(() => Icon("bossIcon").Sprite != FlightArt.Boss, "the strip's drawings");

        var plane = Icon("planeIconPreview").Sprite!;
        Assert.NotSame(FlightArt.Fighter.Texture, plane.Texture);
        Assert.Equal((32, 32), (plane.Texture.Width, plane.Texture.Height));
        // Two decimals allow for storage in 8 bits: 0.9 becomes 229 or 230 of 255, that is 0.898
        // or 0.902, and both round to 0.90.
        Assert.Equal(0.9f, plane.Texture.GetPixel(16, 16).R, 2);
        Assert.Same(FlightArt.Cloud(1), Icon("cloudIcon").Sprite);   // never drawn
        Assert.Same(FlightArt.Enemy, Icon("enemyIcon").Sprite);      // drawn, but the file does not decode
        // Single fails on none as well as on two, so the broken file must be reported exactly
        // once.
        Assert.Single(game.Host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("1003.png is not a picture"));
    }
}
