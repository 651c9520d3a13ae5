/*
 * Checks the plane's firing, the flight of its shots and dragging it by the pointer. VolleyOffsets
 * is tested directly as a pure function of energy and two thresholds, and then through a running
 * demonstration, where NewShotOffsets picks out the shots of the latest volley. The timings are
 * chosen to fall between volleys, so a change of the firing interval shifts most of the expected
 * numbers. Drag tests compare anchored positions, with pointer offsets measured from the centre of
 * the dragged object.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

public class PlaneTests
{
    [Theory]
    [InlineData(0, 200, 500, new[] { 0 })]
    [InlineData(199, 200, 500, new[] { 0 })]
    [InlineData(200, 200, 500, new[] { 3, -3 })]
    [InlineData(499, 200, 500, new[] { 3, -3 })]
    [InlineData(500, 200, 500, new[] { 0, 3, -3 })]
    [InlineData(0, 0, 0, new[] { 0, 3, -3 })]      // thresholds at 0: three from the first volley
    [InlineData(300, 400, 100, new[] { 0 })]       // the second threshold counts only once the first is reached
    [InlineData(450, 400, 100, new[] { 0, 3, -3 })]
    public void A_volley_has_one_two_or_three_shots_by_the_energy(int energy, int first, int second, int[] offsets)
    {
        // The order of the offsets is part of the check. Thresholds are inclusive: with 200 and
        // 500, energy 199 gives one shot, 200 gives two and 500 gives three. With 400 and 100,
        // energy 300 has passed the second but not the first, so it still gives one.
        Assert.Equal(offsets, MyPlane.VolleyOffsets(energy, first, second));
    }

    /// <summary>
    /// Returns the sideways distance from the muzzle of each shot not yet in seen, and adds those
    /// shots to it. Shots climb straight and the plane stays put, so the distance at launch can
    /// still be read later.
    /// </summary>
    private static List<float> NewShotOffsets(GameLaunch game, HashSet<SceneObject> seen)
    {
        var muzzleX = game.Do(() => game.Plane().bulletObj!.Transform.Position.X);
        var fresh = game.Live("bullet").Where(seen.Add).ToList();
        return game.Do(() => fresh.Select(b => b.Transform.Position.X - muzzleX).ToList());
    }

    [Fact]
    public void A_demonstration_fires_every_half_second_and_kills_bring_two_then_three_shots()
    {
        using var game = FlightLaunch.Demo();
        var seen = new HashSet<SceneObject>();
        var plane = game.Plane();
        Assert.Equal((500, 100, 200, 500), (plane.shotSpeed, plane.life, plane.power1, plane.power2));

        // The interval is 500 ms, so nothing has been fired at 0.45 s and one volley is out at
        // 0.55 s. Each further half second then holds exactly one volley, at about 1.0 s and 1.5
        // s.
        game.Host.Run(0.45);
        Assert.Empty(NewShotOffsets(game, seen)); // the first volley waits one interval
        game.Host.Run(0.1);
        Assert.Equal(new[] { 0f }, NewShotOffsets(game, seen));
        Assert.Equal(100, game.Live("bullet").Single().GetComponent<Bullet>()!.shotHit);

        // The second kill of the process (energy 200) brings two shots, the fifth (500) three: ±3 world units.
        game.Do(() => MyPlane.power = 200);
        game.Host.Run(0.5);
        // The offset of 3 world units shows as 60 here, because positions count 20 to a world
        // unit.
        Assert.Equal(new[] { 60f, -60f }, NewShotOffsets(game, seen));
        game.Do(() => MyPlane.power = 500);
        game.Host.Run(0.5);
        Assert.Equal(new[] { 0f, 60f, -60f }, NewShotOffsets(game, seen));
    }

    [Fact]
    public void Shots_fly_up_at_50_and_are_gone_after_three_seconds_even_with_the_run_stopped()
    {
        using var game = FlightLaunch.Demo();
        game.Host.Run(0.55);
        var shot = game.Live("bullet").Single();
        float y0 = game.Do(() => shot.Transform.Position.Y);
        game.Do(() => SceneManager.isRun = false);
        game.Host.Run(1);
        // 50 world units a second are 1000 position units, with a tolerance of about one frame's
        // flight.
        Assert.Equal(1000, game.Do(() => shot.Transform.Position.Y) - y0, 25f);
        // Fired at about 0.5 s, the shot is some 2.95 s old after this run and about 3.1 s old
        // after the next, on either side of its three seconds.
        game.Host.Run(1.9);
        Assert.False(shot.IsDestroyed);
        game.Host.Run(0.15);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void A_drag_puts_the_plane_centre_under_the_pointer_only_while_the_run_is_live()
    {
        using var game = FlightLaunch.Demo();
        var plane = game.Plane().Owner;
        var start = game.Anchored(plane);

        game.Host.Drag(plane, new Vector2(30, 20), new Vector2(-170, 120));
        // The pointer takes hold 30 right and 20 above the centre, yet the plane ends at the
        // pointer's last place. Keeping the grab offset would give (-200, 100) instead.
        Assert.Equal(start + new Vector2(-170, 120), game.Anchored(plane)); // no grab offset kept

        game.Do(() => SceneManager.isRun = false);
        var held = game.Anchored(plane);
        game.Host.Drag(plane, Vector2.Zero, new Vector2(200, 0));
        Assert.Equal(held, game.Anchored(plane));
    }

    [Fact]
    public void A_pointer_that_cannot_be_placed_on_the_canvas_leaves_the_plane_where_it_is()
    {
        using var game = FlightLaunch.Demo();
        var plane = game.Plane().Owner;
        var at = game.Host.ScreenPointOf(plane);
        game.Host.PointerDown(at);
        game.Host.PointerMove(at + new Vector2(10, 0));
        // The baseline is read after a first small move, so the drag is already under way when the
        // screen loses its width. Both the plane and its stored point must then stay as they were.
        var (before, point) = (game.Anchored(plane), game.Plane().pos);
        game.Do(() => game.Host.World.ScreenWidth = 0); // a window with no size
        game.Host.PointerMove(at + new Vector2(100, 50));
        Assert.Equal(before, game.Anchored(plane));
        Assert.Equal(point, game.Plane().pos);
    }

    [Fact]
    public void A_shot_flying_over_the_plane_does_not_steal_the_drag()
    {
        using var game = FlightLaunch.Demo();
        var plane = game.Plane().Owner;
        var start = game.Anchored(plane);
        game.Do(() =>
        {
            game.Plane().CreateBullet(0);
            var shot = SceneObject.FindAll("bullet").Last();
            shot.Transform.Position = plane.Transform.Position;
            // With speed 0 the shot stays above the plane throughout the drag, so the press has to
            // reach the plane beneath it.
            shot.GetComponent<Bullet>()!.speed = 0;
        });
        game.Host.Drag(plane, Vector2.Zero, new Vector2(100, 0), steps: 3);
        Assert.Equal(start + new Vector2(100, 0), game.Anchored(plane));
    }
}
