/*
 * Plays demonstration runs in game time, without a real clock, and judges them by what they log or
 * hold. Play is the shared loop: it steps the game frame by frame, notes changes of energy and
 * death, clicks restart when the game-over overlay shows, then hands the elapsed time to an
 * optional sampler. One test compares the logs of two runs; the other ignores the log and samples
 * object counts.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

/// <summary>Demonstration runs played for minutes by a player who restarts after every death.</summary>
public class LongRunTests
{
    /// <summary>Plays on, restarting after each death, and writes down kills (energy), deaths and restarts by frame.</summary>
    private static List<string> Play(GameLaunch game, double seconds, float frame = HeadlessHost.FrameSeconds, Action<double>? sample = null)
    {
        var events = new List<string>();
        var plane = game.Plane();
        int energy = MyPlane.power;
        bool dead = false;
        double start = game.Host.World.TimeSeconds;
        long frames = 0;
        // The small margin keeps rounding in the summed clock from adding one more frame.
        while (game.Host.World.TimeSeconds - start < seconds - 1e-6)
        {
            game.Host.Step(frame);
            frames++;
            if (MyPlane.power != energy) events.Add($"{frames}: energy {energy} -> {MyPlane.power}");
            energy = MyPlane.power;
            if (plane.isDeath != dead) events.Add($"{frames}: {(plane.isDeath ? "died" : "back")} life {plane.life}");
            dead = plane.isDeath;
            // Checked after the death is noted, so a log reads "died" before "restart"; "back" can
            // only follow on a later frame.
            if (game.GameOverShown())
            {
                game.Host.Click(game.Host.Find("restBtn")!);
                events.Add($"{frames}: restart");
            }
            sample?.Invoke(game.Host.World.TimeSeconds - start);
        }
        return events;
    }

    [Fact]
    public void A_seeded_minute_of_demonstration_plays_out_the_same_every_time()
    {
        List<string> Once()
        {
            using var game = FlightLaunch.Demo();
            return Play(game, 60);
        }
        var first = Once();
        var second = Once();
        Assert.Equal(first, second);
        Assert.Contains(first, e => e.Contains("energy"));
        Assert.Contains(first, e => e.Contains("died"));
        Assert.Contains(first, e => e.Contains("back life 100"));
    }

    [Fact]
    public void A_long_run_holds_a_bounded_number_of_objects()
    {
        using var game = FlightLaunch.Demo();
        var counts = new Dictionary<int, (int Objects, int Enemies, int Listed, int Routines, int Tweens)>();
        int Count(SceneObject o) => 1 + o.Children.Sum(Count);
        Play(game, 300, 0.1f, t =>
        {
            // This holds whole seconds: the first sample that rounds to 60 is stored under key 1,
            // and the very first, near 0, under key 0.
            int minute = (int)Math.Round(t);
            if (minute % 60 != 0 || counts.ContainsKey(minute / 60)) return;
            counts[minute / 60] = (Count(game.Host.World.SceneRoot), game.Host.FindAll("enemy").Count, EnemyManager.enemys.Count,
                game.Host.World.Routines.Count, game.Host.World.Tweens.Count);
        });
        var (objects1, _, _, routines1, _) = counts[1];
        foreach (var (minute, c) in counts)
        {
            Assert.True(c.Objects < objects1 + 150, $"minute {minute}: {c.Objects} objects against {objects1} at minute 1");
            Assert.True(c.Routines < routines1 + 60, $"minute {minute}: {c.Routines} routines against {routines1} at minute 1");
            // A destroyed enemy left in the static list would push the listed count above those in
            // the scene.
            Assert.True(c.Listed <= c.Enemies, $"minute {minute}: {c.Listed} listed enemies, {c.Enemies} in play");
            Assert.True(c.Tweens < 200, $"minute {minute}: {c.Tweens} tweens");
        }
        Assert.Equal(5, counts.Keys.Max());
    }
}
