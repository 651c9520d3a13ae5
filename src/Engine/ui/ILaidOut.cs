namespace Quorvane.Engine;

/// <summary>A component the layout pass runs (a vertical list, a scroll view, a scroll bar), after those below it.</summary>
internal interface ILaidOut
{
    void LayOut();
}
