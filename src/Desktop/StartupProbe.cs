using System.Diagnostics;
using System.Globalization;

namespace Quorvane.Desktop;

/// <summary>
/// With QUORVANE_STARTUP_PROBE=1 the host notes how long each start-up phase took after the
/// process started, prints them at the first presented frame and quits (the start-up benchmark
/// reads these lines). Otherwise it does nothing. A phase is noted as a clock reading only; when
/// the process started is asked once, after the first frame: the answer takes milliseconds to
/// come (the process table, the time zone), which would otherwise count as start-up.
/// </summary>
internal static class StartupProbe
{
    public const string FirstFrameMarker = "quorvane-first-frame-ms ";

    /// <summary>The monotonic clock (<see cref="Stopwatch.GetTimestamp"/>) at the first frame: a launcher that read the same clock just before starting the process measures to the microsecond.</summary>
    public const string FirstFrameClockMarker = "quorvane-first-frame-clock ";

    private static readonly List<(string Phase, long Clock)> Marks = new();

    public static bool Enabled { get; } = Environment.GetEnvironmentVariable("QUORVANE_STARTUP_PROBE") == "1";

    /// <summary>Notes a phase; safe from any thread (the start-up worker notes its own).</summary>
    public static void Mark(string phase)
    {
        if (!Enabled) return;
        long clock = Stopwatch.GetTimestamp();
        lock (Marks) Marks.Add((phase, clock));
    }

    /// <summary>Prints the phases (stderr) and the first-frame lines (stdout), in milliseconds since the process started.</summary>
    public static void FirstFrame()
    {
        long frame = Stopwatch.GetTimestamp();
        var started = Process.GetCurrentProcess().StartTime;
        double nowMs = (DateTime.Now - started).TotalMilliseconds;
        long now = Stopwatch.GetTimestamp();
        string Ms(long clock) => (nowMs - Stopwatch.GetElapsedTime(clock, now).TotalMilliseconds).ToString("F0", CultureInfo.InvariantCulture);
        lock (Marks) Console.Error.WriteLine("quorvane-startup-phases " + string.Join(" ", Marks.Select(m => m.Phase + "=" + Ms(m.Clock))));
        Console.WriteLine(FirstFrameMarker + Ms(frame));
        Console.WriteLine(FirstFrameClockMarker + frame.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}
