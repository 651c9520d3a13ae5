namespace Quorvane.Desktop;

/// <summary>
/// Paces the frame loop. Where vsync works, presenting a frame waits for the display, so frames
/// follow its refresh and nothing more is needed. Where vsync has no effect (a virtual screen, a
/// driver that ignores it) the loop would spin as fast as it can and keep every core busy, so
/// frames are held to 60 a second. Which of the two applies is measured over the first presented
/// frames. Frames that present nothing (the picture did not change) wait for their turn either way.
/// </summary>
internal sealed class FramePacer
{
    public const double CappedRate = 60;
    /// <summary>Frames left out of the measurement: the first ones are slow for reasons of their own.</summary>
    public const int WarmUpFrames = 20;
    public const int SampleFrames = 30;
    /// <summary>Presented frames faster than this share of the display's period mean vsync did not wait.</summary>
    public const double VsyncShare = 0.75;
    /// <summary>While measuring, frames still come no faster than this.</summary>
    public const double MeasuringRate = 500;

    private readonly double displayPeriod;
    private readonly List<double> samples = new();
    private double lastStart = double.NaN;
    private bool lastPresented;
    private double nextDue;
    private int frames;

    public FramePacer(int displayHz) => displayPeriod = 1.0 / (displayHz > 0 ? displayHz : CappedRate);

    public PacingMode Mode { get; private set; } = PacingMode.Measuring;

    /// <summary>The median interval between presented frames that decided the mode (seconds), once decided.</summary>
    public double MeasuredInterval { get; private set; }

    /// <summary>How long to wait before the frame that is due at <paramref name="now"/> (seconds on one clock).</summary>
    public double WaitBeforeFrame(double now)
    {
        if (!double.IsNaN(lastStart) && lastPresented && Mode == PacingMode.Measuring && ++frames > WarmUpFrames)
        {
            samples.Add(now - lastStart);
            if (samples.Count >= SampleFrames) Decide();
        }
        double period = Mode switch
        {
            PacingMode.Measuring => 1.0 / MeasuringRate,
            PacingMode.Capped => 1.0 / CappedRate,
            _ => displayPeriod,
        };
        if (Mode == PacingMode.FollowsVsync && lastPresented)
        {
            // The present already waited for the display.
            nextDue = now + period;
            lastStart = now;
            return 0;
        }
        double wait = Math.Max(0, nextDue - now);
        double start = now + wait;
        // Due times advance by whole periods, so the rate holds on average; a frame more than a
        // period late starts the count again rather than rushing to catch up.
        nextDue = start - nextDue >= period ? start + period : nextDue + period;
        lastStart = start;
        return wait;
    }

    /// <summary>Whether the frame just run put a new picture on screen (only such frames are measured).</summary>
    public void FrameEnded(bool presented) => lastPresented = presented;

    private void Decide()
    {
        samples.Sort();
        MeasuredInterval = samples[samples.Count / 2];
        Mode = MeasuredInterval < displayPeriod * VsyncShare ? PacingMode.Capped : PacingMode.FollowsVsync;
    }
}
