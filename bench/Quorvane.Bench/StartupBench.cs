using System.Diagnostics;

namespace Quorvane.Bench;

/// <summary>
/// Process start to the first frame on screen, median of several runs of the desktop host. The
/// host prints its own measure (from the process start time) at its first presented frame when
/// QUORVANE_STARTUP_PROBE=1, then quits; the wall time from starting the process to reading that
/// line is measured here too.
/// </summary>
public static class StartupBench
{
    private const string Marker = Desktop.StartupProbe.FirstFrameMarker;
    private const string PhasesMarker = "quorvane-startup-phases ";

    public static int Run(int runs, bool sample)
    {
        if (!HasDisplay("startup")) return 1;
        var own = new List<double>();
        var outside = new List<double>();
        var phases = new Dictionary<string, List<double>>();
        var dataDir = Path.Combine(Path.GetTempPath(), "quorvane-bench-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (int i = 0; i < runs; i++)
            {
                var run = Launch(dataDir, sample ? new[] { "--sample" } : Array.Empty<string>(), null);
                if (run.Failure != null)
                {
                    Console.Error.WriteLine("startup: run " + (i + 1) + " " + run.Failure);
                    return 1;
                }
                own.Add(run.Own);
                outside.Add(run.Outside);
                foreach (var (phase, ms) in run.Phases)
                {
                    if (!phases.TryGetValue(phase, out var list)) phases[phase] = list = new List<double>();
                    list.Add(ms);
                }
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
        Console.WriteLine($"startup ({(sample ? "sample scene" : "game")}), {runs} runs: process start to first frame shown");
        Console.WriteLine($"  median {Median(own):F0} ms as the process measures it (runs: {string.Join(", ", own.Select(v => v.ToString("F0")))})");
        Console.WriteLine($"  median {Median(outside):F0} ms from the launching side (runs: {string.Join(", ", outside.Select(v => v.ToString("F0")))})");
        if (phases.Count > 0)
            Console.WriteLine("  median ms after process start at each phase: " + string.Join(", ", phases.Select(ph => ph.Key + " " + Median(ph.Value).ToString("F0"))));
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
                    var run = Launch(dataDir, variants[v].Args, variants[v].Env);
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

    private static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Quorvane.Desktop.exe" : "Quorvane.Desktop");

    private sealed record StartupRun(double Own, double Outside, List<(string Phase, double Ms)> Phases, string? Failure);

    /// <summary>One launch to its first frame (the host quits there with QUORVANE_STARTUP_PROBE=1).</summary>
    private static StartupRun Launch(string dataDir, string[] args, Dictionary<string, string>? env)
    {
        var start = new ProcessStartInfo(Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["QUORVANE_STARTUP_PROBE"] = "1";
        if (env != null)
            foreach (var (k, v) in env) start.Environment[k] = v;
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        double? reported = null, outside = null;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith(Marker)) continue;
            outside = clock.Elapsed.TotalMilliseconds;
            reported = double.Parse(line[Marker.Length..], System.Globalization.CultureInfo.InvariantCulture);
            break;
        }
        if (!p.WaitForExit(60000))
        {
            p.Kill(entireProcessTree: false);
            return new StartupRun(0, 0, new(), "did not exit");
        }
        if (reported == null) return new StartupRun(0, 0, new(), "showed no frame (exit code " + p.ExitCode + ")");
        var phases = new List<(string, double)>();
        foreach (var errLine in stderr.Result.Split('\n'))
        {
            if (!errLine.StartsWith(PhasesMarker)) continue;
            foreach (var mark in errLine[PhasesMarker.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var kv = mark.Split('=');
                if (kv.Length == 2 && double.TryParse(kv[1], System.Globalization.CultureInfo.InvariantCulture, out var ms)) phases.Add((kv[0], ms));
            }
        }
        return new StartupRun(reported.Value, outside!.Value, phases, null);
    }

    /// <summary>The log line a launch of three seconds writes about its sound.</summary>
    private static string? SoundLine(string dataDir, Dictionary<string, string>? env)
    {
        var start = new ProcessStartInfo(Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (env != null)
            foreach (var (k, v) in env) start.Environment[k] = v;
        foreach (var a in new[] { "--data-dir", dataDir, "--quit-after", "3" }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60000)) p.Kill(entireProcessTree: false);
        return stderr.Result.Split('\n').FirstOrDefault(l => l.Contains("sound") || l.Contains("audio"))?.Trim();
    }

    public static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
