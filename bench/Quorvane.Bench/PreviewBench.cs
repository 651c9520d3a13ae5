namespace Quorvane.Bench;

/// <summary>
/// What the live previews cost: for each preview (the plan rows', the program tab's), frame times of
/// its screen in the real game in a window (1080 × 1920, vsync off), a preview shown against the
/// same screen without it and a preview hidden or switched off against none, in alternating rounds
/// of one run, as median ratios of the frame time and of the processor time a frame. A new preview
/// is one more entry in <see cref="Cases"/>.
/// </summary>
public static class PreviewBench
{
    private static IReadOnlyList<PreviewCase> Cases() => new[]
    {
        PlanPreviewCase.Create(),
        ProgramPreviewCase.Create(),
    };

    public static int Run(bool smoke, int width = 1080, int height = 1920)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("previews: needs a display at least " + width + " x " + height + "; run under xvfb-run -a -s \"-screen 0 1200x2000x24\"");
            return 1;
        }
        var cases = Cases();
        var dir = FlightScript.ConsentedDataDir("previews");
        int rounds = smoke ? 2 : 20, frames = smoke ? 10 : 50;
        PreviewBenchGame game;
        try
        {
            using (game = new PreviewBenchGame(width, height, dir, cases, rounds, frames)) game.Run();
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        if (game.Failure != null || game.Results.Count == 0)
        {
            Console.Error.WriteLine("previews: " + (game.Failure ?? "nothing measured"));
            return 1;
        }
        Console.WriteLine($"previews: the real game at {width}x{height}, vsync off, {rounds} rounds of {frames} frames in each state (without and with, the order swapped every other round); each round's figure is its median frame");
        foreach (var c in cases)
            foreach (var pair in c.Pairs)
            {
                var rows = game.Results[(c.Name, pair.Label)];
                Console.WriteLine($"  {c.Name}, {pair.Label} (goal <= {pair.Goal:0.##}):");
                Figure("frame time", rows.Select(r => (r.Without.FrameMs, r.With.FrameMs)).ToList());
                Figure("processor time a frame", rows.Select(r => (r.Without.CpuMs, r.With.CpuMs)).ToList());
            }
        return 0;
    }

    /// <summary>One figure of a pair: its median without and with, and the median of the rounds' ratios with / without.</summary>
    private static void Figure(string what, List<(double Without, double With)> rounds)
    {
        var ratios = rounds.Select(r => r.With / r.Without).ToList();
        Console.WriteLine($"    {what}: median without {Median(rounds.Select(r => r.Without).ToList()):F3} ms, with {Median(rounds.Select(r => r.With).ToList()):F3} ms; " +
            $"ratio with / without: median {Median(ratios):F3} (rounds {string.Join(", ", ratios.Select(r => r.ToString("F2")))})");
    }

    internal static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
