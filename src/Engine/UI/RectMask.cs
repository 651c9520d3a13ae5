namespace Quorvane.Engine;

/// <summary>Clips its descendants, for drawing and for the pointer, to its own rectangle.</summary>
public sealed class RectMask : Component
{
}
