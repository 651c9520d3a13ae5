using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

/// <summary>
/// The drawing as a picture kept in work: a saved drawing continued, the eraser, the fill, the
/// colour picker, the ground and the size outline, and a restore, checked on the saved pixels.
/// On the 1080 × 1920 screen a canvas point (x, y) is the picture's pixel (x, y − 420).
/// </summary>
public class PictureToolsTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);

    /// <summary>A 1080 × 1080 picture, clear but for a red square over x and y 300 to 699.</summary>
    private static Texture RedSquare()
    {
        var t = new Texture(1080, 1080);
        for (int y = 300; y < 700; y++)
            for (int x = 300; x < 700; x++) t.SetPixel(x, y, Red);
        return t;
    }

    /// <summary>The clouds (target 1001) were saved as the red square.</summary>
    private static void SavedRedSquare(string dataDir) => File.WriteAllBytes(Path.Combine(dataDir, "1001.png"), RedSquare().EncodeToPng());

    /// <summary>The art screen going on with the saved red square, the pen at full size.</summary>
    private static ArtScreen ContinuedRedSquare()
    {
        var art = ArtScreen.Open(prepare: SavedRedSquare);
        art.Click("continueBtn");
        art.SetBar("sizeSb", 0.38f); // 38 pixels wide
        return art;
    }

    /// <summary>A level stroke at canvas height <paramref name="y"/> with a point every 50 units from x 200 to 900 (the press at 150 adds none).</summary>
    private static void LevelStroke(ArtScreen art, float y) =>
        art.Stroke(Enumerable.Range(0, 16).Select(i => new Vector2(150 + 50 * i, y)).ToArray());

    private static Color At(byte[] px, int width, int height, int x, int y)
    {
        int i = ((height - 1 - y) * width + x) * 4;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Fact]
    public void Going_on_with_a_saved_red_square_puts_it_under_a_new_blue_stroke_and_the_save_holds_both_pixel_for_pixel()
    {
        using var art = ContinuedRedSquare();
        var square = RedSquare();
        Assert.Equal(square.Pixels, art.Composed().Pixels); // the canvas shows the file as it is
        Assert.False(art.Draw.HasUnsavedChanges);

        art.SetBar("bColor", 1);
        LevelStroke(art, 1300); // picture row 880, above the square
        art.Click("saveBtn");

        Assert.Equal(45, art.Power);
        var saved = art.Picture(1001)!;
        Assert.Equal((1080, 1080), (saved.Width, saved.Height));
        int blue = 0;
        for (int y = 0; y < 1080; y++)
            for (int x = 0; x < 1080; x++)
            {
                var p = At(saved.Pixels, 1080, 1080, x, y);
                if (p == Blue) blue++;
                else Assert.Equal(square.GetPixel(x, y), p);
            }
        Assert.InRange(blue, 700 * 38, 760 * 40);
        Assert.Equal(Blue, saved.GetPixel(540, 880));
        Assert.Equal(Red, saved.GetPixel(500, 500));
        Assert.False(art.Draw.HasUnsavedChanges);
    }

    [Fact]
    public void An_eraser_stroke_across_the_red_leaves_alpha_0_along_its_path_and_changes_nothing_else()
    {
        using var art = ContinuedRedSquare();
        art.Click("eraserBtn");
        Assert.Equal(DrawTool.Eraser, art.Screen.Tool);
        LevelStroke(art, 920); // picture row 500, through the middle of the square
        art.Click("saveBtn");

        var saved = art.Picture(1001)!;
        var square = RedSquare();
        for (int x = 300; x < 700; x++) Assert.Equal(Color.Clear, saved.GetPixel(x, 500));
        for (int y = 0; y < 1080; y++)
            for (int x = 0; x < 1080; x++)
            {
                var p = At(saved.Pixels, 1080, 1080, x, y);
                if (p == square.GetPixel(x, y)) continue;
                // Changed: erased, and within half the pen's width of the path.
                Assert.Equal(Color.Clear, p);
                Assert.InRange(y, 500 - 20, 500 + 20);
            }

        // Undone, the square is whole again; redone, the cut is back.
        art.Click("cancelBtn");
        Assert.Equal(square.Pixels, art.Composed().Pixels);
        art.Click("redoBtn");
        Assert.Equal(saved.Pixels, art.Composed().Pixels);
    }

    /// <summary>A closed red ring of radius 250 round the middle of the paper (canvas (540, 960), picture (540, 540)).</summary>
    private static void RedRing(ArtScreen art)
    {
        art.SetBar("rColor", 1);
        art.SetBar("sizeSb", 0.2f);
        var ring = Enumerable.Range(0, 76).Select(i => new Vector2(540, 960) + 250 * new Vector2(MathF.Cos(i * MathF.Tau / 72), MathF.Sin(i * MathF.Tau / 72)));
        art.Stroke(ring.ToArray());
    }

    [Fact]
    public void A_fill_inside_a_closed_ring_fills_the_inside_only_and_one_on_the_clear_ground_fills_the_ground_around_it()
    {
        using var art = ArtScreen.Open();
        RedRing(art);
        art.Click("fillBtn");
        art.SetBar("rColor", 0);
        art.SetBar("bColor", 1);
        art.Tap(new(540, 960));

        var inside = art.Composed();
        Assert.Equal(Blue, inside.GetPixel(540, 540));
        Assert.Equal(Blue, inside.GetPixel(540 + 200, 540));
        Assert.Equal(Red, inside.GetPixel(540 + 250, 540));
        Assert.Equal(Color.Clear, inside.GetPixel(540 + 300, 540));
        Assert.Equal(Color.Clear, inside.GetPixel(20, 20));
        // The fill made the new base picture and took the ring into it: one step.
        Assert.Empty(art.Draw.lineList);
        Assert.NotNull(art.Draw.basePicture!.picture);
        Assert.Equal(2, art.Draw.steps.Count);
        Assert.Equal(50, art.Power); // free

        art.SetBar("gColor", 1);
        art.SetBar("bColor", 0);
        art.Tap(new(60, 480));
        var around = art.Composed();
        var green = new Color(0, 1, 0, 1);
        foreach (var (x, y) in new[] { (20, 20), (1060, 1060), (540 + 300, 540), (540, 20) }) Assert.Equal(green, around.GetPixel(x, y));
        Assert.Equal(Blue, around.GetPixel(540, 540));
        Assert.Equal(Red, around.GetPixel(540 - 250, 540));
    }

    [Fact]
    public void Undoing_a_fill_brings_back_the_picture_before_it_exactly_and_redo_the_fill()
    {
        using var art = ArtScreen.Open(prepare: SavedRedSquare);
        art.Click("continueBtn");
        RedRing(art);
        var before = art.Composed();
        art.Click("fillBtn");
        art.SetBar("gColor", 1);
        art.Tap(new(900, 1400)); // the clear ground outside the ring and the square
        var filled = art.Composed();
        Assert.NotEqual(before.Pixels, filled.Pixels);

        art.Click("cancelBtn");
        Assert.Equal(45, art.Power);
        Assert.Equal(before.Pixels, art.Composed().Pixels);
        Assert.Single(art.Draw.lineList); // the ring is a stroke again
        art.Click("redoBtn");
        Assert.Equal(filled.Pixels, art.Composed().Pixels);
        Assert.Empty(art.Draw.lineList);

        // A tap on an area that has the colour already changes nothing and makes no step.
        int steps = art.Draw.steps.Count;
        art.Tap(new(900, 1400));
        Assert.Equal(steps, art.Draw.steps.Count);
    }

    [Fact]
    public void The_colour_picker_on_the_red_sets_the_bars_to_255_0_0_and_hands_the_pen_back()
    {
        using var art = ContinuedRedSquare();
        art.SetBar("gColor", 0.5f);
        art.SetBar("bColor", 1);
        art.Click("pickBtn");
        Assert.Equal(DrawTool.Picker, art.Screen.Tool);

        art.Tap(new(500, 920));

        Assert.Equal(new[] { "R:255", "G:0", "B:0" }, new[] { "rText", "gText", "bText" }.Select(art.Label));
        Assert.Equal((1f, 0f, 0f), (art.Screen.rColor!.Value, art.Screen.gColor!.Value, art.Screen.bColor!.Value));
        Assert.Equal(Red, art.Draw.drawColor);
        Assert.Equal(Red, art.Screen.pointImg!.Color);
        Assert.Equal(DrawTool.Pen, art.Screen.Tool);

        // A clear place has no colour to give: the pen stays red.
        art.Click("pickBtn");
        art.Tap(new(100, 500));
        Assert.Equal(UIArt.NoColourTip, art.Tip);
        Assert.Equal(Red, art.Draw.drawColor);
    }

    [Fact]
    public void The_checkerboard_and_the_size_outline_show_in_the_window_and_are_never_in_a_saved_picture()
    {
        using var art = ArtScreen.Open(new() { [DataManager.GAME_MODULE_KEY] = 2 });
        art.SetBar("rColor", 1);
        art.SetBar("sizeSb", 0.38f);
        LevelStroke(art, 1300);
        var window = art.Game.Do(() =>
        {
            var list = new RenderList();
            RenderListBuilder.BuildWindow(art.Host.World, list);
            return SoftwareRenderer.RasterizeWindow(list);
        });
        // The plane's outline is 160 units wide round the paper's middle; the cells are 40 units.
        Assert.Equal(ArtScreenTemplate.OutlineColor, window.GetPixel(540 - 79, 960));
        Assert.Equal(CheckerGround.Dark, window.GetPixel(60, 440)); // the second cell of the bottom row
        Assert.Equal(CheckerGround.Light, window.GetPixel(20, 440));
        Assert.Equal(Red, window.GetPixel(540, 1300));

        art.Click("saveBtn");
        var saved = art.Picture(1002)!;
        for (int y = 0; y < 1080; y++)
            for (int x = 0; x < 1080; x++)
                if (Math.Abs(y - 880) > 20) Assert.Equal(0, saved.Pixels[((1079 - y) * 1080 + x) * 4 + 3]);

        // White paper in place of the checkerboard.
        art.Click("paperBtn");
        art.Host.Step();
        Assert.False(art.Host.IsShown(art.Host.Find("groundGrid")));
        art.Click("outlineBtn");
        Assert.False(art.Host.IsShown(art.Host.Find("sizeOutline")));
    }

    [Fact]
    public void A_restore_puts_the_restored_file_on_the_canvas_after_asking_about_unsaved_strokes()
    {
        using var art = ArtScreen.Open(prepare: SavedRedSquare);
        art.SetBar("bColor", 1);
        art.SetBar("sizeSb", 1);
        LevelStroke(art, 1300);
        art.Click("saveBtn"); // the red square goes to the history; the file is the blue line
        LevelStroke(art, 600); // not saved
        art.Click("selBtn");
        art.Host.Click(art.Screen.items[0].historyBtn!.Owner);
        art.Game.WaitInRealTime(() => art.Screen.historyCells!.Where(c => art.Host.IsShown(c.Owner)).All(c => art.Host.IsShown(c.thumbImg!.Owner)),
            "the thumbnails");
        var older = art.Screen.historyCells![1];

        art.Host.Click(older.restoreBtn!.Owner);
        Assert.Equal(UIArt.UnsavedQuestion, art.Question);
        art.Answer("取消");
        Assert.Equal(2, art.Draw.steps.Count);
        art.Host.Click(older.restoreBtn!.Owner);
        art.Answer("放弃");

        var file = art.Picture(1001)!;
        Assert.Equal(RedSquare().Pixels, file.Pixels);
        Assert.Equal(file.Pixels, art.Composed().Pixels);
        Assert.Empty(art.Draw.lineList);
        Assert.False(art.Draw.HasUnsavedChanges);
    }
}
