/*
 * Exercises the art screen's DrawManager through real pointer input and through direct calls to
 * its undo, clear and setter methods. Each test opens its own ArtScreen, draws with canvas
 * coordinates that ArtScreen converts to screen pixels, and then inspects lineList, where strokes
 * stand in drawing order. Direct calls go through Game.Do to run on the game's main thread.
 * Removing a stroke takes it out of the list at once, but its scene object is checked for
 * destruction after one more frame.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

/// <summary>Strokes drawn with the pointer on the art screen's drawing area, undone and cleared.</summary>
public class StrokeDrawingTests
{
    [Fact]
    public void A_drag_becomes_one_stroke_of_world_points_under_the_pointer_at_depth_five()
    {
        using var art = ArtScreen.Open();
        art.Stroke(new(200, 960), new(540, 960), new(540, 960 + MainScene.CanvasUnitsPerWorldUnit));

        var stroke = Assert.Single(art.Draw.lineList);
        // The press begins the stroke; each movement adds the point under the pointer.
        Assert.Equal(2, stroke.PositionCount);
        // Canvas point (540, 960), the middle of the 1080 × 1920 canvas, is the world origin;
        // going up by CanvasUnitsPerWorldUnit is one world unit, hence (0, 1, -5) for the second
        // point.
        Assert.Equal(new Vector3(0, 0, -5), stroke.GetPosition(0));
        Assert.True(Vector3.Distance(new Vector3(0, 1, -5), stroke.GetPosition(1)) < 1e-5f, stroke.GetPosition(1).ToString());
        Assert.Equal((50, 50), (stroke.NumCornerVertices, stroke.NumCapVertices));
        Assert.Equal(DrawManager.StrokeLayer, stroke.Owner.Layer);
        Assert.Same(art.Draw.Owner, stroke.Owner.Parent);
        // The stroke has a material of its own, so colouring it leaves the manager's lineMaterial
        // untouched.
        Assert.NotSame(art.Draw.lineMaterial, stroke.Material);
    }

    [Fact]
    public void A_press_and_release_without_movement_is_an_empty_stroke_that_one_undo_removes()
    {
        using var art = ArtScreen.Open();
        art.Host.ClickAt(art.ScreenPoint(new(540, 960)));

        var stroke = Assert.Single(art.Draw.lineList);
        Assert.Equal(0, stroke.PositionCount);
        // CancelLine answers true when it removed a stroke, and an empty stroke counts as one.
        Assert.True(art.Game.Do(() => art.Draw.CancelLine()));
        Assert.Empty(art.Draw.lineList);
        // The list is already empty here; the destroyed state is checked after a frame has run.
        art.Host.Step();
        Assert.True(stroke.Owner.IsDestroyed);
    }

    [Fact]
    public void Repeated_samples_at_one_place_add_no_points()
    {
        using var art = ArtScreen.Open();
        var a = art.ScreenPoint(new(300, 800));
        var b = art.ScreenPoint(new(500, 800));
        art.Host.PointerDown(a);
        art.Host.PointerMove(b);
        // Samples twice more while the pointer is still down at b; a sample at the last point's
        // place must not lengthen the line.
        art.Game.Do(() =>
        {
            art.Draw.Painting();
            art.Draw.Painting();
        });
        art.Host.PointerUp(b);

        Assert.Equal(1, art.Draw.lineList[0].PositionCount);
        // The point index has to stay in step with the stroke's point count, so skipped samples
        // must not advance it either.
        Assert.Equal(1, art.Draw.indexPos);
    }

    [Fact]
    public void A_mouse_faster_than_the_frames_gives_a_point_for_every_sample()
    {
        using var art = ArtScreen.Open();
        var samples = new[] { 300f, 350f, 400f, 450f }.Select(x => art.ScreenPoint(new(x, 900))).ToArray();
        art.Host.PointerDown(art.ScreenPoint(new(250, 900)));
        // Hands over the four positions as one burst of movement; a stroke that took one point per
        // frame would lose the ones in between.
        art.Host.PointerMoveThrough(samples);
        art.Host.PointerUp(samples[^1]);

        var stroke = art.Draw.lineList[0];
        Assert.Equal(4, stroke.PositionCount);
        // Turns world x back into canvas x, with 540 as the middle, and rounds away the float
        // error. The press at 250 is missing because a press adds no point.
        Assert.Equal(new[] { 300f, 350f, 400f, 450f }, stroke.Points.Select(p => MathF.Round(540 + p.X * MainScene.CanvasUnitsPerWorldUnit)));
    }

    [Fact]
    public void Colour_and_width_changed_during_a_stroke_go_to_the_next_stroke_only()
    {
        using var art = ArtScreen.Open();
        art.SetBar("sizeSb", 1);
        art.Host.PointerDown(art.ScreenPoint(new(300, 700)));
        art.Host.PointerMove(art.ScreenPoint(new(400, 700)));
        // The pointer is still down, so these changes arrive mid-stroke, and the move to x 500
        // then extends the first stroke under the new settings.
        art.SetBar("rColor", 1);
        art.SetBar("sizeSb", 0.5f);
        art.Host.PointerMove(art.ScreenPoint(new(500, 700)));
        art.Host.PointerUp(art.ScreenPoint(new(500, 700)));
        art.Line(1000);

        var (first, second) = (art.Draw.lineList[0], art.Draw.lineList[1]);
        // Size bar 1 gives a width of 0.2 and 0.5 gives 0.1. The first stroke keeps the black and
        // the 0.2 it had at its press.
        Assert.Equal((Color.Black, 0.2f, 0.2f), (first.Material!.Color, first.StartWidth, first.EndWidth));
        Assert.Equal((new Color(1, 0, 0, 1), 0.1f, 0.1f), (second.Material!.Color, second.StartWidth, second.EndWidth));
        Assert.NotSame(first.Material, second.Material);
    }

    [Fact]
    public void Three_strokes_and_two_undos_leave_the_first_and_a_clear_empties_the_list()
    {
        using var art = ArtScreen.Open();
        art.Line(700);
        art.Line(900);
        art.Line(1100);
        var first = art.Draw.lineList[0];

        // Undo takes the newest stroke first: the one at 1100 goes, then the one at 900, which
        // leaves the one at 700.
        Assert.True(art.Game.Do(() => art.Draw.CancelLine()));
        Assert.True(art.Game.Do(() => art.Draw.CancelLine()));
        Assert.Same(first, Assert.Single(art.Draw.lineList));

        art.Game.Do(() => art.Draw.CearLine());
        art.Host.Step();
        Assert.Empty(art.Draw.lineList);
        Assert.True(first.Owner.IsDestroyed);
        // Looks in the scene as well as the list, since a line left under the manager's object
        // would still be there to draw.
        Assert.Empty(art.Draw.Owner.GetComponentsInChildren<LineRenderer>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Undo_with_no_stroke_is_false_and_changes_nothing_also_right_after_a_clear(bool clearedFirst)
    {
        using var art = ArtScreen.Open();
        if (clearedFirst)
        {
            art.Line(800);
            // No frame is stepped between this clear and the undo, so the undo must already find
            // nothing to remove.
            art.Game.Do(() => art.Draw.CearLine());
        }
        Assert.False(art.Game.Do(() => art.Draw.CancelLine()));
        Assert.Empty(art.Draw.lineList);
    }

    /// <summary>
    /// Width is value × 0.2, so 0.5 gives 0.1; zero is accepted as it is, with no minimum width.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f)]
    [InlineData(1f, 0.2f)]
    [InlineData(0f, 0f)]
    public void The_draw_size_is_a_fifth_of_the_value(float value, float width)
    {
        using var art = ArtScreen.Open();
        art.Game.Do(() => art.Draw.SetDrawSize(value));
        Assert.Equal(width, art.Draw.paintSize, 6);
        // The colour setter is called without the bars and must store the colour unchanged.
        art.Game.Do(() => art.Draw.SetDrawColor(new Color(0, 0, 1, 1)));
        Assert.Equal(new Color(0, 0, 1, 1), art.Draw.drawColor);
    }
}
