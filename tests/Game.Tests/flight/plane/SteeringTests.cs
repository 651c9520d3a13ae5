/*
 * Checks that keys, the gamepad and drags on the field steer the plane at the same speed, within
 * the field's edges and only when the rules allow it. Hold and Pad apply an input for a simulated
 * time and then let go, so a test can chain them and compare the plane's position before and
 * after. Full steering is 800 canvas units a second, or 200 in the quarter second used here. The
 * field and plane sizes come from FlightLayout, so the expected stops follow the layout.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

/// <summary>Steering the plane with keys, a gamepad and drags on the field.</summary>
public class SteeringTests
{
    /// <summary>Canvas units a second at full steering: 40 world units of 20 canvas units.</summary>
    private const float Speed = MyPlane.SteerSpeed * FlightSpace.CanvasUnitsPerWorldUnit;

    private static readonly RectF Field = FlightLayout.Field;
    /// <summary>
    /// The anchored position is the plane's centre, so the furthest it can go is half its size
    /// short of each edge.
    /// </summary>
    private static readonly Vector2 Half = FlightLayout.PlaneSize / 2;

    private static Vector2 PlaneAt(GameLaunch game) => game.Anchored(game.Plane().Owner);

    /// <summary>
    /// Presses the keys together, runs, and releases them. The extra step lets the release take
    /// effect before the next input is measured.
    /// </summary>
    private static void Hold(GameLaunch game, double seconds, params Key[] keys)
    {
        foreach (var key in keys) game.Host.HoldKey(key);
        game.Host.Run(seconds);
        foreach (var key in keys) game.Host.ReleaseKey(key);
        game.Host.Step();
    }

    /// <summary>
    /// NaN marks the axis that the key must leave alone; for that axis the test expects the
    /// starting coordinate.
    /// </summary>
    public static TheoryData<Key, float, float, float, float> Keys => new()
    {
        // key, direction, then where a long hold stops (the plane's edge on the field's edge)
        { Key.Right, 1, 0, Field.XMax - Half.X, float.NaN },
        { Key.D, 1, 0, Field.XMax - Half.X, float.NaN },
        { Key.Left, -1, 0, Field.X + Half.X, float.NaN },
        { Key.A, -1, 0, Field.X + Half.X, float.NaN },
        { Key.Up, 0, 1, float.NaN, Field.YMax - Half.Y },
        { Key.W, 0, 1, float.NaN, Field.YMax - Half.Y },
        { Key.Down, 0, -1, float.NaN, Field.Y + Half.Y },
        { Key.S, 0, -1, float.NaN, Field.Y + Half.Y },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_held_key_moves_the_plane_by_speed_times_time_and_it_stops_at_the_field_s_edge(Key key, float dx, float dy, float stopX, float stopY)
    {
        using var game = FlightLaunch.ArmedNormal();
        // Starting from the centre leaves room for the first 200 units in any direction, so that
        // the speed is measured before an edge can cut the move short.
        game.Do(() => game.Plane().RectTransform!.AnchoredPosition = Field.Center);
        var start = PlaneAt(game);
        Hold(game, 0.25, key);
        var moved = PlaneAt(game) - start;
        Assert.Equal(dx * Speed * 0.25f, moved.X, 2);
        Assert.Equal(dy * Speed * 0.25f, moved.Y, 2);

        // Three more seconds are worth 2400 units, enough to press the plane against the edge from
        // wherever the first hold left it.
        Hold(game, 3, key);
        var end = PlaneAt(game);
        Assert.Equal(float.IsNaN(stopX) ? start.X : stopX, end.X, 2);
        Assert.Equal(float.IsNaN(stopY) ? start.Y : stopY, end.Y, 2);
        Hold(game, 0.5, key); // pressing on at the edge moves it no further
        Assert.Equal(end, PlaneAt(game));
    }

    [Fact]
    public void Two_keys_steer_diagonally_no_faster_than_one_and_the_gamepad_steers_like_the_keys()
    {
        using var game = FlightLaunch.ArmedNormal();
        // Two keys share the 200 units: 200 / √2 is about 141.4 on each axis, so the path is as
        // long as with one key.
        float diagonal = Speed * 0.25f / MathF.Sqrt(2);
        var cases = new (Action Steer, Vector2 Expected)[]
        {
            (() => Hold(game, 0.25, Key.Right, Key.Up), new(diagonal, diagonal)),
            (() => Pad(game, new Vector2(0.5f, 0), default), new(Speed * 0.125f, 0)),      // half a tilt, half the speed
            (() => Pad(game, default, new Vector2(-1, 0)), new(-Speed * 0.25f, 0)),         // the d-pad gives full speed
            (() => Pad(game, new Vector2(1, 1), default), new(diagonal, diagonal)),         // a stick pushed into a corner is no faster
            (() => Pad(game, new Vector2(1, 0), new Vector2(-1, 0)), Vector2.Zero),         // opposites cancel out
        };
        // The cases run in order on one plane, each measured from where the last one stopped.
        // Together they drift about 183 right and 283 up, so an added case must still keep clear
        // of the edges.
        foreach (var (steer, expected) in cases)
        {
            var before = PlaneAt(game);
            steer();
            var moved = PlaneAt(game) - before;
            Assert.Equal(expected.X, moved.X, 2);
            Assert.Equal(expected.Y, moved.Y, 2);
        }
    }

    /// <summary>
    /// Unlike Hold it has a fixed time of 0.25 s. The pad is set back to rest afterwards, or the
    /// tilt would carry over into the next case.
    /// </summary>
    private static void Pad(GameLaunch game, Vector2 stick, Vector2 dpad)
    {
        game.Host.SetGamepad(stick, dpad);
        game.Host.Run(0.25);
        game.Host.SetGamepad(Vector2.Zero);
        game.Host.Step();
    }

    [Fact]
    public void A_drag_anywhere_on_the_field_moves_the_plane_by_the_pointer_s_movement_and_keeps_it_on_the_field()
    {
        using var game = FlightLaunch.ArmedNormal();
        var area = game.Host.Find("gameArea")!;
        var start = PlaneAt(game);
        // Well away from the plane, near the field's top right.
        game.Host.Drag(area, new Vector2(300, 400), new Vector2(180, 250));
        // From (300, 400) to (180, 250) the pointer moves by (-120, -150), and the plane moves by
        // just that instead of jumping to the pointer.
        Assert.Equal(start + new Vector2(-120, -150), PlaneAt(game));

        game.Host.Drag(area, new Vector2(300, 400), new Vector2(-400, -600), steps: 4);
        // A movement of (-700, -1000) is more than the field allows, so the plane is held on both
        // axes and rests in the bottom left corner.
        Assert.Equal(new Vector2(Field.X + Half.X, Field.Y + Half.Y), PlaneAt(game));
    }

    public enum Stop { RunStopped, PlaneDead, PlaneUnarmed }

    [Theory]
    [InlineData(Stop.RunStopped)]
    [InlineData(Stop.PlaneDead)]
    [InlineData(Stop.PlaneUnarmed)]
    public void Keys_the_pad_and_field_drags_move_nothing_when_the_rules_hold_the_plane(Stop stop)
    {
        using var game = stop == Stop.PlaneUnarmed ? UnarmedRun() : FlightLaunch.ArmedNormal();
        if (stop == Stop.RunStopped) game.Do(() => SceneManager.isRun = false);
        if (stop == Stop.PlaneDead) game.Do(() => game.Plane().Hit(100000));
        // The step lets the stop or the death take effect, including the dead plane's own move,
        // before the position to be held is read.
        game.Host.Step();
        var held = PlaneAt(game);

        Hold(game, 0.5, Key.Right);
        Pad(game, new Vector2(0, 1), default);
        game.Host.Drag(game.Host.Find("gameArea")!, new Vector2(300, 400), new Vector2(100, 300));
        Assert.Equal(held, PlaneAt(game));
    }

    /// <summary>A live run whose plane task is done but its drawing never saved: the plane is unarmed.</summary>
    private static GameLaunch UnarmedRun()
    {
        var game = FlightLaunch.Normal(FlightLaunch.TasksDone(3, 7));
        game.Host.Step();
        // These two checks make sure that the plane is held for want of its drawing and not
        // because the run itself has stopped.
        Assert.False(game.Plane().isRun);
        Assert.True(SceneManager.isRun);
        return game;
    }
}
