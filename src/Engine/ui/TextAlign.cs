namespace Quorvane.Engine;

/// <summary>Where text sits in its box.</summary>
public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
