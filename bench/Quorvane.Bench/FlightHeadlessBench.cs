/*
 * Plays demonstration runs without a window, as fast as the machine can step them, and reports how
 * many game seconds pass per wall second. Run calls Simulate with coarse and then with fine
 * frames; each call makes its own data folder and host, opens the demonstration and steps until
 * the asked game time is over, restarting on each death. Game time comes from the world's clock
 * and wall time from a stopwatch, less the time spent on samples.
 */
using System.Diagnostics;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// A 30-minute demonstration run of the real game with no window, played by a player who never
/// moves and restarts after every death: seconds of game per wall second, and what lives in the
/// scene at minutes 1, 10 and 30. Once in frames of 0.1 s (five physics steps each, the most a
/// frame runs), once in frames of 1/60 s, in the same process.
/// </summary>
public static class FlightHeadlessBench
{
    public static void Run(int minutes)
    {
        Console.WriteLine($"flight headless: a {minutes}-minute demonstration run of the game, restarted after each death");
        var coarse = Simulate(minutes, 0.1f);
        // Frames of 1/60 s take six times as many steps, so this run stops at 5 minutes: when 30
        // are asked for, its marks at 10 and 30 are not reached.
        int fineMinutes = Math.Min(minutes, 5);
        var fine = Simulate(fineMinutes, HeadlessHost.FrameSeconds);
        Console.WriteLine($"  game seconds per wall second: {coarse:F0} in 0.1 s frames (goal >= 1500), {fine:F0} in 1/60 s frames ({fineMinutes} min)");
    }

    private static double Simulate(int minutes, float frame)
    {
        var dir = FlightScript.ConsentedDataDir("flight");
        try
        {
            using var host = HeadlessHost.Start(new HostOptions
            {
                DataDir = dir, ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1, Account = "signed-in", Ads = "ok", AdSeconds = 0,
            });
            FlightScript.OpenDemo(host);
            var world = host.World;
            var overObj = world.SceneRoot.FindDescendant("overObj")!;
            var marks = new SortedSet<int> { 1, 10, 30 };
            // Read after the demonstration has opened, so the menus before it count in neither
            // game time nor wall time.
            double start = world.TimeSeconds, wallInSamples = 0;
            int deaths = 0;
            // Compile time is taken for this thread only, whereas the collector's pauses are those
            // of the whole process.
            var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var gcBefore = GC.GetTotalPauseDuration();
            var clock = Stopwatch.StartNew();
            // The tolerance absorbs rounding in the summed frame times; without it, a total a hair
            // under the end would cost one more frame.
            while (world.TimeSeconds - start < minutes * 60 - 1e-6)
            {
                host.Step(frame);
                if (overObj.ActiveSelf)
                {
                    deaths++;
                    host.Click(host.Find("restBtn")!);
                }
                double t = world.TimeSeconds - start;
                // Min of an empty set is 0, so the count must be checked first, or the test would
                // hold on every frame after the last mark.
                if (marks.Count > 0 && t >= marks.Min * 60 - 1e-6)
                {
                    var sampleClock = Stopwatch.StartNew();
                    int minute = marks.Min;
                    marks.Remove(minute);
                    if (minute <= minutes)
                        Console.WriteLine($"  {(frame < 0.05f ? "1/60 s" : "0.1 s")} frames, minute {minute,2}: {FlightScript.CountObjects(world.SceneRoot)} scene objects, " +
                            $"{host.FindAll("enemy").Count} enemies ({EnemyManager.enemys.Count} listed), {host.FindAll("bullet").Count} shots, " +
                            $"{world.Triggers.Count} triggers, {world.Routines.Count} routines, {world.Tweens.Count} tweens; energy {MyPlane.power}, {deaths} deaths");
                    wallInSamples += sampleClock.Elapsed.TotalSeconds;
                }
            }
            double wall = clock.Elapsed.TotalSeconds - wallInSamples;
            double jit = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalSeconds;
            double gc = (GC.GetTotalPauseDuration() - gcBefore).TotalSeconds;
            Console.WriteLine($"  {(frame < 0.05f ? "1/60 s" : "0.1 s")} frames: {wall:F2} s of wall time, of it {jit:F2} s compiling code on the game's thread and {gc:F2} s collecting garbage");
            // For example, 30 minutes played in 1.2 s of wall time give 1800 / 1.2 = 1500.
            return minutes * 60 / wall;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
