namespace Quorvane.Desktop.Tests;

/// <summary>A table of cases that needs a real window: skipped, with the reason, when no X display is available.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: window tests run under a virtual screen (./test starts one with xvfb-run)";
    }
}
