using System.Diagnostics;
using System.Globalization;

namespace Quorvane.Bench;

/// <summary>
/// Process start to the first frame on screen: the game against a bare MonoGame window (the
/// floor: same MonoGame, same window settings, published the same way, ReadyToRun), run in turn
/// for a number of rounds with the order swapped every round, so a slow stretch of the machine
/// falls on both. Each process prints its own measure (from its process start time) at its first
/// presented frame when QUORVANE_STARTUP_PROBE=1 and quits; the wall time from starting the
/// process to reading that line is measured here too. Prints the medians and game ÷ bare.
/// </summary>
public static class StartupBench
{
    private const string Marker = Desktop.StartupProbe.FirstFrameMarker;
    private const string PhasesMarker = "quorvane-startup-phases ";
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    /// <param name="rounds">Runs of each program.</param>
    /// <param name="sample">Start the game on its sample scene.</param>
    /// <param name="game">The game's executable; by default the ReadyToRun publish beside the benchmark.</param>
    public static int Run(int rounds, bool sample, string? game)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: needs a display; run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 1;
        }
        var gameExe = game ?? Beside("game", "Quorvane.Desktop");
        var bareExe = Beside("bare", "Quorvane.BareWindow");
        foreach (var exe in new[] { gameExe, bareExe })
        {
            if (File.Exists(exe)) continue;
            Console.Error.WriteLine("startup: " + exe + " is missing (the benchmark's build publishes it)");
            return 1;
        }

        var gameRuns = new Runs();
        var bareRuns = new Runs();
        var dataDir = Path.Combine(Path.GetTempPath(), "quorvane-bench-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            var gameArgs = new List<string> { "--data-dir", dataDir };
            if (sample) gameArgs.Add("--sample");
            for (int round = 0; round < rounds; round++)
            {
                bool gameFirst = round % 2 == 1;
                string? failure = gameFirst
                    ? Measure(gameExe, gameArgs, gameRuns) ?? Measure(bareExe, new List<string>(), bareRuns)
                    : Measure(bareExe, new List<string>(), bareRuns) ?? Measure(gameExe, gameArgs, gameRuns);
                if (failure == null) continue;
                Console.Error.WriteLine("startup: round " + (round + 1) + ": " + failure);
                return 1;
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        double gameMedian = Median(gameRuns.Own), bareMedian = Median(bareRuns.Own);
        Console.WriteLine($"startup ({(sample ? "sample scene" : "game")}), {rounds} rounds in turn with a bare MonoGame window: process start to first frame shown");
        Console.WriteLine($"  game: {gameExe}");
        Console.WriteLine($"  game median {gameMedian:F0} ms as the process measures it (runs: {List(gameRuns.Own)}), {Median(gameRuns.Outside):F0} ms from the launching side");
        Console.WriteLine($"  bare median {bareMedian:F0} ms as the process measures it (runs: {List(bareRuns.Own)}), {Median(bareRuns.Outside):F0} ms from the launching side");
        Console.WriteLine($"  game / bare: {gameMedian / bareMedian:F2} (goal: at most 1.2)");
        if (gameRuns.Phases.Count > 0)
            Console.WriteLine("  game, median ms after process start at each phase: " +
                string.Join(", ", gameRuns.Phases.Select(ph => ph.Key + " " + Median(ph.Value).ToString("F0", CultureInfo.InvariantCulture))));
        return 0;
    }

    private static string Beside(string folder, string name) =>
        Path.Combine(AppContext.BaseDirectory, "startup", folder, OperatingSystem.IsWindows() ? name + ".exe" : name);

    /// <summary>One run to its first frame; null when it showed one and exited, else what went wrong.</summary>
    private static string? Measure(string exe, List<string> args, Runs into)
    {
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["QUORVANE_STARTUP_PROBE"] = "1";
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        double? reported = null;
        double outside = 0;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith(Marker, StringComparison.Ordinal)) continue;
            outside = clock.Elapsed.TotalMilliseconds;
            reported = double.Parse(line[Marker.Length..], CultureInfo.InvariantCulture);
            break;
        }
        if (!p.WaitForExit(RunLimit))
        {
            p.Kill(entireProcessTree: false);
            return Path.GetFileName(exe) + " did not exit";
        }
        if (reported == null) return Path.GetFileName(exe) + " showed no frame (exit code " + p.ExitCode + "): " + stderr.Result.Trim();
        into.Own.Add(reported.Value);
        into.Outside.Add(outside);
        foreach (var errLine in stderr.Result.Split('\n'))
        {
            if (!errLine.StartsWith(PhasesMarker, StringComparison.Ordinal)) continue;
            foreach (var mark in errLine[PhasesMarker.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var kv = mark.Split('=');
                if (kv.Length != 2 || !double.TryParse(kv[1], CultureInfo.InvariantCulture, out var ms)) continue;
                if (!into.Phases.TryGetValue(kv[0], out var list)) into.Phases[kv[0]] = list = new List<double>();
                list.Add(ms);
            }
        }
        return null;
    }

    private static string List(List<double> values) => string.Join(", ", values.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)));

    public static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>What the runs of one program measured.</summary>
    private sealed class Runs
    {
        public List<double> Own { get; } = new();
        public List<double> Outside { get; } = new();
        public Dictionary<string, List<double>> Phases { get; } = new();
    }
}
