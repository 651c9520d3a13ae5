using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

/// <summary>The tracing guide and the live preview, as the window shows them (540 × 960: half a pixel a canvas unit).</summary>
public class GuideAndPreviewTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    private static readonly (int, int) Small = (540, 960);

    /// <summary>The window's pixel at a canvas point.</summary>
    private static Color Pixel(Texture window, Vector2 canvas) => window.GetPixel((int)(canvas.X / 2), (int)(canvas.Y / 2));

    private static RenderList List(ArtScreen art)
    {
        var list = new RenderList();
        art.Game.Do(() => RenderListBuilder.BuildWindow(art.Host.World, list));
        return list;
    }

    /// <summary>
    /// How many pictures of the drawing camera's live picture the window shows (the drawing area's,
    /// the preview's frames); one that panels above half hide is drawn in parts sharing its corners, and counts once.
    /// </summary>
    private static int Views(ArtScreen art) => List(art).Commands.Where(c => c.Target != null).Select(c => c.Corners).Distinct().Count();

    private static Texture Window(ArtScreen art) => SoftwareRenderer.RasterizeWindow(List(art));

    /// <summary>The preview window's bottom-left corner on the canvas: the drawing area's top-right corner, less the panel's margins.</summary>
    private static readonly Vector2 ViewOrigin = new(1080 - 12 - 412 + 6, 1500 - 12 - 416 + 6);

    [Theory]
    [InlineData(2, 110, 160)] // the plane, low in the field
    [InlineData(3, 230, 140)] // the enemy, above it
    [InlineData(4, 210, 298)] // the boss at the top (its square drawing fills the frame's height)
    public void The_preview_shows_the_strokes_at_the_size_and_place_of_the_target_in_the_game(int module, float centreY, float side)
    {
        using var art = ArtScreen.Open(new() { [DataManager.GAME_MODULE_KEY] = module }, Small);
        art.SetBar("rColor", 1);
        art.SetBar("sizeSb", 0.38f); // 38 units wide
        art.Line(960); // across the middle of the paper, x 400 to 880
        Assert.Equal(1, Views(art)); // hidden: nothing more to draw

        art.Click("previewBtn");
        art.Host.Step();
        Assert.Equal(2, Views(art));
        var window = Window(art);

        // The paper maps onto the target's square: canvas x 540 is the preview's middle.
        float scale = side / 1080;
        var centre = ViewOrigin + new Vector2(200, centreY);
        Vector2 At(float paperX, float paperY) => centre + new Vector2((paperX - 540) * scale, (paperY - 960) * scale);
        foreach (var x in new[] { 420f, 640f, 860f }) Assert.Equal(Red, Pixel(window, At(x, 960)));
        Assert.NotEqual(Red, Pixel(window, At(640, 960) + new Vector2(0, 38 * scale / 2 + 4)));
        Assert.NotEqual(Red, Pixel(window, At(300, 960)));
    }

    [Fact]
    public void The_preview_follows_a_stroke_while_it_is_drawn_and_the_clouds_drift_down()
    {
        using var art = ArtScreen.Open(screen: Small);
        art.Click("previewBtn");
        art.Host.PointerDown(art.ScreenPoint(new(200, 960)));
        art.Host.PointerMove(art.ScreenPoint(new(600, 960)));
        art.Host.PointerMove(art.ScreenPoint(new(800, 960)));
        var cloud = art.Host.Find("previewCloud0")!.RectTransform!;
        float y = cloud.AnchoredPosition.Y;
        // The stroke in progress, and the cloud frames in the window show it too.
        Assert.True(Views(art) > 1);
        art.Host.Run(0.5);
        Assert.True(cloud.AnchoredPosition.Y < y, "the clouds drift down with the sky");
        art.Host.PointerUp(art.ScreenPoint(new(800, 960)));

        art.Click("previewBtn");
        float stopped = cloud.AnchoredPosition.Y;
        art.Host.Run(0.5);
        Assert.Equal(stopped, cloud.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(1, -420, 0, 1920, 1080)]  // a cloud: its frame is wider than tall, so the art reaches beyond the paper
    [InlineData(2, 0, 0, 1080, 1080)]     // the plane fills the paper
    [InlineData(3, 0, 0, 1080, 1080)]
    [InlineData(4, -221, 0, 1522, 1080)]  // the boss's frame is 420 x 298
    public void The_guide_lies_where_the_template_art_lies_over_the_drawing_in_the_game(int module, float x, float y, float w, float h)
    {
        using var art = ArtScreen.Open(new() { [DataManager.GAME_MODULE_KEY] = module }, Small);
        var guide = art.Host.Find("guideImg");
        Assert.Null(guide); // off at first
        art.Click("guideBtn");
        var image = art.Screen.guideImg!;
        Assert.True(art.Host.IsShown(image.Owner));
        var rt = image.RectTransform!;
        var r = new RectF(rt.AnchoredPosition.X, rt.AnchoredPosition.Y, rt.SizeDelta.X, rt.SizeDelta.Y);
        Assert.Equal(new RectF(x, y, w, h), new RectF(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height)));
        Assert.Same(FlightLooks.For(art.Screen.curConfig!.id)!.Template, image.Sprite);
        Assert.Equal(UIArt.GuideAlpha, image.Color.A);
    }

    [Fact]
    public void The_guide_shows_in_the_window_but_never_in_the_saved_picture()
    {
        using var art = ArtScreen.Open(new() { [DataManager.GAME_MODULE_KEY] = 2 }, Small);
        // White paper, with the size outline off: the paper shows nothing but the guide.
        art.Click("paperBtn");
        art.Click("outlineBtn");
        int Marked(Texture window)
        {
            int n = 0;
            // The paper: canvas y 420 to 1500, the preview's corner left out.
            for (int py = 215; py < 540; py += 2)
                for (int px = 0; px < 320; px += 2)
                    if (window.GetPixel(px, py) != Color.White) n++;
            return n;
        }
        Assert.Equal(0, Marked(Window(art)));
        art.Click("guideBtn");
        art.Host.Step();
        Assert.True(Marked(Window(art)) > 2000, "the guide shows on the paper");

        art.Click("saveBtn");
        art.Answer("保存"); // nothing was drawn
        var picture = art.Picture(1002)!;
        Assert.All(Enumerable.Range(0, picture.Width), px => Assert.Equal(Color.Clear, picture.GetPixel(px, picture.Height / 2)));
        Assert.Equal(0, picture.Pixels.Where((b, i) => i % 4 == 3).Count(a => a != 0));

        // Leaving the target list on another target moves the guide to that target's art.
        art.Click("selBtn");
        art.Host.Click(art.Screen.items[0].Owner);
        Assert.Same(FlightLooks.For(1001)!.Template, art.Screen.guideImg!.Sprite);
    }

    [Fact]
    public void The_sky_always_covers_the_preview_window_as_it_scrolls_round()
    {
        using var art = ArtScreen.Open();
        art.Click("previewBtn");
        var preview = art.Screen.preview!;
        float travelled = 0;
        while (travelled < 2 * FlightLooks.PanelLength + 400)
        {
            art.Host.Run(1);
            travelled += preview.speed;
            // The two panels lie end to end, the lower one reaching below the window, the upper one above it.
            var ys = preview.seas!.Select(sea => sea.RectTransform!.AnchoredPosition.Y).Order().ToArray();
            Assert.Equal(FlightLooks.PanelLength, ys[1] - ys[0], 1);
            Assert.True(ys[0] <= 0 && ys[1] + FlightLooks.PanelLength >= ArtPreview.ViewSize.Y, string.Join(", ", ys));
        }
        Assert.True(preview.speed > 0);
    }
}
