using Quorvane.Game;
using Xunit.Abstractions;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// The art screen in the real window: a stroke drawn with pointer events, saved through the GPU,
/// read back from the file. Each press waits for what the screen shows before it. Not in the
/// window collection: that test window must be gone, or it could cover the pixels read here.
/// </summary>
public sealed class DrawingInWindowTests(ITestOutputHelper output)
{
    // Start screen: "继续游戏" 560 × 150 centred at (540, 560). Hub: four tabs 270 wide along the bottom, each with its marker strip on top.
    private static readonly (float X, float Y) ContinueFace = (275, 560), Continue = (540, 560);
    private static readonly (float X, float Y) ArtTab = (405, 83), ArtTabMarker = (405, 148), PlanTabMarker = (135, 148);
    // Art tool bar: the size bar x 602–852, y 1508–1554; the pen swatch centred at (97, 1609); save at (805, 1739).
    // The paper at (540, 560) is a light cell of the checkerboard.
    private static readonly (float X, float Y) Paper = (540, 560), WidePen = (840, 1531), PenSwatchEdge = (127, 1599), Save = (805, 1739);

    [DisplayAndToolFact("xdotool")]
    public void A_stroke_drawn_in_the_window_is_saved_where_it_was_drawn()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), "{\"yinsixieyi\":1000}");
        using var game = PlayedGame.Start(dir.Path, "--account", "signed-in", "--ad-seconds", "0", "--quit-after", "50");
        var player = new Playthrough(game, output);

        game.WaitForColour("the start screen", ContinueFace.X, ContinueFace.Y, Palette.PanelLight);
        player.Click(Continue);
        game.WaitForColour("the hub", PlanTabMarker.X, PlanTabMarker.Y, Palette.Accent);
        player.Click(ArtTab);
        game.WaitForColour("the art tab", ArtTabMarker.X, ArtTabMarker.Y, Palette.Accent);
        game.WaitForColour("the paper", Paper.X, Paper.Y, CheckerGround.Light);
        player.PressUntil("a wide pen", WidePen, PenSwatchEdge, Engine.Color.Black);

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
}
