using System.Diagnostics;

namespace Quorvane.Bench;

/// <summary>
/// Every benchmark once with its smoke counts, each in a process of its own (MonoGame keeps
/// process-wide window state: one window game a process) and within a time limit. A run passes
/// when it ends with exit code 0 having printed its figures; what it wrote on stderr is shown only
/// when it fails. Window benchmarks are skipped when there is no display. Ends with the line
/// "smoke: N passed, N failed"; the exit code is 1 when any failed.
/// </summary>
internal static class SmokeRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private const int ErrorLinesShown = 30;

    public static int All(IReadOnlyList<BenchCommand> benchmarks)
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        int passed = 0, failed = 0, skipped = 0;
        var total = Stopwatch.StartNew();
        foreach (var bench in benchmarks)
        {
            if (bench.Window && !display)
            {
                Console.WriteLine($"smoke {bench.Name}: skipped, it needs a display");
                skipped++;
                continue;
            }
            var clock = Stopwatch.StartNew();
            var failure = RunOne(bench.Name);
            if (failure == null) passed++;
            else failed++;
            Console.WriteLine($"smoke {bench.Name}: {(failure == null ? "passed" : "FAILED, " + failure)} ({clock.Elapsed.TotalSeconds:F1} s)");
        }
        Console.WriteLine($"smoke: {passed} passed, {failed} failed" + (skipped > 0 ? $", {skipped} skipped" : "") + $" ({total.Elapsed.TotalSeconds:F0} s)");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Runs one benchmark's smoke run, its figures passed on as they come; null when it passed, else what went wrong.</summary>
    private static string? RunOne(string name)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the benchmark's own executable is not known");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as "dotnet Quorvane.Bench.dll" (dotnet run): the child needs the assembly too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(name);
        start.ArgumentList.Add(Program.SmokeFlag);

        int figures = 0;
        var errors = new Queue<string>();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            Console.WriteLine(e.Data);
            Interlocked.Increment(ref figures);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors)
            {
                errors.Enqueue(e.Data);
                if (errors.Count > ErrorLinesShown) errors.Dequeue();
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        string? failure = null;
        if (!process.WaitForExit(Limit))
        {
            // Only this benchmark's own process and what it started (the start-up benchmark starts the game).
            process.Kill(entireProcessTree: true);
            failure = $"it did not finish within {Limit.TotalSeconds:F0} s";
        }
        process.WaitForExit();
        if (failure == null && process.ExitCode != 0) failure = "exit code " + process.ExitCode;
        if (failure == null && figures == 0) failure = "it printed no figures";
        if (failure != null)
            lock (errors)
                foreach (var line in errors) Console.WriteLine("  stderr: " + line);
        return failure;
    }
}
