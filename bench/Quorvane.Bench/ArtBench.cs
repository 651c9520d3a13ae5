/*
 * Runs the art screen benchmark once and turns its raw timings into printed medians, means and
 * ratios. Run opens an ArtBenchGame, whose own Run blocks while the game steps through its phases
 * and fills its lists, so the figures can be read only after it returns. The goals are printed
 * beside the ratios but not enforced: the result is 0 whatever the timings, and 1 when DISPLAY is
 * not set.
 */
namespace Quorvane.Bench;

/// <summary>The art screen's two figures from one run in one window: the save against MonoGame's SaveAsPng, and stroke frames against empty ones.</summary>
public static class ArtBench
{
    public static int Run(bool smoke)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("art: needs a display; run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 1;
        }
        using var game = new ArtBenchGame(smoke ? ArtBenchCounts.Smoke : ArtBenchCounts.Full);
        game.Run();
        double ours = Median(game.OursMs), theirs = Median(game.MonoGameMs);
        // Average throws on an empty list, so the counts must outlast the frames the game skips:
        // it drops the first 20 of each empty phase, which the smoke run's 40 allows for.
        double empty = game.EmptyFrameMs.Average(), stroke = game.StrokeFrameMs.Average();
        Console.WriteLine($"art: the game in a {ArtBenchGame.Width}x{ArtBenchGame.Height} window, vsync off");
        Console.WriteLine($"  save of a 1080x1080 drawing of ten strokes (render, read back, encode, write): median {ours:F1} ms over {game.OursMs.Count} rounds");
        Console.WriteLine($"  MonoGame Texture2D.SaveAsPng of the same pixels to a file:                  median {theirs:F1} ms");
        Console.WriteLine($"  ratio save / SaveAsPng: {ours / theirs:F2} (goal <= 1.0)");
        Console.WriteLine($"  frames: empty art screen {empty:F3} ms ({game.EmptyFrameMs.Count} frames); drawing a {game.Counts.StrokePoints}-point stroke, " +
            $"{ArtBenchGame.SamplesPerFrame} samples a frame: {stroke:F3} ms ({game.StrokeFrameMs.Count} frames, {game.StrokeVertices} vertices at the end)");
        // Each round's stroke mean is divided by the empty mean of that same round, so slow drift
        // over the run weighs less here.
        var ratios = game.Rounds.Select(r => r.Stroke / r.Empty).ToList();
        Console.WriteLine($"  ratio stroke / empty: median {Median(ratios):F2} of {ratios.Count} rounds ({string.Join(", ", ratios.Select(r => r.ToString("F2")))}) (goal <= 1.2)");
        Console.WriteLine($"  engine frame (RunFrame): empty {game.EmptyRun.Average():F3} ms, stroke {game.StrokeRun.Average():F3} ms; of which rendering: empty {game.EmptyRender.Average():F3} ms, stroke {game.StrokeRender.Average():F3} ms; list building: empty {game.EmptyBuild.Average():F3} ms, stroke {game.StrokeBuild.Average():F3} ms");
        var shown = game.PreviewRounds.Where(r => r.Shown).ToList();
        var hidden = game.PreviewRounds.Where(r => !r.Shown).ToList();
        // Rounds alternate starting with hidden, so Zip pairs each shown round with the hidden one
        // just before it: ten rounds give five ratios.
        var drawing = shown.Zip(hidden, (s, h) => s.Drawing / h.Drawing).ToList();
        var standing = shown.Zip(hidden, (s, h) => s.Standing / h.Standing).ToList();
        Console.WriteLine($"  live preview (clouds drifting over the sky), hidden and shown in turn, {shown.Count} rounds each:");
        Console.WriteLine($"    drawing the stroke: hidden {hidden.Average(r => r.Drawing):F3} ms, shown {shown.Average(r => r.Drawing):F3} ms; " +
            $"ratio shown / hidden: median {Median(drawing):F2} ({string.Join(", ", drawing.Select(r => r.ToString("F2")))})");
        Console.WriteLine($"    the drawing standing: hidden {hidden.Average(r => r.Standing):F3} ms, shown {shown.Average(r => r.Standing):F3} ms; " +
            $"ratio shown / hidden: median {Median(standing):F2} ({string.Join(", ", standing.Select(r => r.ToString("F2")))}) (goal <= 1.3)");
        return 0;
    }

    /// <summary>
    /// An even count gives the upper of the two middle values, not their mean: 12 save rounds give
    /// the seventh smallest.
    /// </summary>
    private static double Median(List<double> values) => ArtBenchDrawing.Median(values);
}
