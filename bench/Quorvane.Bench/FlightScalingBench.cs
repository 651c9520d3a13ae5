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
        if (Environment.GetEnvironmentVariable("PERF22_ONLY") is { } only) { for (int k = 0; k < 3; k++) Console.WriteLine(Measure(int.Parse(only), frames)); return; }
        var sums = Scales.ToDictionary(s => s, _ => 0.0);
        var objects = Scales.ToDictionary(s => s, _ => 0);
        var explosions = Scales.ToDictionary(s => s, _ => 0.0);
        Measure(2, frames); // warms the code up, so the first scale does not pay for compiling it
        foreach (var scale in Scales.Concat(Scales.Reverse()))
        {
            var (ms, count, blasts) = Measure(scale, frames);
            sums[scale] += ms / 2;
            objects[scale] = Math.Max(objects[scale], count);
            explosions[scale] += blasts / 2;
        }
        Console.WriteLine($"flight scaling, no window: the busy run at 1, 2, 4 and 8 times its shots and enemies, {frames} frames each, two rounds");
        for (int i = 0; i < Scales.Length; i++)
        {
            int s = Scales[i];
            string ratio = i == 0 ? "" : $", {sums[s] / sums[Scales[i - 1]]:F2} x the frame at {Scales[i - 1]} x";
            Console.WriteLine($"  {s} x ({objects[s]} scene objects, {explosions[s]:F0} explosions alive on average): engine frame {sums[s]:F2} ms{ratio}");
        }
        Console.WriteLine($"  frame at 8 x / frame at 4 x: {sums[8] / sums[4]:F2} (goal <= 2.05)");
    }

    /// <summary>The mean engine frame of one busy run at <paramref name="scale"/>, and the objects in its scene at the end.</summary>
    private static (double Ms, int Objects, double Explosions) Measure(int scale, int frames)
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
            TimeSpan pause0 = TimeSpan.Zero; int g0 = 0, g1 = 0, g2 = 0; bool noted = false;
            while (!done && host.World.TimeSeconds < 600)
            {
                bool measuring = director.Measuring;
                if (measuring && !noted) { noted = true; pause0 = GC.GetTotalPauseDuration(); g0 = GC.CollectionCount(0); g1 = GC.CollectionCount(1); g2 = GC.CollectionCount(2); }
                if (measuring) clock.Start();
                host.Step();
                if (!measuring) continue;
                clock.Stop();
                measured++;
            }
            if (Environment.GetEnvironmentVariable("PERF22_GC") != null) Console.Error.WriteLine($"scale {scale}: gc pause {(GC.GetTotalPauseDuration() - pause0).TotalMilliseconds / measured:F3} ms/frame, gen0 {GC.CollectionCount(0) - g0} gen1 {GC.CollectionCount(1) - g1} gen2 {GC.CollectionCount(2) - g2}, alloc/frame?");
            if (measured == 0) throw new InvalidOperationException("the busy run measured no frames" + (director.Failure is { } f ? ": " + f : ""));
            return (clock.Elapsed.TotalMilliseconds / measured, FlightScript.CountObjects(host.World.SceneRoot), director.Explosions);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
