/*
 * Runs the real game's program tab in a window and prints how much the preview adds to its frame
 * time. Run prepares a temporary data folder, hands it to a ProgramPreviewBenchGame that blocks
 * until its rounds end, then turns the frame means left in Results into ratios per pair. It
 * returns 1 without a display or measurements, otherwise 0.
 */
using System.Text.Json;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// What the program tab's preview costs (<see cref="ProgramPreviewCase"/>): frame times of the tab
/// in the real game in a window (1080 × 1920, vsync off), in alternating rounds of one run, as
/// median ratios of the tab with the preview against the tab without it, over <c>rounds</c> rounds.
/// </summary>
public static class ProgramPreviewBench
{
    public static int Run(int rounds, bool smoke, int width = 1080, int height = 1920)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("program-preview: needs a display at least " + width + " x " + height + "; run under xvfb-run -a -s \"-screen 0 1200x2000x24\"");
            return 1;
        }
        var dir = FlightScript.ConsentedDataDir("program-preview");
        // Copied so that adding the consent key leaves the shared settings unchanged.
        var settings = new Dictionary<string, int>(ProgramPreviewCase.Settings) { [UIManager.ConsentKey] = UIManager.ConsentGiven };
        File.WriteAllText(Path.Combine(dir, "settings.json"), JsonSerializer.Serialize(settings));
        int frames = smoke ? 10 : 150;
        ProgramPreviewBenchGame game;
        try
        {
            // The window is disposed before the finally block deletes its data folder; Results and
            // Failure are still read afterwards.
            using (game = new ProgramPreviewBenchGame(width, height, dir, rounds, frames)) game.Run();
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        if (game.Failure != null || game.Results.Count == 0)
        {
            Console.Error.WriteLine("program-preview: " + (game.Failure ?? "nothing measured"));
            return 1;
        }
        Console.WriteLine($"program preview: the real game's program tab (module 3, its program all written) at {width}x{height}, vsync off, " +
            $"{rounds} rounds of {frames} frames in each state (without and with, the order swapped every other round)");
        foreach (var pair in ProgramPreviewCase.Pairs)
        {
            var rows = game.Results[pair.Label];
            // One ratio per round, from phases run back to back, so a slow stretch tends to hit
            // both: 2.0 ms without and 2.5 ms with give 1.25.
            var ratios = rows.Select(r => r.With / r.Without).ToList();
            Console.WriteLine($"  {pair.Label}: without {rows.Average(r => r.Without):F3} ms, with {rows.Average(r => r.With):F3} ms a frame; " +
                $"ratio with / without: median {Median(ratios):F3} (goal <= {pair.Goal:0.##}; rounds {string.Join(", ", ratios.Select(r => r.ToString("F3")))})");
        }
        // The goal is only printed; missing it still gives 0.
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        // An even count averages the middle two: 1.0, 1.1, 1.2, 1.5 give 1.15. An empty list gives
        // NaN.
        return sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
