namespace Quorvane.Game;

/// <summary>A realization code block and the power it costs to choose.</summary>
public sealed class RealizeConfig
{
    public int id;
    public string name = "";
    public int power;
}
