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

    /// <summary>Milliseconds since the process started.</summary>
    private static double SinceProcessStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public static void Mark(string phase)
    {
        if (Enabled) Marks.Add((phase, SinceProcessStart));
    }

    /// <summary>Prints the phases (stderr) and the first-frame line (stdout).</summary>
    public static void FirstFrame()
    {
        double ms = SinceProcessStart;
        Console.Error.WriteLine("quorvane-startup-phases " + string.Join(" ", Marks.Select(m => m.Phase + "=" + Format(m.Ms))));
        Console.WriteLine(FirstFrameMarker + Format(ms));
        Console.Out.Flush();
    }

    private static string Format(double ms) => ms.ToString("F0", CultureInfo.InvariantCulture);
}
