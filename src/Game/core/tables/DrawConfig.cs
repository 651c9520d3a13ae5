namespace Quorvane.Game;

/// <summary>A drawing target of the art screen; its id in decimal names the saved picture.</summary>
public sealed class DrawConfig
{
    public int id;
    public string name = "";
    /// <summary>The module from which the target is offered.</summary>
    public int type;
}
