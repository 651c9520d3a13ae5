using System.Diagnostics;
using System.Globalization;

namespace Quorvane.Desktop;

/// <summary>
/// With QUORVANE_STARTUP_PROBE=1 the host notes how long each start-up phase took after the
/// process started, prints them at the first presented frame and quits (the start-up benchmark
/// reads these lines). Otherwise it does nothing.
/// </summary>
internal static class StartupProbe
{
    public const string FirstFrameMarker = "quorvane-first-frame-ms ";

    private static readonly List<(string Phase, double Ms)> Marks = new();

    public static bool Enabled { get; } = Environment.GetEnvironmentVariable("QUORVANE_STARTUP_PROBE") == "1";

    /// <summary>When the process started, read once: asking again at every phase would add to what is measured.</summary>
    private static DateTime started;

    /// <summary>Milliseconds since the process started.</summary>
    private static double SinceProcessStart
    {
        get
        {
            var now = DateTime.Now;
            if (started == default) started = Process.GetCurrentProcess().StartTime;
            return (now - started).TotalMilliseconds;
        }
    }

    /// <summary>Notes a phase; safe from any thread (the start-up worker notes its own).</summary>
    public static void Mark(string phase)
    {
        if (!Enabled) return;
        double ms = SinceProcessStart;
        lock (Marks) Marks.Add((phase, ms));
    }

    /// <summary>Prints the phases (stderr) and the first-frame line (stdout).</summary>
    public static void FirstFrame()
    {
        double ms = SinceProcessStart;
        lock (Marks) Console.Error.WriteLine("quorvane-startup-phases " + string.Join(" ", Marks.Select(m => m.Phase + "=" + Format(m.Ms))));
        Console.WriteLine(FirstFrameMarker + Format(ms));
        Console.Out.Flush();
    }

    private static string Format(double ms) => ms.ToString("F0", CultureInfo.InvariantCulture);
}
