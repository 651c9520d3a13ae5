/*
 * Checks what Time.TimeScale slows or stops and what goes on regardless. Build fills a world with
 * fixed steps, updates, routines, tweens and a moving shot, most of them in pairs of game time and
 * real time, and their callbacks write into one Clockwork. The tests change the scale between runs
 * of frames and compare the counters and positions with those noted earlier.
 */
using System.Collections;
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Scene;

public class TimeScaleTests
{
    /// <summary>
    /// The length of one frame as t.Frames runs it: 30 frames make half a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Everything that can run on its own in a world, counted or placed so a test can see whether it moved.</summary>
    private sealed class Clockwork
    {
        public int FixedSteps, Updates, FrameWaits, ZeroWaits, Contacts;
        /// <summary>
        /// Starts at −1, a value the checks never expect, so an Update that did not run cannot pass
        /// for a delta of 0.
        /// </summary>
        public float LastDelta = -1, LastUnscaled = -1;
        public bool GameSecondDone, RealSecondDone, GameTweenDone, RealTweenDone;
        public SceneObject GameMover = null!, RealMover = null!, Shot = null!;
    }

    /// <summary>
    /// Returns before any frame has run. The callbacks hold on to the returned object and go on
    /// filling it as the test runs frames.
    /// </summary>
    private static Clockwork Build(TestWorld t)
    {
        var c = new Clockwork();
        var canvas = t.AddCanvas();
        t.Do(() =>
        {
            var owner = SceneObject.CreateInScene("owner").AddComponent(new Hook
            {
                OnFixedUpdate = _ => c.FixedSteps++,
                OnUpdate = _ =>
                {
                    c.Updates++;
                    c.LastDelta = Time.DeltaTime;
                    c.LastUnscaled = Time.UnscaledDeltaTime;
                },
            });
            owner.StartRoutine(Once(Wait.Seconds(1), () => c.GameSecondDone = true));
            owner.StartRoutine(Once(Wait.RealSeconds(1), () => c.RealSecondDone = true));
            owner.StartRoutine(Forever(() => Wait.NextFrame, () => c.FrameWaits++));
            // A wait of zero game seconds is counted apart from NextFrame because the two part
            // ways when time stands still.
            owner.StartRoutine(Forever(() => Wait.Seconds(0), () => c.ZeroWaits++));
            c.GameMover = Ui.Box("gameMover", canvas, new Vector2(0, 0), new Vector2(10, 10));
            c.RealMover = Ui.Box("realMover", canvas, new Vector2(0, 0), new Vector2(10, 10));
            // The two tweens differ only in RealTime(), so a difference between them comes from
            // the clock they follow.
            Tween.MoveLocalY(owner, c.GameMover, 600, 1, () => c.GameTweenDone = true, Ease.Linear);
            Tween.MoveLocalY(owner, c.RealMover, 600, 1, () => c.RealTweenDone = true, Ease.Linear).RealTime();

            // A shot that each fixed step moves 0.05 towards a target 2 away: it meets it at the 37th step.
            var target = SceneObject.CreateInScene("target");
            // Each box reaches 0.1 from its centre, so they touch when the centres are 0.2 apart.
            // After 36 steps the shot is at 1.8, just edge to edge, and step 37 makes them
            // overlap.
            target.AddComponent(new BoxCollider { Size = new Vector2(0.2f, 0.2f) });
            target.Transform.LocalPosition = new Vector3(2, 0, 0);
            c.Shot = SceneObject.CreateInScene("shot");
            c.Shot.AddComponent(new BoxCollider { Size = new Vector2(0.2f, 0.2f) });
            c.Shot.AddComponent(new Hook
            {
                OnFixedUpdate = h => h.Transform.LocalPosition += new Vector3(0.05f, 0, 0),
                OnTrigger = (_, _) => c.Contacts++,
            });
        });
        return c;
    }

    private static IEnumerator Once(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Takes a function and not a Wait, so every turn of the loop waits on a newly requested one.
    /// </summary>
    private static IEnumerator Forever(Func<Wait> wait, Action each)
    {
        while (true)
        {
            yield return wait();
            each();
        }
    }

    [Fact]
    public void At_time_scale_0_game_time_stands_and_only_real_time_and_frames_go_on_then_everything_continues_where_it_stood()
    {
        using var t = new TestWorld();
        var c = Build(t);
        // Half a second at 0.02 s a step gives the 25 fixed steps checked below. The shot needs
        // 37, so the pause catches it on its way.
        t.Frames(30); // half a second of game time
        var shotAt = t.Do(() => c.Shot.Transform.LocalPosition.X);
        var moverAt = t.Do(() => c.GameMover.Transform.LocalPosition.Y);
        var (steps, zeroWaits, frameWaits, updates) = (c.FixedSteps, c.ZeroWaits, c.FrameWaits, c.Updates);
        Assert.Equal(25, steps);
        Assert.False(c.GameTweenDone);

        t.Do(() => Time.TimeScale = 0);
        // Long enough for the one-second real wait and real tween to finish, and for their
        // game-time twins to finish too if they were not held.
        t.Frames(180); // three seconds of frames, paused
        Assert.Equal(steps, c.FixedSteps);
        Assert.Equal(zeroWaits, c.ZeroWaits);                 // even a wait of 0 game seconds stays put
        Assert.Equal(shotAt, t.Do(() => c.Shot.Transform.LocalPosition.X));
        Assert.Equal(0, c.Contacts);
        Assert.Equal(moverAt, t.Do(() => c.GameMover.Transform.LocalPosition.Y));
        Assert.False(c.GameSecondDone);
        Assert.False(c.GameTweenDone);
        Assert.Equal(0.5, t.World.TimeSeconds, 6);
        Assert.Equal(3.5, t.World.UnscaledTimeSeconds, 4);
        // What takes real time, and frames themselves, went on.
        Assert.True(c.RealSecondDone);
        Assert.True(c.RealTweenDone);
        Assert.Equal(updates + 180, c.Updates);
        Assert.Equal(frameWaits + 180, c.FrameWaits);
        // Update still runs while paused, but sees a DeltaTime of 0 beside a full unscaled frame.
        Assert.Equal((0f, Frame), (c.LastDelta, c.LastUnscaled));

        t.Do(() => Time.TimeScale = 1);
        t.Frames(29);
        Assert.False(c.GameSecondDone);                       // 0.98 s of game time
        // Brings game time to 61 frames, about 1.017 s, so rounding at exactly one second cannot
        // decide the result.
        t.Frames(2);
        Assert.True(c.GameSecondDone);
        Assert.True(c.GameTweenDone);
        Assert.Equal(1, c.Contacts);                          // the shot went on from where it stood and met its target once
    }

    [Fact]
    public void Half_speed_halves_the_game_s_deltas_and_clock_and_a_scale_below_0_or_not_a_number_stands_time_still()
    {
        using var t = new TestWorld();
        var c = Build(t);
        // 60 frames at half speed make 0.5 s of game time, hence again 25 fixed steps, and a delta
        // of 1/120 s.
        t.Do(() => Time.TimeScale = 0.5f);
        t.Frames(60);
        Assert.Equal(0.5, t.World.TimeSeconds, 4);
        Assert.Equal(Frame / 2, c.LastDelta, 6);
        Assert.Equal(25, c.FixedSteps);
        // NaN needs its own case: every ordered comparison with it is false, so a test for "below
        // 0" alone would let it through.
        foreach (var odd in new[] { -1f, float.NaN })
        {
            t.Do(() => Time.TimeScale = odd);
            Assert.Equal(0f, t.World.TimeScale); // a scale below 0 or not a number stands time still
        }
    }
}
