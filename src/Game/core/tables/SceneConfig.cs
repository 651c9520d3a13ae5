namespace Quorvane.Game;

/// <summary>A program step: the procedure and realization it expects, and its hint.</summary>
public sealed class SceneConfig
{
    public int id;
    /// <summary>The module the step belongs to.</summary>
    public int type;
    public string className = "";
    public string tips = "";
    public int proId;
    public int realizeId;
}
