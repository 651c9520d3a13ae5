namespace Quorvane.Game;

/// <summary>
/// How a drawing target appears in the flight game: its template art, the size (canvas units)
/// of the frame its picture fills there (a drawing keeps its square shape inside that frame;
/// the template art fills it), the part it plays, what the game shows under it, if anything, and
/// the tint its tracing guide takes on white paper (white art, such as a cloud, needs one to show).
/// </summary>
public sealed record TargetLook(Sprite? Template, Vector2 Size, TargetRole Role, Sprite? Under = null, Color? GuideTint = null)
{
    /// <summary>
    /// Where the template art lies over a drawing area for it to look as it does in the game: the
    /// drawing's square fills the frame's shorter side there, so the frame (and the art filling it)
    /// is the area's size times the frame's shape, centred. It may reach beyond the area.
    /// </summary>
    public RectF GuideRect(RectF drawArea)
    {
        float side = MathF.Min(Size.X, Size.Y);
        if (side <= 0) return drawArea;
        float w = drawArea.Width * Size.X / side, h = drawArea.Height * Size.Y / side;
        return new RectF(drawArea.Center.X - w / 2, drawArea.Center.Y - h / 2, w, h);
    }
}
