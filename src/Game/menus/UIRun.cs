namespace Quorvane.Game;

/// <summary>The screen of the run launcher.</summary>
public sealed class UIRun : UIBase
{
}
