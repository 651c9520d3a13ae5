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
    private const string ClockMarker = Desktop.StartupProbe.FirstFrameClockMarker;
    private const string PhasesMarker = "quorvane-startup-phases ";
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    /// <param name="rounds">Runs of each program.</param>
    /// <param name="sample">Start the game on its sample scene.</param>
    /// <param name="game">The game's executable; by default the ReadyToRun publish beside the benchmark.</param>
    /// <param name="bare">The bare window's executable; by default the one published beside the benchmark as the game is (framework-dependent).</param>
    public static int Run(int rounds, bool sample, string? game, string? bare = null)
    {
        if (!HasDisplay("startup")) return 1;
        var gameExe = game ?? GameExecutable;
        var bareExe = bare ?? Beside("bare", "Quorvane.BareWindow");
        foreach (var exe in new[] { gameExe, bareExe })
        {
            if (File.Exists(exe)) continue;
            Console.Error.WriteLine("startup: " + exe + " is missing (the benchmark's build publishes it)");
            return 1;
        }

        // Like with like: a setting of the runtime (the collector, tiering, PGO) moves start-up.
        var (gameSettings, bareSettings) = (RuntimeSettings(gameExe), RuntimeSettings(bareExe));
        if (gameSettings == null || bareSettings == null)
            Console.Error.WriteLine("startup: no runtime settings found beside " + (gameSettings == null ? gameExe : bareExe) + "; not compared");
        else if (Differences(gameSettings, bareSettings) is { Length: > 0 } differ)
        {
            Console.Error.WriteLine("startup: the game and the bare window run with different runtime settings (" + differ + "); build them the same way");
            return 1;
        }

        var dataDir = Path.Combine(Path.GetTempPath(), "quorvane-bench-startup-" + Guid.NewGuid().ToString("N"));
        var gameArgs = sample ? new[] { "--data-dir", dataDir, "--sample" } : new[] { "--data-dir", dataDir };
        // The floor is the bare window that clears; the one that also draws a sprite shows what
        // any first picture costs this machine's GL (on a software GL, compiling its shaders).
        var programs = new[]
        {
            new StartedProgram("game", gameExe, gameArgs),
            new StartedProgram("bare", bareExe, Array.Empty<string>()),
            new StartedProgram("bare + one sprite", bareExe, new[] { "--sprite" }),
        };
        try
        {
            // In turn, each round starting with the next program, so a slow stretch of the machine falls on all.
            for (int round = 0; round < rounds; round++)
                for (int k = 0; k < programs.Length; k++)
                {
                    var program = programs[(round + k) % programs.Length];
                    if (Measure(program) is not { } failure) continue;
                    Console.Error.WriteLine("startup: round " + (round + 1) + ": " + failure);
                    return 1;
                }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        Console.WriteLine($"startup ({(sample ? "sample scene" : "game")}), {rounds} rounds in turn with a bare MonoGame window: process start to first frame shown");
        Console.WriteLine($"  game: {gameExe}");
        Console.WriteLine($"  bare: {bareExe}");
        foreach (var p in programs)
            Console.WriteLine($"  {p.Name} median {Median(p.Own):F0} ms as the process measures it (runs: {List(p.Own)}), {Median(p.FromLaunch):F1} ms on the clock from the launch (runs: {List(p.FromLaunch)}), {Median(p.Outside):F0} ms to reading its line");
        var (gameRuns, bareRuns, sprite) = (programs[0], programs[1], programs[2]);
        // The process's own measure starts from a start time the system keeps to the hundredth of a
        // second; the clock read by both processes has no such step, so fewer rounds settle it.
        Console.WriteLine($"  game / bare: {Median(gameRuns.Own) / Median(bareRuns.Own):F2} as the processes measure it, {Median(gameRuns.FromLaunch) / Median(bareRuns.FromLaunch):F3} on the clock from the launch (goal: at most 1.2)");
        Console.WriteLine($"  game / bare drawing one sprite: {Median(gameRuns.FromLaunch) / Median(sprite.FromLaunch):F3} on the clock from the launch; the sprite's window / bare: {Median(sprite.FromLaunch) / Median(bareRuns.FromLaunch):F3}");
        foreach (var p in programs)
            if (p.Phases.Count > 0)
                Console.WriteLine("  " + p.Name + ", median ms after process start at each phase: " +
                    string.Join(", ", p.Phases.Select(ph => ph.Key + " " + Median(ph.Value).ToString("F0", CultureInfo.InvariantCulture))));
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

    /// <summary>
    /// The runtime settings (runtimeconfig.json's configProperties) of a program: beside it, or in
    /// the lib/ folder beside a release's launcher; null when there is none.
    /// </summary>
    private static Dictionary<string, string>? RuntimeSettings(string exe)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(exe))!;
        var name = Path.GetFileName(exe);
        if (name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase)) name = name[..^4];
        var own = Path.Combine(folder, name + ".runtimeconfig.json");
        var file = File.Exists(own) ? own : Path.Combine(folder, "lib", "Quorvane.Desktop.runtimeconfig.json");
        if (!File.Exists(file)) return null;
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        if (!json.RootElement.TryGetProperty("runtimeOptions", out var options) || !options.TryGetProperty("configProperties", out var settings))
            return new Dictionary<string, string>();
        return settings.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText());
    }

    /// <summary>The settings the two programs do not share, with each one's value; empty when they match.</summary>
    private static string Differences(Dictionary<string, string> game, Dictionary<string, string> bare) =>
        string.Join(", ", game.Keys.Union(bare.Keys).Order(StringComparer.Ordinal)
            .Where(k => game.GetValueOrDefault(k) != bare.GetValueOrDefault(k))
            .Select(k => k + ": game " + (game.GetValueOrDefault(k) ?? "unset") + ", bare " + (bare.GetValueOrDefault(k) ?? "unset")));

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

    /// <summary>One run of the program to its first frame, added to its runs; null when it showed one and exited, else what went wrong.</summary>
    private static string? Measure(StartedProgram into)
    {
        var run = Launch(into.Exe, into.Args, null);
        if (run.Failure != null) return into.Name + " (" + Path.GetFileName(into.Exe) + ") " + run.Failure;
        into.Own.Add(run.Own);
        into.FromLaunch.Add(run.FromLaunch);
        into.Outside.Add(run.Outside);
        foreach (var (phase, ms) in run.Phases)
        {
            if (!into.Phases.TryGetValue(phase, out var list)) into.Phases[phase] = list = new List<double>();
            list.Add(ms);
        }
        return null;
    }

    /// <param name="Own">Process start to first frame as the process measures it (its start time from the system, to the hundredth of a second).</param>
    /// <param name="FromLaunch">Just before the start to the first frame, on the monotonic clock both processes read.</param>
    /// <param name="Outside">Just before the start to reading the first-frame line here.</param>
    private sealed record StartupRun(double Own, double FromLaunch, double Outside, List<(string Phase, double Ms)> Phases, string? Failure);

    /// <summary>One launch to its first frame (the program quits there with QUORVANE_STARTUP_PROBE=1).</summary>
    private static StartupRun Launch(string exe, string[] args, Dictionary<string, string>? env)
    {
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["QUORVANE_STARTUP_PROBE"] = "1";
        if (env != null)
            foreach (var (k, v) in env) start.Environment[k] = v;
        foreach (var a in args) start.ArgumentList.Add(a);
        long launched = Stopwatch.GetTimestamp();
        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        double? reported = null, outside = null, fromLaunch = null;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            if (line.StartsWith(Marker, StringComparison.Ordinal))
            {
                outside = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
                reported = double.Parse(line[Marker.Length..], CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith(ClockMarker, StringComparison.Ordinal))
            {
                // The same monotonic clock in both processes: from just before the start to the first frame.
                fromLaunch = Stopwatch.GetElapsedTime(launched, long.Parse(line[ClockMarker.Length..], CultureInfo.InvariantCulture)).TotalMilliseconds;
                break;
            }
        }
        if (!p.WaitForExit(RunLimit))
        {
            p.Kill(entireProcessTree: false);
            return new StartupRun(0, 0, 0, new(), "did not exit");
        }
        if (reported == null || fromLaunch == null) return new StartupRun(0, 0, 0, new(), "showed no frame (exit code " + p.ExitCode + "): " + stderr.Result.Trim());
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
        return new StartupRun(reported.Value, fromLaunch.Value, outside!.Value, phases, null);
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

    /// <summary>A program the benchmark starts, and what its runs measured.</summary>
    private sealed class StartedProgram(string name, string exe, string[] args)
    {
        public string Name { get; } = name;
        public string Exe { get; } = exe;
        public string[] Args { get; } = args;

        public List<double> Own { get; } = new();
        public List<double> FromLaunch { get; } = new();
        public List<double> Outside { get; } = new();
        public Dictionary<string, List<double>> Phases { get; } = new();
    }
}
