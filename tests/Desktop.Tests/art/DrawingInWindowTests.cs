using Quorvane.Game;
using Xunit.Abstractions;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// The art screen in the real window: strokes drawn with pointer events, the studio's tools used
/// as a player uses them, saved through the GPU, read back from the file. Each press waits for what the screen shows before it. Not in the
/// window collection: that test window must be gone, or it could cover the pixels read here.
/// </summary>
public sealed class DrawingInWindowTests(ITestOutputHelper output)
{
    // Start screen: "继续游戏" 560 × 150 centred at (540, 560). Hub: four tabs 270 wide along the bottom, each with its marker strip on top.
    private static readonly (float X, float Y) ContinueFace = (275, 560), ContinueGame = (540, 560);
    private static readonly (float X, float Y) ArtTab = (405, 83), ArtTabMarker = (405, 148), PlanTabMarker = (135, 148);
    // Art tool bar: the size bar x 602–852, y 1508–1554; the pen swatch centred at (97, 1609); save at (805, 1739).
    // The paper at (540, 560) is a light cell of the checkerboard.
    private static readonly (float X, float Y) Paper = (540, 560), WidePen = (840, 1531), PenSwatchEdge = (127, 1599), Save = (805, 1739);

    [DisplayAndToolFact("xdotool")]
    public void A_stroke_drawn_in_the_window_is_saved_where_it_was_drawn()
    {
        using var dir = new TempFolder();
        var (game, player) = OpenArtTab(dir, quitAfter: 50);
        using var _ = game;

        // A level stroke at canvas y 920, 250 picture pixels above the paper's bottom edge (the
        // 540 × 960 window shows the canvas at half scale; the drawing keeps the window's pixels).
        var stroke = Enumerable.Range(0, 18).Select(i => (X: 200f + 40 * i, Y: 920f)).ToArray();
        player.Stroke(stroke);
        game.WaitForColour("the stroke on the paper", 540, 920, Engine.Color.Black);
        player.Click(Save);

        var file = game.WaitForFile("the drawing saved", "1001.png");
        var picture = Texture.FromPng(File.ReadAllBytes(file));
        Assert.NotNull(picture);
        Assert.Equal((540, 540), (picture!.Width, picture.Height));
        foreach (var x in new[] { 150, 270, 420 })
            Assert.Equal(Color.Black, picture.GetPixel(x, 250));
        Assert.Equal(Color.Clear, picture.GetPixel(270, 290));
        Assert.Equal(Color.Clear, picture.GetPixel(270, 210));
        Assert.Equal(Color.Clear, picture.GetPixel(40, 250));
    }

    // The tool rows: the tools at y 1687 (pen, eraser, fill, picker, mirror, "继续画" from x 238 every 113),
    // the palette at y 1635 (red 417, blue 677). The hub's plan tab and its marker.
    private static readonly (float X, float Y) EraserTool = (351, 1687), FillTool = (464, 1687), PickTool = (577, 1687), Continue = (803, 1687);
    private static readonly (float X, float Y) PaletteRed = (417, 1635), PaletteBlue = (677, 1635), PlanTab = (135, 83);
    private static readonly Engine.Color Red = Engine.Color.FromBytes(230, 40, 40), Blue = Engine.Color.FromBytes(30, 90, 220);

    [DisplayAndToolFact("xdotool")]
    public void A_saved_drawing_is_continued_filled_erased_and_picked_from_in_the_window_and_saved_again()
    {
        using var dir = new TempFolder();
        var (game, player) = OpenArtTab(dir, quitAfter: 90);
        using var _ = game;
        player.PressUntil("the red pen", PaletteRed, PenSwatchEdge, Red);

        // A closed red ring round canvas x 300 to 780, y 700 to 1200, saved; then away and back, and continued.
        var corners = new[] { (340f, 700f), (780f, 700f), (780f, 1200f), (300f, 1200f), (300f, 700f), (400f, 700f) };
        player.Stroke(Along(corners));
        game.WaitForColour("the ring", 540, 710, Red);
        player.Click(Save);
        var file = game.WaitForFile("the drawing saved", "1001.png");
        var first = File.ReadAllBytes(file);
        player.Click(PlanTab);
        game.WaitForColour("the plan tab", PlanTabMarker.X, PlanTabMarker.Y, Palette.Accent);
        player.Click(ArtTab);
        game.WaitForColour("a fresh paper", 540, 710, CheckerGround.Light);
        player.Click(Continue);
        game.WaitForColour("the ring continued", 540, 710, Red);
        // A fresh screen has the thin black pen again.
        player.PressUntil("a wide pen again", WidePen, PenSwatchEdge, Engine.Color.Black);

        // Blue fills the inside; the eraser cuts across the middle; the picker takes the ring's red.
        player.Click(FillTool);
        player.Click(PaletteBlue);
        // Left of the size outline's words over the paper's middle.
        player.Click((380, 1100));
        game.WaitForColour("the fill", 380, 1100, Blue);
        player.Click(EraserTool);
        player.Stroke(Along(new[] { (200f, 950f), (880f, 950f) }));
        game.WaitForColour("the erased band", 540, 950, CheckerGround.Light);
        player.Click(PickTool);
        player.PressUntil("the picked red", (300, 1000), PenSwatchEdge, Red);
        player.Stroke(Along(new[] { (200f, 1350f), (880f, 1350f) }));
        player.Click(Save);
        game.WaitForScreen("the second save", () => !File.ReadAllBytes(file).AsSpan().SequenceEqual(first), () => "the file is the first save");

        // The 540 x 540 picture: canvas (x, y) at (x / 2, (y - 420) / 2).
        var picture = Texture.FromPng(File.ReadAllBytes(file))!;
        foreach (var (x, y, expected, what) in new[]
        {
            (270, 340, Blue, "the fill"), (150, 340, Red, "the ring"), (270, 140, Red, "the ring's bottom"),
            (270, 265, Color.Clear, "the erased band over the fill"), (150, 265, Color.Clear, "the erased band over the ring"),
            (270, 465, Red, "the stroke in the picked colour"), (50, 40, Color.Clear, "outside the ring"), (270, 230, Blue, "below the band"),
        })
            Assert.True(Near(picture.GetPixel(x, y), expected), what + ": " + picture.GetPixel(x, y));
    }

    /// <summary>The game started on a folder where consent was given, walked into the art tab, its pen made wide.</summary>
    private (PlayedGame Game, Playthrough Player) OpenArtTab(TempFolder dir, int quitAfter)
    {
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), "{\"yinsixieyi\":1000}");
        var game = PlayedGame.Start(dir.Path, "--account", "signed-in", "--ad-seconds", "0", "--quit-after", quitAfter.ToString());
        var player = new Playthrough(game, output);
        game.WaitForColour("the start screen", ContinueFace.X, ContinueFace.Y, Palette.PanelLight);
        player.Click(ContinueGame);
        game.WaitForColour("the hub", PlanTabMarker.X, PlanTabMarker.Y, Palette.Accent);
        player.Click(ArtTab);
        game.WaitForColour("the art tab", ArtTabMarker.X, ArtTabMarker.Y, Palette.Accent);
        game.WaitForColour("the paper", Paper.X, Paper.Y, CheckerGround.Light);
        player.PressUntil("a wide pen", WidePen, PenSwatchEdge, Engine.Color.Black);
        return (game, player);
    }

    /// <summary>Points every 20 canvas units along the corners, the first one where the press goes.</summary>
    private static (float X, float Y)[] Along((float X, float Y)[] corners)
    {
        var points = new List<(float X, float Y)> { corners[0] };
        for (int i = 1; i < corners.Length; i++)
        {
            var (a, b) = (corners[i - 1], corners[i]);
            int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)) / 20);
            for (int k = 1; k <= steps; k++) points.Add((a.X + (b.X - a.X) * k / steps, a.Y + (b.Y - a.Y) * k / steps));
        }
        return points.ToArray();
    }

    private static bool Near(Color seen, Color expected) =>
        Math.Abs(seen.R8 - expected.R8) <= 3 && Math.Abs(seen.G8 - expected.G8) <= 3 && Math.Abs(seen.B8 - expected.B8) <= 3 && Math.Abs(seen.A8 - expected.A8) <= 3;
}
