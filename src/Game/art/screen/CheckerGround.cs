namespace Quorvane.Game;

/// <summary>
/// A light checkerboard filling its rectangle, the ground under a drawing: white strokes show on
/// it, and so do the transparent parts of the picture. Square cells from the bottom-left corner,
/// in two light greys; drawn as one plain rectangle and one mesh of the darker cells.
/// </summary>
public sealed class CheckerGround : Graphic, IDrawable
{
    public static readonly Color Light = Color.FromHex("#F2F3F6");
    public static readonly Color Dark = Color.FromHex("#D5D8DF");

    /// <summary>The side of a cell in canvas units.</summary>
    [TemplateField] public float cell = 40;

    private readonly Mesh cells = new();
    private RectF builtFor;
    private float builtCell;

    public CheckerGround() => RaycastTarget = false;

    void IDrawable.AddDrawCommands(DrawContext draw)
    {
        if (!draw.OnCanvas || cell <= 0) return;
        var rect = draw.Rect;
        draw.AddQuad(rect, Light * Color);
        if (rect != builtFor || cell != builtCell) Build(rect);
        draw.AddMesh(cells, Color);
    }

    private void Build(RectF rect)
    {
        (builtFor, builtCell) = (rect, cell);
        cells.Clear();
        int across = (int)MathF.Ceiling(rect.Width / cell), up = (int)MathF.Ceiling(rect.Height / cell);
        for (int row = 0; row < up; row++)
            for (int col = (row + 1) % 2; col < across; col += 2)
            {
                float x0 = rect.X + col * cell, y0 = rect.Y + row * cell;
                float x1 = MathF.Min(x0 + cell, rect.XMax), y1 = MathF.Min(y0 + cell, rect.YMax);
                int a = cells.AddVertex(new Vector2(x0, y0), Dark), b = cells.AddVertex(new Vector2(x1, y0), Dark);
                int c = cells.AddVertex(new Vector2(x1, y1), Dark), d = cells.AddVertex(new Vector2(x0, y1), Dark);
                cells.AddTriangle(a, b, c);
                cells.AddTriangle(a, c, d);
            }
    }
}
