namespace Quorvane.Game;

/// <summary>The screen of the plane plan screen.</summary>
public sealed class UIPlan : UIBase
{
}
