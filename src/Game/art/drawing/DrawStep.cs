namespace Quorvane.Game;

/// <summary>
/// One change of the drawing that undo can take back and redo bring again: a stroke (pen or
/// eraser, with its mirrored twin) or a fill. A step stays the same object through its undos and
/// redos, so the drawing can tell whether it is back at the state it was saved in.
/// </summary>
public abstract class DrawStep
{
}
