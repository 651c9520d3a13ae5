/*
 * Runs the studio benchmark game once and prints what it measured. Run picks the full or smoke
 * counts, then blocks in the game's loop while the game collects its fill, save and stroke
 * timings. The lists are read only after that loop returns, since the stroke rounds come last.
 * Fills prints both fill cases in one format.
 */
namespace Quorvane.Bench;

/// <summary>
/// The studio's figures from one run in one window: fills against the frame budget, the save of
/// a base picture with strokes against MonoGame's SaveAsPng, and eraser frames against pen frames.
/// </summary>
public static class StudioBench
{
    /// <summary>One frame at 60 frames a second.</summary>
    public const double FrameBudgetMs = 1000.0 / 60;

    /// <summary>
    /// Returns 1 when DISPLAY is unset or empty, before any window is created, and 0 once the
    /// figures are printed, even if a ratio misses its printed goal.
    /// </summary>
    public static int Run(bool smoke)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("studio: needs a display; run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 1;
        }
        using var game = new StudioBenchGame(smoke ? StudioBenchCounts.Smoke : StudioBenchCounts.Full);
        game.Run();
        var counts = game.Counts;
        Console.WriteLine($"studio: the game in a {StudioBenchGame.Width}x{StudioBenchGame.Height} window, vsync off; fills and saves on a 1080x1920 screen");
        Fills("fill of the whole 1080x1080 drawing", game.WholeFills);
        Fills($"fill round a busy drawing of {counts.BusyStrokes} strokes", game.BusyFills);
        double ours = ArtBenchDrawing.Median(game.SaveMs), theirs = ArtBenchDrawing.Median(game.MonoGameMs);
        Console.WriteLine($"  save of a base picture with {counts.SaveStrokes} strokes over it (render, read back, encode, write): median {ours:F1} ms over {game.SaveMs.Count} rounds");
        Console.WriteLine($"  MonoGame Texture2D.SaveAsPng of the same pixels to a file: median {theirs:F1} ms");
        Console.WriteLine($"  ratio save / SaveAsPng: {ours / theirs:F2} (goal <= 1.0)");
        // Each eraser mean is divided by the pen mean of its own round, so a slow round weighs on
        // both sides: 3 ms over 2 ms gives 1.50.
        var ratios = game.Rounds.Select(r => r.Eraser / r.Pen).ToList();
        Console.WriteLine($"  frames drawing a {counts.StrokePoints}-point stroke over a filled picture, {BenchPointer.SamplesPerFrame} samples a frame: " +
            $"pen {game.Rounds.Average(r => r.Pen):F3} ms, eraser {game.Rounds.Average(r => r.Eraser):F3} ms ({game.Rounds.Count} rounds)");
        Console.WriteLine($"  ratio eraser / pen: median {ArtBenchDrawing.Median(ratios):F2} ({string.Join(", ", ratios.Select(r => r.ToString("F2")))}) (goal <= 1.1)");
        return 0;
    }

    private static void Fills(string what, List<(double Fill, double Shown)> fills)
    {
        double fill = ArtBenchDrawing.Median(fills.Select(f => f.Fill).ToList());
        // Shown is timed from the same tap as Fill and so includes it; the two medians may come
        // from different fills.
        double shown = ArtBenchDrawing.Median(fills.Select(f => f.Shown).ToList());
        Console.WriteLine($"  {what}: median {fill:F1} ms to the filled picture, {shown:F1} ms to the end of the frame showing it ({fills.Count} fills)");
        // The budget is about 16.7 ms, so a 50 ms fill prints 3.00.
        Console.WriteLine($"    ratio to the frame budget of {FrameBudgetMs:F1} ms: {fill / FrameBudgetMs:F2}, shown {shown / FrameBudgetMs:F2} (goal <= 3)");
    }
}
