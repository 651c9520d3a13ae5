namespace Quorvane.Bench;

/// <summary>Frame and submit times gathered for one way of drawing.</summary>
public sealed class PhaseTimes
{
    public int Frames { get; private set; }
    public double TotalFrameMs { get; private set; }
    public double TotalSubmitMs { get; private set; }
    public int DrawCalls { get; set; }
    private double totalBuildMs;
    private int builds;

    /// <summary>Mean time of building the render list alone (engine path only).</summary>
    public double MeanBuildMs => builds == 0 ? 0 : totalBuildMs / builds;

    public void AddBuild(double ms)
    {
        builds++;
        totalBuildMs += ms;
    }

    public double MeanFrameMs => Frames == 0 ? 0 : TotalFrameMs / Frames;
    public double MeanSubmitMs => Frames == 0 ? 0 : TotalSubmitMs / Frames;

    public void Add(double frameMs, double submitMs)
    {
        Frames++;
        TotalFrameMs += frameMs;
        TotalSubmitMs += submitMs;
    }
}
