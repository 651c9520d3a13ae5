/*
 * Checks the mirror pen, undo and redo, and the palette of the art screen by pressing their
 * buttons and comparing strokes, twins, colours and saved pixels. A mirrored stroke is one entry
 * in lineList, and its twin is reached only through DrawManager.MirrorOf, so counts of lineList
 * leave twins out. Undo costs 5 power per press from a start of 50, while redo is free. Shape and
 * Available turn a stroke and the two buttons into plain values that can be compared before and
 * after a step.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

/// <summary>The studio's helpers on the art screen: mirror pen, redo with greyed buttons, palette.</summary>
public class StudioToolsTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>Canvas x of a stroke point (the camera is centred on the canvas).</summary>
    private static float CanvasX(Vector3 p) => MathF.Round(540 + p.X * MainScene.CanvasUnitsPerWorldUnit);

    [Fact]
    public void A_mirrored_stroke_draws_its_twin_across_the_centre_line_and_one_undo_removes_both()
    {
        using var art = ArtScreen.Open();
        art.Click("mirrorBtn");
        art.Stroke(new(200, 700), new(300, 800), new(450, 900), new(520, 1100));

        var stroke = Assert.Single(art.Draw.lineList);
        var twin = DrawManager.MirrorOf(stroke)!;
        // The stroke starts where the pointer went down.
        Assert.Equal(new[] { 200f, 300f, 450f, 520f }, stroke.Points.Select(CanvasX));
        // The twin's x is 1080 − x, a reflection about the centre at 540: 200 becomes 880 and 520
        // becomes 560. Heights stay as they are.
        Assert.Equal(new[] { 880f, 780f, 630f, 560f }, twin.Points.Select(CanvasX));
        Assert.Equal(stroke.Points.Select(p => p.Y), twin.Points.Select(p => p.Y));
        // The twin uses the very same material object as its stroke, so the two cannot differ in
        // colour.
        Assert.Same(stroke.Material, twin.Material);
        Assert.Equal((stroke.StartWidth, DrawManager.StrokeLayer), (twin.StartWidth, twin.Owner.Layer));

        art.Click("cancelBtn");
        art.Host.Step();
        Assert.Empty(art.Draw.lineList);
        Assert.True(stroke.Owner.IsDestroyed && twin.Owner.IsDestroyed);
        // One press removed two lines but was charged once: 50 − 5 = 45.
        Assert.Equal(45, art.Power);

        // Off again: the next stroke has no twin.
        art.Click("mirrorBtn");
        art.Line(1200);
        Assert.Null(DrawManager.MirrorOf(art.Draw.lineList[0]));
    }

    [Theory]
    [InlineData(530, 800)] // pressed just left of the centre line, drawn to the right
    [InlineData(552, 300)] // pressed just right of it, drawn to the left
    [InlineData(300, 545)]
    public void A_mirrored_stroke_across_the_centre_line_meets_its_twin_with_no_gap(float fromX, float toX)
    {
        using var art = ArtScreen.Open();
        art.Click("mirrorBtn");
        // Twelve evenly spaced points, with both ends included. From 530 to 800 they lie about
        // 24.5 apart, so the second point is already across the line at 540 and the twin has to
        // cover the part beside it.
        art.Stroke(Enumerable.Range(0, 12).Select(i => new Vector2(fromX + (toX - fromX) * i / 11, 900)).ToArray());

        var picture = art.Composed();
        const int y = 900 - 420;
        var painted = Enumerable.Range(0, picture.Width).Where(x => picture.GetPixel(x, y).A8 > 0).ToArray();
        // Has to come before painted[0] and painted[^1], which would throw on an empty array.
        Assert.NotEmpty(painted);
        // The painted columns are in rising order, so this takes the span from first to last and
        // removes the painted ones; whatever remains is a hole in the row.
        var gaps = Enumerable.Range(painted[0], painted[^1] - painted[0]).Except(painted).ToArray();
        Assert.True(gaps.Length == 0, "gaps at x " + string.Join(",", gaps.Take(12)));
    }

    [Fact]
    public void A_saved_mirror_drawing_is_symmetric()
    {
        using var art = ArtScreen.Open();
        art.SetBar("rColor", 1);
        art.SetBar("sizeSb", 0.23f);
        art.Click("mirrorBtn");
        art.Stroke(new(150, 600), new(250, 900), new(420, 1000), new(380, 1300), new(530, 1420));
        art.Click("saveBtn");

        var picture = art.Picture(1001)!;
        int painted = 0, unlike = 0;
        for (int y = 0; y < picture.Height; y += 3)
            for (int x = 0; x < picture.Width / 2; x++)
            {
                var left = picture.GetPixel(x, y);
                if (left.A > 0) painted++;
                // Column x is paired with Width − 1 − x, so 0 goes with 1079 and 539 with 540.
                // Every third row is enough of a sample and keeps the loop short.
                if (left != picture.GetPixel(picture.Width - 1 - x, y)) unlike++;
            }
        // A blank picture is symmetric too, so the test first requires a real amount of paint.
        Assert.True(painted > 1000, painted + " painted pixels on the left");
        Assert.Equal(0, unlike);
    }

    [Fact]
    public void Redo_after_two_undos_restores_both_strokes_in_order_for_free_and_a_new_stroke_empties_it()
    {
        using var art = ArtScreen.Open();
        art.Line(700);
        art.SetBar("rColor", 1);
        art.Click("mirrorBtn");
        art.Stroke(new(200, 1000), new(300, 1100), new(400, 1150));
        // Strokes are recorded by value because the comparison is about their look and order,
        // whichever objects the redo puts back.
        var before = art.Draw.lineList.Select(Shape).ToList();

        art.Click("cancelBtn");
        art.Click("cancelBtn");
        Assert.Empty(art.Draw.lineList);
        art.Click("redoBtn");
        // The stroke undone last comes back first, so after one redo the list holds just the older
        // of the two.
        Assert.Equal(before.Take(1), art.Draw.lineList.Select(Shape));
        art.Click("redoBtn");
        Assert.Equal(before, art.Draw.lineList.Select(Shape));
        Assert.NotNull(DrawManager.MirrorOf(art.Draw.lineList[1]));
        Assert.Equal(40, art.Power);

        // Nothing left to redo: a press changes nothing.
        art.Click("redoBtn");
        Assert.Equal(2, art.Draw.lineList.Count);

        art.Click("cancelBtn");
        art.Line(1300);
        // A new stroke makes the undone one unreachable. The redo press after it must leave two
        // strokes, the second being the one at height 1300 and not the old mirrored one.
        Assert.Empty(art.Draw.redoList);
        art.Click("redoBtn");
        Assert.Equal(2, art.Draw.lineList.Count);
        // World height 0 is the canvas middle, 960, so the point is scaled to canvas units and
        // shifted by that much.
        Assert.Equal(1300, art.Draw.lineList[1].Points[0].Y * MainScene.CanvasUnitsPerWorldUnit + 960, 2);
    }

    /// <summary>
    /// The points are joined into text because tuples compare a collection by reference, which
    /// would make equal strokes look different. Twin is null for a stroke drawn without the mirror,
    /// so losing a twin also counts as a change.
    /// </summary>
    private static (string Points, Color Color, float Width, string? Twin) Shape(LineRenderer line) =>
        (string.Join(";", line.Points), line.Material!.Color, line.StartWidth,
            DrawManager.MirrorOf(line) is { } twin ? string.Join(";", twin.Points) : null);

    [Fact]
    public void Choosing_a_target_forgets_what_could_be_redone()
    {
        // The row pressed is the target already open, so choosing the same target again must empty
        // the redo list as well.
        using var art = ArtScreen.Open();
        art.Line(800);
        art.Click("cancelBtn");
        art.Click("selBtn");
        art.Host.Click(art.Screen.items[0].Owner);
        art.Click("redoBtn");
        Assert.Empty(art.Draw.lineList);
    }

    [Fact]
    public void Undo_and_redo_look_greyed_while_they_have_nothing_to_do()
    {
        using var art = ArtScreen.Open();
        Assert.Equal((false, false), Available(art));
        art.Line(800);
        art.Host.Step();
        Assert.Equal((true, false), Available(art));
        art.Click("cancelBtn");
        art.Host.Step();
        Assert.Equal((false, true), Available(art));
        art.Click("redoBtn");
        art.Host.Step();
        Assert.Equal((true, false), Available(art));

        // A greyed undo is still a press that costs its 5 power.
        art.Click("cancelBtn");
        art.Click("cancelBtn");
        // Three undo presses in all, the last on an empty canvas: 50 − 3 × 5 = 35. The redo
        // between them added nothing.
        Assert.Equal(35, art.Power);
    }

    private static (bool Undo, bool Redo) Available(ArtScreen art)
    {
        // A button counts as lit only if both its panel and its text have the light colours;
        // greying either one reads as unavailable. This judges looks alone, as a greyed button
        // still takes presses.
        bool Lit(string name) => art.Host.Find(name)!.GetComponent<Image>()!.Color == Palette.PanelLight
            && Ui.TextOf(art.Host.Find(name)!).Color == Palette.TextLight;
        return (Lit("cancelBtn"), Lit("redoBtn"));
    }

    [Theory]
    [InlineData("swatch0", 0, 0, 0)]
    [InlineData("swatch3", 255, 255, 255)]
    [InlineData("swatch5", 255, 140, 0)]
    [InlineData("swatch9", 30, 90, 220)]
    public void A_swatch_moves_the_three_bars_and_their_labels_to_its_colour(string swatch, int r, int g, int b)
    {
        using var art = ArtScreen.Open();
        // Moves a bar off its start value first. Otherwise the black swatch would pass without
        // doing anything, since the pen starts black.
        art.SetBar("gColor", 0.3f);
        art.Click(swatch);
        var s = art.Screen;

        // Compared without tolerance: the bar must hold exactly the byte divided by 255, for
        // example 140 / 255 for the orange's green, and the label must still read 140 afterwards.
        Assert.Equal(new[] { r / 255f, g / 255f, b / 255f }, new[] { s.rColor!.Value, s.gColor!.Value, s.bColor!.Value });
        Assert.Equal(new[] { "R:" + r, "G:" + g, "B:" + b }, new[] { "rText", "gText", "bText" }.Select(art.Label));
        var color = Color.FromBytes((byte)r, (byte)g, (byte)b);
        Assert.Equal((color, color), (s.pointImg!.Color, art.Draw.drawColor));
        art.Line(900);
        Assert.Equal(color, art.Draw.lineList[0].Material!.Color);
    }

    [Fact]
    public void The_last_swatch_keeps_the_last_colour_made_with_the_bars()
    {
        using var art = ArtScreen.Open();
        // Finds the chip afresh on each call, so it gives the colour at that moment and not one
        // remembered from earlier.
        Color Chip() => art.Host.Find("barSwatch")!.Children[0].GetComponent<Image>()!.Color;
        var empty = Chip();
        art.Click("barSwatch"); // nothing made yet: nothing happens
        Assert.Equal(Color.Black, art.Draw.drawColor);

        art.SetBar("rColor", 1);
        art.SetBar("bColor", 0.5f);
        var made = new Color(1, 0, 0.5f, 1);
        Assert.NotEqual(empty, Chip());
        Assert.Equal(made, Chip());

        // Ready colours and mode changes move the bars without replacing it.
        art.Click("swatch7");
        art.Game.Do(() => art.Screen.OnClickBgColor());
        art.Game.Do(() => art.Screen.OnClickPointColor());
        // Both the swatch and the two mode switches set the bars from code. Only moves made on the
        // bars themselves may change the stored colour, so it must still be (1, 0, 0.5).
        Assert.Equal(made, Chip());

        art.Click("barSwatch");
        Assert.Equal(made, art.Draw.drawColor);
        Assert.Equal(new[] { "R:255", "G:0", "B:127" }, new[] { "rText", "gText", "bText" }.Select(art.Label));
    }

    [Fact]
    public void A_swatch_picked_while_the_background_is_edited_goes_back_to_the_pen()
    {
        using var art = ArtScreen.Open();
        art.Game.Do(() => art.Screen.OnClickBgColor());
        art.Click("swatch4");
        // The swatch switches back to pen mode before its colour lands, so the paper stays white
        // and the pen takes (230, 40, 40).
        Assert.True(art.Screen.isPoint);
        Assert.Equal(Color.White, art.Screen.bgImg!.Color);
        Assert.Equal(Color.FromBytes(230, 40, 40), art.Draw.drawColor);
    }
}
