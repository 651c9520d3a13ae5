/*
 * Checks how Paint turns its bars into a brush width, a colour and a material, and how pointer
 * strokes become line renderers. Each test launches the game into the hub and has Place build a
 * painter under the running game's Canvas, which must exist by then. The tests then set bar values
 * through game.Do, on the game's main thread, or send pointer events through the host, and read
 * the outcome from Paint's own fields.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

/// <summary>The stand-alone painter, placed on a canvas of its own making in the running game.</summary>
public class PaintTests
{
    private static Paint Place(GameLaunch game) => game.Do(() =>
    {
        var area = Ui.Image(null, "paintArea", Color.White);
        var paint = new Paint
        {
            lineMaterial = new Material { Name = "paint" },
            scBar = Bar(area, "scBar"),
            rBar = Bar(area, "rBar"),
            gBar = Bar(area, "gBar"),
            bBar = Bar(area, "bBar"),
            curSize = Ui.Label(area, "curSize", "", 30, Color.Black).GetComponent<Text>(),
            rText = Ui.Label(area, "rText", "", 30, Color.Black).GetComponent<Text>(),
            gText = Ui.Label(area, "gText", "", 30, Color.Black).GetComponent<Text>(),
            bText = Ui.Label(area, "bText", "", 30, Color.Black).GetComponent<Text>(),
            colorImg = Ui.Image(area, "colorImg", Color.White, raycast: false).GetComponent<Image>(),
        };
        area.AddComponent(paint);
        // Above every screen, so the pointer reaches it.
        area.SetParent(SceneObject.Find("Canvas"), worldPositionStays: false);
        return paint;
    });

    /// <summary>
    /// The bars share one small spot, which does no harm here because the tests set their values in
    /// code and don't drag them.
    /// </summary>
    private static ScrollBar Bar(SceneObject parent, string name)
    {
        var bar = Ui.Image(parent, name, Color.Black).At(0, 0, 10, 10);
        return bar.AddComponent<ScrollBar>();
    }

    /// <summary>
    /// The width keeps its fraction while the label shows a whole number: 0.05 gives a width of 0.5
    /// and the label 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, "调整画笔粗细:10")]
    [InlineData(0.5f, 5f, "调整画笔粗细:5")]
    [InlineData(0.05f, 0.5f, "调整画笔粗细:0")]
    public void The_width_bar_sets_ten_times_its_value(float value, float width, string label)
    {
        using var game = GameLaunch.InHub();
        var paint = Place(game);
        game.Do(() => paint.scBar!.Value = value);
        Assert.Equal(width, paint.paintSize, 5);
        Assert.Equal(label, paint.curSize!.Value);
    }

    /// <summary>
    /// The label is the value times 255 with the fraction dropped: 0.5 × 255 = 127.5, shown as 127.
    /// </summary>
    [Theory]
    [InlineData("rBar", "R:127")]
    [InlineData("gBar", "G:127")]
    [InlineData("bBar", "B:127")]
    public void A_colour_bar_at_half_gives_half_and_a_new_material_for_later_strokes(string bar, string label)
    {
        using var game = GameLaunch.InHub();
        var paint = Place(game);
        var before = paint.curMaterial;
        game.Do(() => game.Host.Find(bar)!.GetComponent<ScrollBar>()!.Value = 0.5f);

        // The bars that were not moved still count as 0, so moving rBar alone gives (0.5, 0, 0,
        // 1).
        var expected = new Color(bar == "rBar" ? 0.5f : 0, bar == "gBar" ? 0.5f : 0, bar == "bBar" ? 0.5f : 0, 1);
        Assert.Equal(expected, new Color(paint.curColorR, paint.curColorG, paint.curColorB, 1));
        Assert.Contains(label, new[] { paint.rText!.Value, paint.gText!.Value, paint.bText!.Value });
        Assert.Equal(expected, paint.colorImg!.Color);
        // A replaced material, not a recoloured one, lets strokes already drawn with the old one
        // keep their colour.
        Assert.NotSame(before, paint.curMaterial);
        Assert.Equal(expected, paint.curMaterial!.Color);
    }

    [Fact]
    public void Strokes_share_the_material_of_their_colour_and_take_the_paint_colour_at_both_ends()
    {
        using var game = GameLaunch.InHub();
        var paint = Place(game);
        var host = game.Host;
        Vector2 At(float x, float y) => Canvas.CanvasToScreen(new Vector2(x, y), 1080, 1920);
        void Stroke(float y)
        {
            host.PointerDown(At(300, y));
            Assert.True(paint._isDown);
            host.PointerMove(At(600, y));
            host.PointerUp(At(600, y));
            Assert.False(paint._isDown);
        }

        Stroke(800);
        // The painter still refers to the finished stroke after the release, so it has to be
        // picked up here, before the next press replaces it.
        var first = paint.lineRenderer!;
        Stroke(900);
        var second = paint.lineRenderer!;
        game.Do(() => paint.rBar!.Value = 1);
        Stroke(1000);
        var third = paint.lineRenderer!;

        Assert.Same(first.Material, second.Material);
        Assert.NotSame(second.Material, third.Material);
        Assert.Equal(new Color(1, 0, 0, 1), third.Material!.Color);
        // The end colours are read after the red bar has moved, and the two earlier strokes are
        // expected to have red ends too; the material is what sets the third apart.
        Assert.All(new[] { first, second, third }, l => Assert.Equal((new Color(1, 0, 0, 1), new Color(1, 0, 0, 1), 0.1f), (l.StartColor, l.EndColor, l.StartWidth)));
        // The press and the release add no point; the single move to x 600 adds the one counted.
        Assert.Equal(1, third.PositionCount);
    }
}
