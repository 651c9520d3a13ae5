namespace Quorvane.Game;

/// <summary>The screen of the program screen.</summary>
public sealed class UIProgram : UIBase
{
}
