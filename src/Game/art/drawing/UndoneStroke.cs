namespace Quorvane.Game;

/// <summary>
/// What an undo took away, kept so that a redo can draw it again: the stroke's points, its colour
/// and width, whether it erased, and the points of its mirrored twin when it was drawn with the mirror pen.
/// </summary>
public sealed class UndoneStroke
{
    public UndoneStroke(Vector3[] points, Vector3[]? mirrorPoints, Color color, float width, bool erases = false)
    {
        Points = points;
        MirrorPoints = mirrorPoints;
        Color = color;
        Width = width;
        Erases = erases;
    }

    public Vector3[] Points { get; }
    public Vector3[]? MirrorPoints { get; }
    public Color Color { get; }
    public float Width { get; }
    public bool Erases { get; }
}
