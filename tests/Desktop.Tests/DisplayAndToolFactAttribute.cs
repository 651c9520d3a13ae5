namespace Quorvane.Desktop.Tests;

/// <summary>A window test that also drives a command-line tool: skipped, with the reason, when either is missing.</summary>
public sealed class DisplayAndToolFactAttribute : FactAttribute
{
    public DisplayAndToolFactAttribute(string tool)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: window tests run under a virtual screen (./test starts one with xvfb-run)";
        else if (!OnPath(tool))
            Skip = tool + " is not installed (./test installs it)";
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(d => File.Exists(Path.Combine(d, tool)));
}
