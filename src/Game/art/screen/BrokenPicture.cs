namespace Quorvane.Game;

/// <summary>
/// The mark of a picture that cannot be shown: a framed landscape torn across by a jagged crack,
/// with "打不开" under it. Painted once per process on a worker as a launch begins
/// (<see cref="Prepare"/>); each cell shows the same picture.
/// </summary>
public static class BrokenPicture
{
    public const string Caption = "打不开";
    private const int Side = 120;

    private static readonly PaintedOnce<Sprite> picture = new(Paint);

    /// <summary>Starts painting the mark on a worker.</summary>
    public static void Prepare() => picture.Start();

    /// <summary>The mark's picture, the same for every panel and launch.</summary>
    public static Sprite Picture => picture.Value;

    private static Sprite Paint()
    {
        var p = new Painter(Side, Side);
        var ink = Palette.Muted;
        p.Fill(Shapes.Subtract(Shapes.RoundRect(60, 60, 50, 42, 8), Shapes.RoundRect(60, 60, 42, 34, 4)), ink);
        p.Fill(Shapes.Circle(84, 40, 8), ink);
        p.Fill(Shapes.Polygon(20, 92, 46, 56, 62, 76, 76, 62, 100, 92), ink);
        // The tear: a zigzag band of paper across the frame.
        p.Fill(Shapes.Polygon(50, 6, 68, 6, 60, 42, 77, 62, 63, 114, 47, 114, 58, 66, 41, 46), Color.White);
        return Sprite.Create(p.ToTexture());
    }

    /// <summary>The mark over the cell's paper, hidden until a picture fails to load.</summary>
    public static SceneObject Build(SceneObject paper, Sprite picture, float side)
    {
        var mark = Ui.Node(paper, "brokenMark").FromTop(0, 0, side, side);
        var icon = Ui.Image(mark, "brokenIcon", Color.White, raycast: false).FromTop((side - Side) / 2, 14, Side, Side);
        icon.GetComponent<Image>()!.Sprite = picture;
        Ui.Label(mark, "brokenText", Caption, 30, Palette.InkSoft).FromTop(0, Side + 18, side, 40);
        mark.SetActive(false);
        return mark;
    }
}
