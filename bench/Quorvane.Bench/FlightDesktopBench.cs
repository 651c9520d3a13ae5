/*
 * Plays one directed busy run in a real window and prints how its frame times compare with a 60 Hz
 * budget and with the cost of only clearing and presenting. The director carries the run's failure
 * text and counters, while the game object supplies the two lists of frame times, read once its
 * loop has returned. The exit code is 1 without a display, on a failure or when either list is
 * empty, and 0 otherwise; the goals are only printed beside the figures.
 */
namespace Quorvane.Bench;

/// <summary>
/// A busy run (300 shots, 60 enemies, the boss firing) of the real game in a window at 1080 × 1920,
/// through the desktop renderer with vsync off and no frame cap: the time from frame to frame
/// against the 16.7 ms of a 60 Hz frame.
/// </summary>
public static class FlightDesktopBench
{
    public const double BudgetMs = 1000.0 / 60;

    public static int Run(int frames, int width = 1080, int height = 1920)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("flight-desktop: needs a display at least 1080 x 1920; run under xvfb-run -a -s \"-screen 0 1200x2000x24\"");
            return 1;
        }
        var dir = FlightScript.ConsentedDataDir("flight-desktop");
        var director = new BusyRunDirector(frames);
        List<double> measured, floor;
        double quadScreens;
        try
        {
            // Disposed when the try block ends, so the game is closed before the finally block
            // deletes its data folder; the lists and the sum are taken out first.
            using var game = new FlightBenchGame(width, height, dir, director);
            game.Run();
            measured = game.FrameMs;
            floor = game.ClearMs;
            quadScreens = game.QuadScreens;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        if (director.Failure != null || measured.Count == 0 || floor.Count == 0)
        {
            Console.Error.WriteLine("flight-desktop: " + (director.Failure ?? "no frames measured"));
            return 1;
        }
        var times = measured.OrderBy(t => t).ToList();
        // Both picks index the sorted list: with 200 frames the 95th percentile is item 190 and
        // the median item 100, the upper of the middle two. The cast rounds down, so a single
        // frame gives index 0.
        double mean = times.Average(), p95 = times[(int)(times.Count * 0.95)], median = times[times.Count / 2];
        double floorMean = floor.Average();
        Console.WriteLine($"flight desktop: a busy run at {width}x{height} ({BusyRunDirector.Shots} shots, {BusyRunDirector.Enemies} enemies, the boss firing, " +
            $"up to {director.BossShotsSeen} boss shots at once), {times.Count} frames, vsync off under the virtual screen");
        Console.WriteLine($"  on average {director.Explosions:F0} explosions alive and {director.DrawCalls / (double)times.Count:F0} draw calls a frame");
        Console.WriteLine($"  frame time: mean {mean:F2} ms, median {median:F2} ms, 95th percentile {p95:F2} ms");
        Console.WriteLine($"  mean / 16.7 ms budget of 60 Hz: {mean / BudgetMs:F2} (goal <= 0.7); 95th percentile / budget: {p95 / BudgetMs:F2} (goal <= 1.0)");
        Console.WriteLine($"  quads drawn: {quadScreens / times.Count:F2} screens a frame (the quads' areas as filled, over the window's; goal <= 2.5)");
        Console.WriteLine($"  clear-and-present (the window cleared to the backdrop and presented, in blocks of {FlightBenchGame.BlockFrames} frames taking turns " +
            $"with the game's): mean {floorMean:F2} ms over {floor.Count} frames");
        Console.WriteLine($"  busy frame / clear-and-present: {mean / floorMean:F2} (goal <= 3)");
        return 0;
    }
}
