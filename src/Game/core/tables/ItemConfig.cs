namespace Quorvane.Game;

/// <summary>The record a plan row view takes; it has no table of its own.</summary>
public sealed class ItemConfig
{
    public int id;
    public int type;
    public string explain = "";
    public string name = "";
    public int defNum;
    public int minNum;
    public int maxNum;
    public int unitNum;
    public string unit = "";
    public string beizhu = "";
}
