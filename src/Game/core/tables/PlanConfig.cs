namespace Quorvane.Game;

/// <summary>A plan row: one plane parameter, its limits, step and cost.</summary>
public sealed class PlanConfig
{
    public int id;
    /// <summary>The module from which the row can be changed.</summary>
    public int cfgType;
    public string name = "";
    public bool isLock;
    public string attrName = "";
    public int power;
    public string explain = "";
    public int defNum;
    public int minNum;
    public int maxNum;
    public int unitNum;
    public string unit = "";
}
