/*
 * Checks easing curves as plain functions, then tweens as they advance through the frames of a
 * test world. A tween is started inside the world's Do call, frames of chosen length pass, and the
 * object's state, the callback count and the world's list of tweens are read afterwards. Half of
 * the tests use a fixture whose tween owner and target are separate objects, so that one can go
 * while the other stays. Later tests put both roles on one object and follow it frame by frame.
 * Most durations are one second, so the summed frame times are also the progress.
 */
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Routines;

public class TweenTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory below passes a curve's name and looks
    /// the function up here. A new row needs its curve listed under the same key.
    /// </summary>
    private static readonly Dictionary<string, Func<float, float>> Curves = new()
    {
        ["Linear"] = Ease.Linear,
        ["InQuad"] = Ease.InQuad,
        ["OutQuad"] = Ease.OutQuad,
        ["InOutQuad"] = Ease.InOutQuad,
        ["OutCubic"] = Ease.OutCubic,
        ["OutBack"] = Ease.OutBack,
    };

    /// <summary>
    /// The expected values follow from the curve formulas: OutQuad at 0.1 is 1 - 0.9 * 0.9 = 0.19,
    /// InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125, and at 0.75 it is 1 - 2 * 0.25 * 0.25 = 0.875.
    /// </summary>
    [Theory]
    [InlineData("Linear", 0.25f, 0.25f)]
    [InlineData("InQuad", 0.5f, 0.25f)]
    [InlineData("OutQuad", 0.5f, 0.75f)]
    [InlineData("OutQuad", 0.1f, 0.19f)]
    [InlineData("InOutQuad", 0.25f, 0.125f)]
    [InlineData("InOutQuad", 0.5f, 0.5f)]
    [InlineData("InOutQuad", 0.75f, 0.875f)]
    [InlineData("OutCubic", 0.5f, 0.875f)]
    [InlineData("OutBack", 0.5f, 1.0876975f)] // past the end before it settles
    public void Curves_take_these_values_between_their_ends(string curve, float t, float expected)
    {
        var ease = Curves[curve];
        // Both ends are checked for each row, because a curve that missed 0 or 1 would make a
        // tween jump at its start or stop short of its target.
        Assert.Equal(0f, ease(0), 5);
        Assert.Equal(1f, ease(1), 5);
        Assert.Equal(expected, ease(t), 5);
    }

    /// <summary>
    /// Owner sits on an object of its own and not on Target, which lets a test deactivate or
    /// destroy either one alone. Disposing the scene disposes its world.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public readonly TestWorld T = new();
        public Hook Owner = null!;
        public SceneObject Target = null!;
        public Image Picture = null!;

        public Scene()
        {
            var canvas = T.AddCanvas();
            T.Do(() =>
            {
                Owner = SceneObject.CreateInScene("owner").AddComponent(new Hook());
                // The position (100, 200) is the start value that the half-way figures in
                // Properties are computed from, so the two must change together.
                Target = Ui.Box("target", canvas, new Vector2(100, 200), new Vector2(50, 50));
                Picture = Target.GetComponent<Image>()!;
            });
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Out-quad at 0.5 gives 1 - 0.5 * 0.5 = 0.75 of the way. Local y from 200 to 600 is then at
    /// 500, the position at (400, 275), the scale at (1.75, 2.5, 1), and alpha from 1 to 0 at 0.25.
    /// </summary>
    public static TheoryData<TweenProperty, Vector3, Vector3> Properties => new()
    {
        // property, value at half time with the default out-quad (from 0 or the fixture's start), target
        { TweenProperty.LocalY, new(0, 200 + 0.75f * 400, 0), new(0, 600, 0) },
        { TweenProperty.Position, new(100 + 0.75f * 400, 200 + 0.75f * 100, 0), new(500, 300, 0) },
        { TweenProperty.Scale, new(1 + 0.75f, 1 + 0.75f * 2, 1), new(2, 3, 1) },
        { TweenProperty.Alpha, new(1 - 0.75f, 0, 0), new(0, 0, 0) },
    };

    /// <summary>
    /// Scalars are packed into a vector so that one comparison serves all rows: local y goes in Y,
    /// alpha in X, and the rest stays 0 as in the table. Alpha is the fallback arm, so another
    /// property needs an arm of its own both here and in Begin.
    /// </summary>
    private static Vector3 Read(Scene s, TweenProperty property) => property switch
    {
        TweenProperty.LocalY => new(0, s.Target.Transform.LocalPosition.Y, 0),
        TweenProperty.Position => s.Target.Transform.Position,
        TweenProperty.Scale => s.Target.Transform.LocalScale,
        _ => new(s.Picture.Color.A, 0, 0),
    };

    /// <summary>
    /// Passes no curve, which is what makes the tween use the default one. LocalY takes its target
    /// from to.Y and alpha from to.X, matching where Read puts them.
    /// </summary>
    private static Tween Begin(Scene s, TweenProperty property, Vector3 to, Action? done) => property switch
    {
        TweenProperty.LocalY => Tween.MoveLocalY(s.Owner, s.Target, to.Y, 1, done),
        TweenProperty.Position => Tween.MoveTo(s.Owner, s.Target, to, 1, done),
        TweenProperty.Scale => Tween.ScaleTo(s.Owner, s.Target, to, 1, done),
        _ => Tween.FadeTo(s.Owner, s.Picture, to.X, 1, done),
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void Each_property_follows_the_default_curve_to_its_target_and_then_calls_back_once(TweenProperty property, Vector3 half, Vector3 to)
    {
        using var s = new Scene();
        int done = 0;
        s.T.Do(() => Begin(s, property, to, () => done++));
        // Two quarter-second frames bring the one-second tween to 0.5, where the callback must
        // still be waiting.
        s.T.Frames(2, 0.25f);
        AssertClose(half, Read(s, property));
        Assert.Equal(0, done);
        // The total is now 1.25 s. The tween arrives in the second of these frames, and the third
        // would show a callback that came twice or a value that ran past the target.
        s.T.Frames(3, 0.25f);
        AssertClose(to, Read(s, property));
        Assert.Equal(1, done);
        Assert.Equal(0, s.T.World.Tweens.Count);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy owner")]
    [InlineData("destroy target")]
    public void A_tween_stops_without_its_callback_when_its_component_goes_or_its_target_is_destroyed(string how)
    {
        using var s = new Scene();
        int done = 0;
        s.T.Do(() => Tween.MoveLocalY(s.Owner, s.Target, 600, 1, () => done++));
        // Stops half way through the one-second tween, so it is certainly under way when its owner
        // or target goes.
        s.T.Frame(0.5f);
        s.T.Do(() =>
        {
            if (how == "deactivate") s.Owner.Owner.SetActive(false);
            else SceneObject.Destroy(how == "destroy owner" ? s.Owner.Owner : s.Target);
        });
        s.T.Frame(0.25f); // a removal takes effect at the end of this frame
        // Read only after the removal frame, since the tween may still move the target during that
        // frame.
        float stoppedAt = s.Target.Transform.LocalPosition.Y;
        if (how == "deactivate") s.T.Do(() => s.Owner.Owner.SetActive(true)); // coming back does not resume it
        // Another full second passes, more than the tween had left, so one that was still running
        // would reach 600 and call back.
        s.T.Frames(4, 0.25f);

        Assert.Equal(0, done);
        Assert.Equal(0, s.T.World.Tweens.Count);
        // A destroyed target has no position worth comparing, so this check covers the cases where
        // the target survives.
        if (how != "destroy target") Assert.Equal(stoppedAt, s.Target.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_tween_asked_of_an_inactive_component_does_not_start_and_says_so()
    {
        using var s = new Scene();
        // The caller gets a tween that is already done rather than null, so code that polls IsDone
        // needs no special case. The refusal shows up in the error log.
        var tween = s.T.Do(() =>
        {
            s.Owner.Owner.SetActive(false);
            return Tween.ScaleTo(s.Owner, s.Target, new Vector3(2), 1);
        });
        Assert.True(tween.IsDone);
        Assert.Contains(s.T.Errors, e => e == "tween of Scale not started: owner is inactive");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// OutQuad is 1 - (1 - t) * (1 - t): at 0.25 that is 1 - 0.5625 = 0.4375. The Progress table
    /// scales these same factors, for example 2 + 8 * 0.4375 = 5.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0.25f, 0.4375f)]
    [InlineData(0.5f, 0.5f, 0.75f)]
    [InlineData(0.75f, 0.75f, 0.9375f)]
    [InlineData(1f, 1f, 1f)]
    public void Easing_curves_map_progress_to_eased_progress(float t, float linear, float outQuad)
    {
        Assert.Equal(linear, Ease.Linear(t), 5);
        Assert.Equal(outQuad, Ease.OutQuad(t), 5);
    }

    /// <summary>From y 2 to y 10 over one second in frames of a quarter second; the last frame overshoots the end.</summary>
    public static TheoryData<string, float[]> Progress => new()
    {
        { "out-quad", new[] { 2 + 8 * 0.4375f, 2 + 8 * 0.75f, 2 + 8 * 0.9375f, 10, 10 } },
        { "linear", new[] { 4f, 6f, 8f, 10f, 10f } },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Local_y_follows_the_eased_progress_and_the_callback_comes_once_in_the_frame_it_arrives(string ease, float[] expected)
    {
        using var t = new TestWorld();
        var ys = new List<float>();
        // Holds the frame number of each callback, so one comparison with { 4 } proves both that
        // it came once and when.
        var callbacks = new List<long>();
        SceneObject mover = null!;
        Tween tween = null!;
        t.Do(() =>
        {
            mover = SceneObject.CreateInScene("mover");
            var owner = mover.AddComponent(new Hook());
            // X and Z get values other than 0 so that the last assertion can tell whether a
            // local-y tween leaves them alone.
            mover.Transform.LocalPosition = new Vector3(3, 2, 1);
            // A null curve selects the default, which the "out-quad" row expects.
            tween = Tween.MoveLocalY(owner, mover, 10, 1, () => callbacks.Add(Time.FrameCount), ease == "linear" ? Ease.Linear : null);
        });
        for (int i = 0; i < 5; i++)
        {
            // The fourth frame takes the time to 0.75 + 0.3 = 1.05 s, so y must be held at 10 and
            // not carried beyond it. The fifth frame checks that it stays there.
            t.Frame(i == 3 ? 0.3f : 0.25f);
            ys.Add(mover.Transform.LocalPosition.Y);
        }

        Assert.Equal(expected, ys.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(new long[] { 4 }, callbacks);
        Assert.True(tween.IsDone);
        Assert.Equal(0, t.World.Tweens.Count);
        Assert.Equal((3f, 1f), (mover.Transform.LocalPosition.X, mover.Transform.LocalPosition.Z));
    }

    [Theory]
    [InlineData("zero duration", 1)]
    [InlineData("killed", 0)]
    [InlineData("object destroyed", 0)]
    public void A_tween_ends_at_once_with_no_time_and_never_calls_back_once_killed_or_its_object_is_gone(string how, int expectedCallbacks)
    {
        using var t = new TestWorld();
        int callbacks = 0;
        SceneObject mover = null!;
        t.Do(() =>
        {
            mover = SceneObject.CreateInScene("mover");
            // The object is both owner and target here, so destroying it removes both at once.
            var tween = Tween.MoveLocalY(mover.AddComponent(new Hook()), mover, 10, how == "zero duration" ? 0 : 1, () => callbacks++);
            // Kill and Destroy come in the same Do call as the start, before a frame has run. That
            // is why the killed tween must leave y at exactly 0.
            if (how == "killed") tween.Kill();
            if (how == "object destroyed") SceneObject.Destroy(mover);
        });
        // At 1/60 s a frame this is 1.5 s, long enough for a one-second tween that was wrongly
        // kept to finish and call back.
        t.Frames(90);

        Assert.Equal(expectedCallbacks, callbacks);
        Assert.Equal(0, t.World.Tweens.Count);
        if (how == "zero duration") Assert.Equal(10, mover.Transform.LocalPosition.Y);
        if (how == "killed") Assert.Equal(0, mover.Transform.LocalPosition.Y);
    }
}
