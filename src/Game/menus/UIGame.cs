namespace Quorvane.Game;

/// <summary>The screen of the game overlay that holds a run.</summary>
public sealed class UIGame : UIBase
{
}
