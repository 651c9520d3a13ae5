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
        if (!HasDisplay("startup")) return 1;
        var gameExe = game ?? GameExecutable;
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
            var gameArgs = sample ? new[] { "--data-dir", dataDir, "--sample" } : new[] { "--data-dir", dataDir };
            for (int round = 0; round < rounds; round++)
            {
                bool gameFirst = round % 2 == 1;
                string? failure = gameFirst
                    ? Measure(gameExe, gameArgs, gameRuns) ?? Measure(bareExe, Array.Empty<string>(), bareRuns)
                    : Measure(bareExe, Array.Empty<string>(), bareRuns) ?? Measure(gameExe, gameArgs, gameRuns);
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

    /// <summary>
    /// Process start to the first frame of the game with its sound against the same with --mute,
    /// the launches taken in turns. "With sound" uses the null device (QUORVANE_AUDIO_DEVICE=null),
    /// which makes every sound off the main thread (once the first frame is shown) as a real device does, so a machine without a
    /// sound card measures the whole cost; the machine's own device (or its absence) is a third row.
    /// </summary>
    /// <param name="smoke">A smoke run: the launches to the first frame only, not the two longer ones that read the log lines.</param>
    public static int RunSound(int runs, bool smoke = false)
    {
        if (!HasDisplay("startup-sound")) return 1;
        var variants = new (string Name, string[] Args, Dictionary<string, string>? Env)[]
        {
            ("with sound (null device, every sound made)", Array.Empty<string>(), new() { ["QUORVANE_AUDIO_DEVICE"] = "null" }),
            ("with --mute", new[] { "--mute" }, null),
            ("with this machine's own device", Array.Empty<string>(), null),
        };
        var own = variants.Select(_ => new List<double>()).ToArray();
        var dataDir = Path.Combine(Path.GetTempPath(), "quorvane-bench-startup-" + Guid.NewGuid().ToString("N"));
        string? made = null, device = null;
        try
        {
            for (int i = 0; i < runs; i++)
                for (int v = 0; v < variants.Length; v++)
                {
                    var run = Launch(GameExecutable, variants[v].Args.Prepend(dataDir).Prepend("--data-dir").ToArray(), variants[v].Env);
                    if (run.Failure != null)
                    {
                        Console.Error.WriteLine("startup-sound: run " + (i + 1) + " " + variants[v].Name + " " + run.Failure);
                        return 1;
                    }
                    own[v].Add(run.Own);
                }
            // One launch that lives long enough to say how its sounds were made, and one that says what this machine has.
            if (!smoke)
            {
                made = SoundLine(dataDir, variants[0].Env);
                device = SoundLine(dataDir, null);
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
        Console.WriteLine($"startup with sound, {runs} runs of each, in turns: process start to first frame shown (median, as the process measures it)");
        for (int v = 0; v < variants.Length; v++)
            Console.WriteLine($"  {variants[v].Name}: {Median(own[v]):F0} ms (runs: {string.Join(", ", own[v].Select(x => x.ToString("F0")))})");
        Console.WriteLine($"  with sound ÷ with --mute: {Median(own[0]) / Median(own[1]):F3} (goal <= 1.05); this machine's device ÷ --mute: {Median(own[2]) / Median(own[1]):F3}");
        Console.WriteLine("  the null device said: " + (made ?? "nothing"));
        Console.WriteLine("  this machine's device said: " + (device ?? "nothing"));
        return 0;
    }

    private static bool HasDisplay(string mode)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        Console.Error.WriteLine(mode + ": needs a display; run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
        return false;
    }

    private static string Beside(string folder, string name) =>
        Path.Combine(AppContext.BaseDirectory, "startup", folder, OperatingSystem.IsWindows() ? name + ".exe" : name);

    /// <summary>The game as ./play starts it: the ReadyToRun publish the benchmark's build puts beside it.</summary>
    private static string GameExecutable => Beside("game", "Quorvane.Desktop");

    /// <summary>One run to its first frame, added to <paramref name="into"/>; null when it showed one and exited, else what went wrong.</summary>
    private static string? Measure(string exe, string[] args, Runs into)
    {
        var run = Launch(exe, args, null);
        if (run.Failure != null) return Path.GetFileName(exe) + " " + run.Failure;
        into.Own.Add(run.Own);
        into.Outside.Add(run.Outside);
        foreach (var (phase, ms) in run.Phases)
        {
            if (!into.Phases.TryGetValue(phase, out var list)) into.Phases[phase] = list = new List<double>();
            list.Add(ms);
        }
        return null;
    }

    private sealed record StartupRun(double Own, double Outside, List<(string Phase, double Ms)> Phases, string? Failure);

    /// <summary>One launch to its first frame (the program quits there with QUORVANE_STARTUP_PROBE=1).</summary>
    private static StartupRun Launch(string exe, string[] args, Dictionary<string, string>? env)
    {
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["QUORVANE_STARTUP_PROBE"] = "1";
        if (env != null)
            foreach (var (k, v) in env) start.Environment[k] = v;
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        double? reported = null, outside = null;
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
            return new StartupRun(0, 0, new(), "did not exit");
        }
        if (reported == null) return new StartupRun(0, 0, new(), "showed no frame (exit code " + p.ExitCode + "): " + stderr.Result.Trim());
        var phases = new List<(string, double)>();
        foreach (var errLine in stderr.Result.Split('\n'))
        {
            if (!errLine.StartsWith(PhasesMarker, StringComparison.Ordinal)) continue;
            foreach (var mark in errLine[PhasesMarker.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var kv = mark.Split('=');
                if (kv.Length == 2 && double.TryParse(kv[1], CultureInfo.InvariantCulture, out var ms)) phases.Add((kv[0], ms));
            }
        }
        return new StartupRun(reported.Value, outside!.Value, phases, null);
    }

    /// <summary>The log line a launch of three seconds writes about its sound.</summary>
    private static string? SoundLine(string dataDir, Dictionary<string, string>? env)
    {
        var start = new ProcessStartInfo(GameExecutable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (env != null)
            foreach (var (k, v) in env) start.Environment[k] = v;
        foreach (var a in new[] { "--data-dir", dataDir, "--quit-after", "3" }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60000)) p.Kill(entireProcessTree: false);
        return stderr.Result.Split('\n').FirstOrDefault(l => l.Contains("sound") || l.Contains("audio"))?.Trim();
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
