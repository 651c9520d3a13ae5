namespace Quorvane.Game;

/// <summary>The screen of the art screen.</summary>
public sealed class UIArt : UIBase
{
}
