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
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: needs a display; run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 1;
        }
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Quorvane.Desktop.exe" : "Quorvane.Desktop");
        var own = new List<double>();
        var outside = new List<double>();
        var phases = new Dictionary<string, List<double>>();
        var dataDir = Path.Combine(Path.GetTempPath(), "quorvane-bench-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (int i = 0; i < runs; i++)
            {
                var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                start.Environment["QUORVANE_STARTUP_PROBE"] = "1";
                start.ArgumentList.Add("--data-dir");
                start.ArgumentList.Add(dataDir);
                if (sample) start.ArgumentList.Add("--sample");
                var clock = Stopwatch.StartNew();
                using var p = Process.Start(start)!;
                var stderr = p.StandardError.ReadToEndAsync();
                double? reported = null;
                string? line;
                while ((line = p.StandardOutput.ReadLine()) != null)
                {
                    if (!line.StartsWith(Marker)) continue;
                    outside.Add(clock.Elapsed.TotalMilliseconds);
                    reported = double.Parse(line[Marker.Length..], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                }
                if (!p.WaitForExit(60000))
                {
                    p.Kill(entireProcessTree: false);
                    Console.Error.WriteLine("startup: run " + (i + 1) + " did not exit");
                    return 1;
                }
                if (reported == null)
                {
                    Console.Error.WriteLine("startup: run " + (i + 1) + " showed no frame (exit code " + p.ExitCode + ")");
                    return 1;
                }
                own.Add(reported.Value);
                foreach (var errLine in stderr.Result.Split('\n'))
                {
                    if (!errLine.StartsWith(PhasesMarker)) continue;
                    foreach (var mark in errLine[PhasesMarker.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    {
                        var kv = mark.Split('=');
                        if (kv.Length == 2 && double.TryParse(kv[1], System.Globalization.CultureInfo.InvariantCulture, out var ms))
                        {
                            if (!phases.TryGetValue(kv[0], out var list)) phases[kv[0]] = list = new List<double>();
                            list.Add(ms);
                        }
                    }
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

    public static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
