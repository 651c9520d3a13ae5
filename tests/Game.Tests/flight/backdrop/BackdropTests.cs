/*
 * Checks how the scrolling backdrop starts, moves, recycles its two panels and stops. The live
 * flag SceneManager.isRun is static and governs the whole run: without the cloud task it stays
 * false, and spawning, firing and dragging stop along with the scroll. Tests measure movement by
 * reading the root's position before and after a stretch of game time. The panel test sets speed
 * and position by hand to force an extreme step.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

/// <summary>
/// Speeds are in world units a second and positions in canvas units, 20 to the world unit.
/// </summary>
public class BackdropTests
{
    /// <summary>
    /// The root moves down as the backdrop scrolls, so the distance covered is the earlier value
    /// minus the later one.
    /// </summary>
    private static float RootY(GameLaunch game) => game.Do(() => game.Backdrop().RectTransform!.AnchoredPosition.Y);

    /// <summary>
    /// Inactive children count too, so a hidden cloud image cannot escape the sprite checks.
    /// </summary>
    private static List<Image> CloudImages(GameLaunch game) =>
        game.Do(() => game.Backdrop().yuns.SelectMany(c => c.GetComponentsInChildren<Image>(includeInactive: true)).ToList());

    [Fact]
    public void A_demonstration_goes_live_at_once_keeps_the_template_clouds_and_scrolls_at_5_whatever_the_plan_says()
    {
        // The stored plan speed of 20 must have no effect here; a demonstration keeps 5.
        using var game = FlightLaunch.Demo(new() { [DataManager.PLAN_NUM_KEY + 1] = 20 });
        Assert.True(SceneManager.isRun);
        Assert.Equal(5f, game.Backdrop().speed);
        float before = RootY(game);
        game.Host.Run(1);
        Assert.Equal(100, before - RootY(game), 2.5f); // 5 world units, 100 canvas units, a second (within a physics step)
        var template = new[] { FlightArt.Cloud(0), FlightArt.Cloud(1), FlightArt.Cloud(2) };
        Assert.All(CloudImages(game), i => Assert.Contains(i.Sprite, template));
        Assert.All(game.Backdrop().yuns, c => Assert.True(c.ActiveSelf));
    }

    public static TheoryData<Dictionary<string, int>, bool, float> NormalRuns => new()
    {
        // settings, drawing saved, expected speed (world units a second)
        { FlightLaunch.TasksDone(3).With(DataManager.PLAN_NUM_KEY + 1, 8), false, 8 },
        { FlightLaunch.TasksDone(3).With(DataManager.PLAN_NUM_KEY + 1, 8), true, 8 },
        // Never confirmed: the plan table's default, not a standing backdrop.
        { FlightLaunch.TasksDone(3), true, 5 },
    };

    [Theory]
    [MemberData(nameof(NormalRuns))]
    public void With_the_cloud_task_done_the_run_goes_live_with_the_plan_speed_and_the_clouds_wear_the_drawing_if_there_is_one(
        Dictionary<string, int> settings, bool drawn, float speed)
    {
        using var game = FlightLaunch.InRunTab(settings);
        if (drawn) FlightLaunch.SaveDrawing(game.DataDir, "1001");
        game.StartNormal();
        Assert.True(SceneManager.isRun);
        Assert.Equal(speed, game.Backdrop().speed);
        game.Host.Step();
        var images = CloudImages(game);
        Assert.NotEmpty(images);
        if (drawn) Assert.All(images, i => Assert.Equal((32, true), (i.Sprite!.Texture.Width, i.Enabled)));
        else Assert.All(images, i => Assert.Equal((null, false), (i.Sprite, i.Enabled))); // no picture, not a white box

        // At speed 8 the root should fall 160 canvas units in the second, give or take 9; at speed
        // 5, 100 give or take 6.
        float before = RootY(game);
        game.Host.Run(1);
        Assert.Equal(speed * 20, before - RootY(game), 0.05f * speed * 20 + 1);
    }

    [Fact]
    public void Without_the_cloud_task_the_first_run_hides_the_clouds_and_nothing_moves_spawns_fires_or_drags()
    {
        // Plane and enemy tasks are done and their drawings saved, so the missing cloud task is
        // the only thing that can hold them back.
        using var game = FlightLaunch.InRunTab(FlightLaunch.TasksDone(7, 11));
        FlightLaunch.SaveDrawing(game.DataDir, "1002");
        FlightLaunch.SaveDrawing(game.DataDir, "1003");
        game.StartNormal();
        game.Host.Step();
        var plane = game.Plane();
        Assert.True(plane.isRun, "the plane is armed; only the run is not live");
        var start = game.Anchored(plane.Owner);
        game.Host.Run(5);
        Assert.False(SceneManager.isRun);
        Assert.All(game.Backdrop().yuns, c => Assert.False(c.ActiveSelf));
        Assert.Equal(0f, RootY(game));
        Assert.Empty(game.Live("enemy"));
        Assert.Empty(game.Live("bullet"));
        // The drag would shift an armed plane in a live run; here its position must stay the same.
        game.Host.Drag(plane.Owner, Vector2.Zero, new Vector2(-200, 100));
        Assert.Equal(start, game.Anchored(plane.Owner));
        Assert.Equal("画好云朵后，天空才会动", game.Label("hintText"));
    }

    [Fact]
    public void Panels_leap_frog_one_per_step_even_when_a_step_passes_two_thresholds()
    {
        using var game = FlightLaunch.Demo();
        var backdrop = game.Backdrop();
        // 4,440 canvas units a step: two panel lengths and a bit.
        game.Do(() =>
        {
            // Undoes the conversion to canvas units and the step length: 4440 / 20 / 0.02 is
            // 11,100 world units a second.
            backdrop.speed = 4440f / 20 / 0.02f;
            backdrop.RectTransform!.AnchoredPosition = Vector2.Zero;
        });
        (int Index, float Scene1, float Scene2) State() =>
            game.Do(() => (backdrop.indexItem, backdrop.scene1!.AnchoredPosition.Y, backdrop.scene2!.AnchoredPosition.Y));
        var steps = new List<(int, float, float)>();
        for (int i = 0; i < 3; i++)
        {
            game.Host.Step(0.02f);
            steps.Add(State());
        }
        // Panels are 2200 long. The first step passes 2200 and 4400, yet the index only reaches 2.
        // The second moves scene1 from 2200 to 6600, two lengths ahead and past scene2; the third
        // moves scene2 from 4400 to 8800.
        Assert.Equal(new[] { (2, 2200f, 4400f), (3, 6600f, 4400f), (4, 6600f, 8800f) }, steps);
        Assert.All(new[] { backdrop.scene1!, backdrop.scene2! }, p => Assert.Equal(0f, p.AnchoredPosition.X));
    }

    [Fact]
    public void After_the_plane_dies_the_backdrop_stops_and_a_restart_resumes_from_there()
    {
        using var game = FlightLaunch.Demo();
        game.Host.Run(1);
        // 1000 is far above the plane's 100 life, so one hit kills it.
        game.Do(() => game.Plane().Hit(1000));
        game.Host.Step();
        float stopped = RootY(game);
        int index = game.Backdrop().indexItem;
        game.Host.Run(2);
        Assert.Equal(stopped, RootY(game));

        game.Host.Click(game.Host.Find("restBtn")!);
        game.Host.Run(1);
        Assert.True(RootY(game) < stopped);
        // Two seconds of scrolling at 100 units each stay well short of a 2200 panel, so no panel
        // may have moved on.
        Assert.Equal(index, game.Backdrop().indexItem);
    }
}
