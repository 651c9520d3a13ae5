namespace Quorvane.Game;

/// <summary>
/// A fill: the picture it made from the drawing as it stood became the base picture, and the
/// strokes that picture took in were folded away (hidden, not destroyed). Undone, the earlier base
/// picture and those strokes come back exactly as they were.
/// </summary>
public sealed class FillStep : DrawStep
{
    public FillStep(Texture? before, Texture after, IReadOnlyList<LineRenderer> folded)
    {
        Before = before;
        After = after;
        Folded = folded;
    }

    /// <summary>The base picture before the fill (none on a fresh canvas).</summary>
    public Texture? Before { get; }

    /// <summary>The filled picture: the base picture while the fill is done.</summary>
    public Texture After { get; }

    /// <summary>The strokes under the fill, oldest first.</summary>
    public IReadOnlyList<LineRenderer> Folded { get; }
}
