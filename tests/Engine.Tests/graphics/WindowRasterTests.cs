/*
 * Checks the window's pixels from scene to raster: each test builds a small scene, Draw turns it
 * into a render list and rasterizes it, and At samples the result. Canvas units are halved on this
 * 540 × 960 screen and the images sit at its centre, pixel (270, 480), so a size of 200 covers 100
 * pixels, 50 to each side. Sample points are chosen from that arithmetic.
 */
using System.Numerics;

namespace Quorvane.Engine.Tests.Graphics;

/// <summary>What the window shows, drawn by the software rasterizer on a 540 × 960 screen.</summary>
public class WindowRasterTests
{
    /// <summary>
    /// Builds the list anew from the world's present state, so objects must be placed before the
    /// call; nothing runs a frame here.
    /// </summary>
    private static Texture Draw(GraphicsTestWorld w)
    {
        var list = new RenderList();
        RenderListBuilder.BuildWindow(w.World, list);
        return SoftwareRenderer.RasterizeWindow(list);
    }

    /// <summary>The pixel at a window position counted from the top, as the draw commands count.</summary>
    private static Color At(Texture t, int x, int yFromTop) => t.GetPixel(x, t.Height - 1 - yFromTop);

    [Fact]
    public void A_sprite_shows_upright_with_its_bottom_left_pixel_at_the_bottom_left()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var picture = new Texture(2, 2);
        picture.SetPixel(0, 0, Color.Red);
        picture.SetPixel(1, 0, Color.Green);
        picture.SetPixel(0, 1, Color.Blue);
        picture.SetPixel(1, 1, Color.White);
        var image = GraphicsTestWorld.AddImage(w.AddCanvas(), "pic", new(200, 200), Color.White);
        // The 2 × 2 texture is stretched over 100 × 100 pixels, so each texel fills a 50 pixel
        // block and the samples below hit the block centres. Row 0 of the texture is the lower
        // one, hence red and green at 505 from the top.
        image.Sprite = Sprite.Create(picture);

        var window = Draw(w);

        // The picture covers x 220..320 and y 430..530 from the top.
        Assert.Equal(Color.Red, At(window, 245, 505));
        Assert.Equal(Color.Green, At(window, 295, 505));
        Assert.Equal(Color.Blue, At(window, 245, 455));
        Assert.Equal(Color.White, At(window, 295, 455));
        Assert.Equal(Color.Black, At(window, 215, 505)); // no main camera: black background
    }

    [Fact]
    public void Pixels_outside_a_rect_mask_are_not_drawn()
    {
        using var w = new GraphicsTestWorld(540, 960);
        var canvas = w.AddCanvas();
        var viewport = SceneObject.CreateUI("viewport", canvas);
        viewport.RectTransform!.SizeDelta = new(400, 400);
        viewport.AddComponent<RectMask>();
        // The row is 500 pixels wide and would cover x 20..520, but the 400 unit viewport leaves
        // only 170..370. The black samples at 168 and 372 therefore lie inside the row and outside
        // the mask.
        GraphicsTestWorld.AddImage(viewport, "row", new(1000, 100), Color.Red);

        var window = Draw(w);

        Assert.Equal(Color.Red, At(window, 171, 480));
        Assert.Equal(Color.Red, At(window, 368, 480));
        Assert.Equal(Color.Black, At(window, 168, 480));
        Assert.Equal(Color.Black, At(window, 372, 480));
    }

    [Fact]
    public void A_stroke_drawn_in_the_art_area_sits_between_the_area_and_a_later_panel()
    {
        using var w = new GraphicsTestWorld(540, 960);
        w.AddCamera("Main Camera", main: true);
        var canvas = w.AddCanvas();
        var area = GraphicsTestWorld.AddImage(canvas, "drawArea", new(800, 800), Color.White);
        w.AddLine(area.Owner, "stroke", new Vector2(-2, 0), new Vector2(2, 0), 0.5f, Color.Red);
        // The panel covers x 245..295, so x 270 tests panel against stroke, while x 200 is clear
        // of the panel and tests stroke against area.
        GraphicsTestWorld.AddImage(canvas, "panel", new(100, 100), Color.Blue);

        var window = Draw(w);

        Assert.Equal(Color.Red, At(window, 200, 480));  // stroke over the area
        Assert.Equal(Color.Blue, At(window, 270, 480)); // panel over the stroke
        Assert.Equal(Color.White, At(window, 200, 400)); // the area itself
    }

    [Fact]
    public void A_translucent_quad_blends_once_even_along_its_diagonal()
    {
        // The diagonal of this 100 × 100 pixel quad runs exactly through pixel centres.
        using var w = new GraphicsTestWorld(540, 960);
        GraphicsTestWorld.AddImage(w.AddCanvas(), "veil", new(200, 200), Color.White.WithAlpha(0.4f));

        var window = Draw(w);

        // A set keeps one entry per distinct colour, so Assert.Single proves that all 10,000
        // pixels are equal. White at 0.4 over black gives 0.4 × 255 = 102; a second blend would
        // add 0.4 × 153, about 61.
        var inside = new HashSet<Color>();
        for (int y = 430; y < 530; y++)
            for (int x = 220; x < 320; x++)
                inside.Add(At(window, x, y));
        Assert.Equal(Color.FromBytes(102, 102, 102, 255), Assert.Single(inside)); // twice would give 163
        Assert.Equal(Color.Black, At(window, 219, 480));
        Assert.Equal(Color.Black, At(window, 320, 480));
    }
}
