/*
 * Tests the boss, enemy, plane and scene controllers on their own, apart from a real run. Unit
 * builds a small object tree under the canvas and attaches one controller; the test then sets its
 * public fields, starts a routine by name or from its enumerator, and lets frames pass. Results
 * are read from object positions, from the number of shots found by name, and from the routine
 * handles. One world unit is 20 canvas units here, which explains the factor 20 in the expected
 * distances; objects outside the canvas move in plain world units.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

/// <summary>The stand-alone unit controllers, hosted on a unit made here under the canvas.</summary>
public class ControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own game, and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly GameLaunch game = GameLaunch.AtStartScreen();

    public void Dispose() => game.Dispose();

    /// <summary>A unit at (540, 1200) on a field under the canvas, with an inactive shot template as its child.</summary>
    private T Unit<T>(Action<T, SceneObject>? setUp = null) where T : Component, new() => game.Do(() =>
    {
        var canvas = SceneObject.Find("Canvas")!;
        var field = SceneObject.CreateUI("field", canvas);
        field.RectTransform!.Stretch();
        var unit = SceneObject.CreateUI("unit", field);
        var rt = unit.RectTransform!;
        // Both anchors sit at the field's zero corner, so the anchored position is a plain offset
        // from there.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(540, 1200);
        var shot = SceneObject.CreateUI("shot", unit);
        shot.RectTransform!.AnchoredPosition = new Vector2(0, 60);
        // The template stays inactive, so it is not counted when a test looks for fired shots.
        shot.SetActive(false);
        var controller = unit.AddComponent(new T());
        // The set-up runs after the component is attached, because a callback may need the
        // controller's Owner, as the scroller's does.
        setUp?.Invoke(controller, shot);
        return controller;
    });

    /// <summary>
    /// isRun starts as false and the numbers as 0, so a routine started without set-up finishes
    /// without firing. The boss's shots are called "shot" and the plane's "bullet", which is why
    /// both names are searched.
    /// </summary>
    [Fact]
    public void With_their_initial_values_the_routines_end_at_their_first_check()
    {
        var boss = Unit<BossController>((c, shot) => c.bullet = shot);
        var enemy = Unit<EnemyController>();
        var plane = Unit<PlaneController>((c, shot) => c.bulletObj = shot);
        var handles = game.Do(() => new[] { boss.StartRoutine("FireBullet"), enemy.StartRoutine("Move"), plane.StartRoutine("FireBullet") });
        game.Host.Run(1);
        Assert.All(handles, h => Assert.True(h.IsDone));
        Assert.Empty(game.Host.FindAll("shot"));
        Assert.Empty(game.Host.FindAll("bullet"));
        Assert.Equal((0, 0, 0, false), (boss.shotSpeed, boss.shotNum, boss.life, boss.isRun));
        Assert.Equal((0f, false, 0), (enemy.speed, enemy.isRun, enemy.life));
        Assert.Equal((0, 0, 0, false), (plane.shotSpeed, plane.energy1, plane.energy2, plane.isRun));
    }

    /// <summary>
    /// Life starts at 0 and a unit falls when the result is 0 or less: 0 - 0 = 0 and 0 - 5 = -5
    /// destroy it, while 0 - (-5) = 5 leaves it standing with life 5.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(-5, false)]
    public void A_deduction_from_life_0_destroys_the_unit_with_an_explosion_unless_it_is_negative(int deduction, bool destroyed)
    {
        var boss = Unit<BossController>();
        var enemy = Unit<EnemyController>();
        game.Do(() =>
        {
            boss.HPDeduction(deduction);
            enemy.HPDeduction(deduction);
        });
        game.Host.Step();
        Assert.Equal(destroyed, boss.Owner.IsDestroyed);
        Assert.Equal(destroyed, enemy.Owner.IsDestroyed);
        // One explosion for each of the two units.
        Assert.Equal(destroyed ? 2 : 0, game.Host.FindAll("bomb").Count);
        if (!destroyed) Assert.Equal(5, boss.life);
    }

    [Fact]
    public void The_scroller_moves_its_scene_down_at_5_a_second_one_step_a_frame_until_it_is_destroyed()
    {
        var scroller = Unit<SceneController>((c, _) => c.scene = c.Owner);
        var handle = game.Do(() => scroller.StartRoutine(scroller.Move()));
        float y0 = game.Do(() => scroller.Transform.Position.Y);
        game.Host.Step();
        // A frame (1/60 s) is longer than 0.01 s: one step in it, by the frame time.
        Assert.Equal(5 * 20 / 60f, y0 - game.Do(() => scroller.Transform.Position.Y), 3);
        game.Host.Run(1);
        // Measured from y0 this is 61 frames: the single step above and 60 in the second that
        // follows, each 5 * 20 / 60 canvas units.
        Assert.Equal(100 + 5 * 20 / 60f, y0 - game.Do(() => scroller.Transform.Position.Y), 0.01f);
        game.Do(() => SceneObject.Destroy(scroller.Owner));
        // The routine ends with its owner, which shows once a frame has passed.
        game.Host.Step();
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Units_hosted_in_the_world_outside_the_canvas_move_and_shoot_in_world_units()
    {
        var (scroller, faller, plane) = game.Do(() =>
        {
            var scene = SceneObject.CreateInScene("worldScene");
            var s = SceneObject.CreateInScene("worldScroller").AddComponent<SceneController>();
            s.scene = scene;
            var f = SceneObject.CreateInScene("worldFaller").AddComponent<EnemyController>();
            (f.speed, f.isRun) = (10, true);
            var p = SceneObject.CreateInScene("worldPlane").AddComponent<PlaneController>();
            // The muzzle is placed in world coordinates after it gets its parent, so its position
            // is (1, 2, 0) wherever the plane stands.
            var muzzle = new SceneObject("muzzle");
            muzzle.SetActive(false);
            muzzle.SetParent(p.Owner);
            muzzle.Transform.Position = new Vector3(1, 2, 0);
            p.bulletObj = muzzle;
            return (s, f, p);
        });
        game.Do(() =>
        {
            scroller.StartRoutine(scroller.Move());
            faller.StartRoutine("Move");
            plane.CreateBullet(-3);
        });
        game.Host.Run(1);
        // The tolerances here and on the next line allow a little over two frames of movement,
        // 5/60 and 10/60 a frame, so the exact frame in which a routine starts does not matter.
        Assert.Equal(-5, game.Do(() => scroller.scene!.Transform.Position.Y), 0.2f);
        Assert.Equal(-10, game.Do(() => faller.Transform.Position.Y), 0.4f);
        // The offset is taken as it is outside the canvas: 1 - 3 = -2, with no factor of 20.
        Assert.Equal(-2f, game.Do(() => game.Host.Find("bullet")!.Transform.Position.X), 3);
    }

    /// <summary>
    /// Under the canvas an offset of 3 becomes 3 * 20 = 60 units to the side.
    /// </summary>
    [Theory]
    [InlineData(-3, -60f)]
    [InlineData(3, 60f)]
    public void The_plane_controller_places_a_shot_beside_its_muzzle(int offset, float canvasX)
    {
        var plane = Unit<PlaneController>((c, shot) => c.bulletObj = shot);
        game.Do(() => plane.CreateBullet(offset));
        var shot = Assert.Single(game.Host.FindAll("bullet"));
        var muzzle = game.Do(() => plane.bulletObj!.Transform.Position);
        Assert.Equal(muzzle + new Vector3(canvasX, 0, 0), game.Do(() => shot.Transform.Position));
        // The shot becomes a sibling of the plane, so it does not move along with it.
        Assert.Same(plane.Owner.Parent, shot.Parent);
    }

    [Fact]
    public void The_plane_controller_fires_at_once_by_the_stored_plane_energy_read_once()
    {
        // The energy has to be stored before the routine starts, since it is read there.
        game.Host.Settings.SetInt(DataManager.GAME_LIFE_KEY, 250);
        var plane = Unit<PlaneController>((c, shot) =>
        {
            c.bulletObj = shot;
            (c.shotSpeed, c.energy1, c.energy2, c.isRun) = (500, 200, 300, true);
        });
        game.Do(() => plane.StartRoutine("FireBullet"));
        // No frame has passed yet, so the first volley is fired inside StartRoutine itself.
        Assert.Equal(2, game.Host.FindAll("bullet").Count); // 250: past the first threshold only
        game.Host.Settings.SetInt(DataManager.GAME_LIFE_KEY, 900);
        game.Host.Run(0.51);
        // The second volley comes after 500 ms. It again has two shots, making 4, although 900 is
        // past both thresholds by then.
        Assert.Equal(4, game.Host.FindAll("bullet").Count);
    }

    /// <summary>
    /// The milliseconds are divided as integers: 1999 / 1000 = 1 and 999 / 1000 = 0.
    /// </summary>
    [Theory]
    [InlineData(1999, 1.0)] // whole seconds: 1999 ms wait one second
    [InlineData(999, 0.0)]  // under a second: a volley every frame
    public void The_boss_controller_waits_whole_seconds_between_volleys(int shotSpeed, double wait)
    {
        var boss = Unit<BossController>((c, shot) =>
        {
            c.bullet = shot;
            (c.shotSpeed, c.shotNum, c.isRun) = (shotSpeed, 2, true);
        });
        game.Do(() => boss.StartRoutine("FireBullet"));
        game.Host.Run(wait + 0.05);
        int first = game.Host.FindAll("shot").Count;
        Assert.True(first >= 2);
        // With a one-second wait, a volley at the start would make 4 shots by 1.05 s, so these 2
        // are the volley after the wait. Without a wait, 0.05 s holds about three frames, enough
        // for two volleys of 2.
        if (wait > 0) Assert.Equal(2, first);
        else Assert.True(first >= 4, "a volley every frame");
    }
}
