using System.Diagnostics;
using System.Globalization;

namespace Quorvane.Bench;

/// <summary>
/// The art tab's first opening over several fresh processes: each round is a process of its own
/// (the first opening of a process is the one that matters, and a process has only one), which
/// prints its openings; here the medians over the rounds: the first opening against the later
/// ones, and the longest frame seen in any.
/// </summary>
internal static class ArtOpenRounds
{
    public const string ResultMarker = "art-open-result ";
    private static readonly TimeSpan RoundLimit = TimeSpan.FromSeconds(60);

    public static int Run(string what, string childMode, int rounds, int openings)
    {
        var firsts = new List<double>();
        var laters = new List<double>();
        double longest = 0;
        for (int round = 0; round < rounds; round++)
        {
            var self = Environment.ProcessPath ?? throw new InvalidOperationException("the benchmark's own executable is not known");
            var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
            start.ArgumentList.Add(childMode);
            start.ArgumentList.Add(openings.ToString(CultureInfo.InvariantCulture));
            using var process = Process.Start(start)!;
            string? result = null, line;
            while ((line = process.StandardOutput.ReadLine()) != null)
                if (line.StartsWith(ResultMarker, StringComparison.Ordinal)) result = line[ResultMarker.Length..];
            if (!process.WaitForExit(RoundLimit)) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            if (process.ExitCode != 0 || result == null)
            {
                Console.Error.WriteLine($"{what}: round {round + 1} failed (exit code {process.ExitCode})");
                return 1;
            }
            var parts = result.Split(' ').Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            firsts.Add(parts[0]);
            laters.Add(parts[1]);
            longest = Math.Max(longest, parts[2]);
        }
        double first = Median(firsts), later = Median(laters);
        Console.WriteLine($"{what}: {rounds} fresh processes, {openings} openings each (the art tab, then the plan tab, in turn), frames held to 60 a second");
        Console.WriteLine($"  each opening is the frame of its click (the screen is built, started and drawn in it)");
        Console.WriteLine($"  first opening: median {first:F2} ms ({List(firsts)}); later openings: median of each process's median {later:F2} ms ({List(laters)})");
        Console.WriteLine($"  first / later: {first / later:F2} (goal <= 2); longest frame of any opening and the {ArtOpenHeadless.FramesAfter} frames after it: " +
            $"{longest:F1} ms (goal <= {ArtOpening.LongestAllowedMs:F0})");
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    private static string List(List<double> values) => string.Join(", ", values.Select(v => v.ToString("F2", CultureInfo.InvariantCulture)));
}
