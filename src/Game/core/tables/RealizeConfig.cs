namespace Quorvane.Game;

/// <summary>A realization code block, the power it costs to choose, what it does in the program screen's preview, and why it is wrong where it is.</summary>
public sealed class RealizeConfig
{
    public int id;
    public string name = "";
    public int power;
    /// <summary>What the preview plays for this block (one of <see cref="PreviewPlays"/>); empty when it plays nothing.</summary>
    public string play = "";
    /// <summary>Said on the program screen when this block is picked under a step's own procedure but is not the step's answer: what it would do, and why that is not the goal.</summary>
    public string wrongTips = "";
}
