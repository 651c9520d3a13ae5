namespace Quorvane.Engine;

/// <summary>Which way a scroll bar's value grows: value 0 at the start of the bar, 1 at its end.</summary>
public enum ScrollBarDirection
{
    LeftToRight,
    BottomToTop,
}
