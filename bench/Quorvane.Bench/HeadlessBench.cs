/*
 * Measures how fast the engine steps a made scene of moving images and triggers without a window.
 * Run starts a host on that scene, takes warm-up steps outside the clock, then times the asked
 * number of steps and prints the rate. Error lines in the host's log are counted at the end and
 * the first is shown.
 */
using System.Diagnostics;
using Quorvane.Engine;

namespace Quorvane.Bench;

/// <summary>2,000 moving images and 500 moving triggers stepped at 60 frames a second with no window: simulated seconds per wall second.</summary>
public static class HeadlessBench
{
    public const int Images = 2000;
    public const int Triggers = 500;

    public static void Run(int frames)
    {
        using var host = HeadlessHost.Start(new HostOptions
        {
            Game = new BenchScene(Images, Triggers),
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            Seed = 1,
        });
        for (int i = 0; i < 120; i++) host.Step(); // warm-up: JIT, first-frame work
        // The counter also covers the warm-up, so only the difference from here gives the entries
        // of the timed steps.
        long entriesBefore = TriggerCounter.Entries;

        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.Step();
        clock.Stop();

        // For example, 600 frames simulate 10 s, and stepping them in 0.5 s of wall time gives a
        // rate of 20.
        double simulated = frames * HeadlessHost.FrameSeconds;
        double wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"headless: {Images} moving images + {Triggers} moving triggers, {frames} frames at 60 fps");
        Console.WriteLine($"  {simulated:F1} s simulated in {wall:F2} s wall, {wall / frames * 1000:F3} ms a frame, {TriggerCounter.Entries - entriesBefore} trigger entries");
        Console.WriteLine($"  simulated seconds per wall second: {simulated / wall:F1}");
        var errors = host.Log.Count(l => l.Level == LogLevel.Error);
        if (errors > 0) Console.WriteLine($"  note: {errors} error lines in the log, first: {host.Log.First(l => l.Level == LogLevel.Error).Text}");
    }
}
