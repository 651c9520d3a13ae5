namespace Quorvane.Game;

/// <summary>A stroke of the pen or the eraser: on the drawing while done, kept as its points while undone.</summary>
public sealed class StrokeStep : DrawStep
{
    public StrokeStep(LineRenderer line) => Line = line;

    /// <summary>The stroke on the drawing; none while undone.</summary>
    public LineRenderer? Line { get; set; }

    /// <summary>What the undo took away, to draw it again; none while done.</summary>
    public UndoneStroke? Undone { get; set; }
}
