using System.Diagnostics;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// How the engine's frame grows with what flies: the busy run with no window at 1, 2, 4 and 8
/// times its shots and enemies (the boss stays one), each launched afresh after one run that warms the code up, in two rounds in
/// opposite orders so that a slow stretch of the machine falls on all of them. Prints the mean
/// engine frame of each and the ratio of each to the one before it (2 would be linear).
/// </summary>
public static class FlightScalingBench
{
    private static readonly int[] Scales = { 1, 2, 4, 8 };

    public static void Run(int frames)
    {
        var sums = Scales.ToDictionary(s => s, _ => 0.0);
        var objects = Scales.ToDictionary(s => s, _ => 0);
        var explosions = Scales.ToDictionary(s => s, _ => 0.0);
        var collecting = Scales.ToDictionary(s => s, _ => 0.0);
        Measure(2, frames); // warms the code up, so the first scale does not pay for compiling it
        foreach (var scale in Scales.Concat(Scales.Reverse()))
        {
            var (ms, count, blasts, gc) = Measure(scale, frames);
            collecting[scale] += gc / 2;
            sums[scale] += ms / 2;
            objects[scale] = Math.Max(objects[scale], count);
            explosions[scale] += blasts / 2;
        }
        Console.WriteLine($"flight scaling, no window: the busy run at 1, 2, 4 and 8 times its shots and enemies, {frames} frames each, two rounds");
        for (int i = 0; i < Scales.Length; i++)
        {
            int s = Scales[i];
            string ratio = i == 0 ? "" : $", {sums[s] / sums[Scales[i - 1]]:F2} x the frame at {Scales[i - 1]} x";
            Console.WriteLine($"  {s} x ({objects[s]} scene objects, {explosions[s]:F0} explosions alive on average): engine frame {sums[s]:F2} ms{ratio} (of it {collecting[s]:F2} ms in the garbage collector)");
        }
        Console.WriteLine($"  frame at 8 x / frame at 4 x: {sums[8] / sums[4]:F2} (goal <= 2.05)");
    }

    /// <summary>The mean engine frame of one busy run at <paramref name="scale"/>, and the objects in its scene at the end.</summary>
    private static (double Ms, int Objects, double Explosions, double GcMs) Measure(int scale, int frames)
    {
        var dir = FlightScript.ConsentedDataDir("scaling");
        try
        {
            var director = new BusyRunDirector(frames, scale);
            using var host = HeadlessHost.Start(new HostOptions
            {
                DataDir = dir, ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1, Account = "signed-in", Ads = "ok", AdSeconds = 0,
                Game = new DirectedGame(new QuorvaneGame(), () => director),
            });
            bool done = false;
            director.Quit = () => done = true;
            var clock = new Stopwatch();
            int measured = 0;
            var pausedBefore = TimeSpan.Zero;
            while (!done && host.World.TimeSeconds < 600)
            {
                bool measuring = director.Measuring;
                if (measuring && measured == 0) pausedBefore = GC.GetTotalPauseDuration();
                if (measuring) clock.Start();
                host.Step();
                if (!measuring) continue;
                clock.Stop();
                measured++;
            }
            if (measured == 0) throw new InvalidOperationException("the busy run measured no frames" + (director.Failure is { } f ? ": " + f : ""));
            double paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds / measured;
            return (clock.Elapsed.TotalMilliseconds / measured, FlightScript.CountObjects(host.World.SceneRoot), director.Explosions, paused);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
