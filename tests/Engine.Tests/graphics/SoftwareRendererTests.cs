/*
 * Draws lines through a camera into a small render target and reads the pixels back to check
 * coverage, blending, layers and row order. Most tests set up TargetCamera, add a line and call
 * RenderAndRead; those about the copy itself call the renderer's ReadPixels directly. Rendering
 * has to come before reading, and the rectangles count rows from the bottom. Strokes usually run
 * from -6 to 6, past the view's edges at ±5, so whole rows can be compared without line ends
 * getting in the way.
 */
using System.Numerics;

namespace Quorvane.Engine.Tests.Graphics;

public class SoftwareRendererTests
{
    /// <summary>
    /// Opaque blue, unlike the red strokes and the green fill, so a pixel tells whether it was
    /// drawn, cleared or never touched.
    /// </summary>
    private static readonly Color Backdrop = new(0, 0, 1, 1);

    /// <summary>A 64 × 64 target seen by a camera 10 world units tall at the origin: 6.4 pixels per unit.</summary>
    private static Camera TargetCamera(GraphicsTestWorld w, Vector2? position = null)
    {
        var camera = w.AddCamera("drawCamera", main: false, halfHeight: 5, position: position);
        camera.BackgroundColor = Backdrop;
        camera.TargetTexture = new RenderTarget(64, 64);
        return camera;
    }

    /// <summary>Renders the camera and reads a rectangle (y from the bottom) back as the game does.</summary>
    private static Texture RenderAndRead(GraphicsTestWorld w, Camera camera, RectInt rect)
    {
        camera.Render();
        // Texture.ReadPixels is given no source; it reads from the active target, so this must be
        // set first. It stays set afterwards.
        w.World.ActiveRenderTarget = camera.TargetTexture;
        var texture = new Texture(rect.Width, rect.Height);
        texture.ReadPixels(rect, 0, 0);
        return texture;
    }

    private static void AssertRow(Texture t, int y, Color expected)
    {
        for (int x = 0; x < t.Width; x++) Assert.Equal(expected, t.GetPixel(x, y));
    }

    [Fact]
    public void A_line_across_the_centre_fills_the_centre_row_and_leaves_the_corners()
    {
        using var w = new GraphicsTestWorld();
        var camera = TargetCamera(w);
        w.AddLine(null, "stroke", new Vector2(-6, 0), new Vector2(6, 0), 1f, Color.Red);

        // The stroke is 6.4 pixels thick round y 32, covering 28.8 to 35.2, so rows 31 and 32 lie
        // fully inside it.
        var centre = RenderAndRead(w, camera, new RectInt(0, 31, 64, 2));
        var corner = RenderAndRead(w, camera, new RectInt(0, 0, 4, 4));

        AssertRow(centre, 0, Color.Red);
        AssertRow(centre, 1, Color.Red);
        Assert.All(Enumerable.Range(0, 16), i => Assert.Equal(Backdrop, corner.GetPixel(i % 4, i / 4)));
    }

    [Fact]
    public void Rows_read_back_count_from_the_bottom_of_the_target()
    {
        // A line 2.5 units above the centre lies 16 pixels above the middle: row 48 from the bottom.
        using var w = new GraphicsTestWorld();
        var camera = TargetCamera(w);
        w.AddLine(null, "stroke", new Vector2(-6, 2.5f), new Vector2(6, 2.5f), 0.5f, Color.Red);

        var all = RenderAndRead(w, camera, new RectInt(0, 0, 64, 64));

        AssertRow(all, 48, Color.Red);
        // Row 16 is the mirror image of row 48. If rows were counted from the top, the stroke
        // would turn up here.
        AssertRow(all, 16, Backdrop);
    }

    [Fact]
    public void Pixels_land_at_the_destination_offset_counted_from_the_bottom()
    {
        using var w = new GraphicsTestWorld();
        var camera = TargetCamera(w);
        // Centred on the middle of row 32 (half a pixel above the centre) and thinner than a pixel.
        w.AddLine(null, "stroke", new Vector2(-6, 0.5f / 6.4f), new Vector2(6, 0.5f / 6.4f), 0.1f, Color.Red);
        camera.Render();
        var texture = new Texture(64, 8);
        texture.Fill(Color.Green);

        // Source rows 31 to 33 go to destination rows 2 to 4. The line is 0.64 pixels thick and
        // lies within row 32, so one row is red and an offset wrong by one shows at once.
        w.Renderer.ReadPixels(camera.TargetTexture!, new RectInt(0, 31, 64, 3), texture, 0, 2);

        AssertRow(texture, 1, Color.Green); // below the copy: untouched
        AssertRow(texture, 2, Backdrop);    // source row 31
        AssertRow(texture, 3, Color.Red);   // source row 32
        AssertRow(texture, 4, Backdrop);    // source row 33
        AssertRow(texture, 5, Color.Green);
    }

    [Fact]
    public void A_rectangle_reaching_outside_copies_the_inside_part_and_logs_an_error()
    {
        using var w = new GraphicsTestWorld();
        var camera = TargetCamera(w);
        camera.Render();
        var texture = new Texture(8, 8);
        texture.Fill(Color.Green);

        // Only columns and rows 60 to 63 exist in the 64 × 64 target, so a 4 × 4 block arrives at
        // 0 to 3. Pixel (4, 4) is the first on the diagonal that must keep its old colour.
        w.Renderer.ReadPixels(camera.TargetTexture!, new RectInt(60, 60, 8, 8), texture, 0, 0);

        Assert.Equal(Backdrop, texture.GetPixel(3, 3));
        Assert.Equal(Color.Green, texture.GetPixel(4, 4));
        Assert.Contains(w.World.Logger.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("ReadPixels"));
    }

    [Theory]
    [InlineData(1 << 3, true)]
    [InlineData(1 << 0, false)]
    [InlineData(-1, true)]
    public void The_camera_draws_only_lines_on_its_layers(int cullingMask, bool drawn)
    {
        using var w = new GraphicsTestWorld();
        var camera = TargetCamera(w);
        camera.CullingMask = cullingMask;
        w.AddLine(null, "stroke", new Vector2(-6, 0), new Vector2(6, 0), 1f, Color.Red, layer: 3);

        var centre = RenderAndRead(w, camera, new RectInt(0, 32, 64, 1));

        AssertRow(centre, 0, drawn ? Color.Red : Backdrop);
    }

    [Fact]
    public void A_clear_background_stays_transparent_around_an_opaque_stroke()
    {
        using var w = new GraphicsTestWorld();
        var camera = TargetCamera(w);
        camera.BackgroundColor = Color.Clear;
        w.AddLine(null, "stroke", new Vector2(-6, 0), new Vector2(6, 0), 1f, Color.Black);

        var all = RenderAndRead(w, camera, new RectInt(0, 0, 64, 64));

        // The stroke's alpha has to reach the target as well as its colour: over a clear
        // background, black with alpha 0 would look like no stroke.
        Assert.Equal(Color.Black, all.GetPixel(32, 32));
        Assert.Equal(Color.Clear, all.GetPixel(0, 0));
    }

    [Fact]
    public void Translucent_material_blends_over_the_background()
    {
        using var w = new GraphicsTestWorld();
        var camera = TargetCamera(w);
        w.AddLine(null, "stroke", new Vector2(-6, 0), new Vector2(6, 0), 1f, new Color(1, 0, 0, 0.5f));

        var pixel = RenderAndRead(w, camera, new RectInt(32, 32, 1, 1)).GetPixel(0, 0);

        // Half red over opaque blue gives 0.5 in both channels, stored as 128. Alpha is 0.5 + 1 ×
        // 0.5 = 1, so the target stays opaque.
        Assert.Equal(Color.FromBytes(128, 0, 128, 255), pixel);
    }

    [Fact]
    public void Vertex_colours_run_along_the_line_under_the_material_colour()
    {
        using var w = new GraphicsTestWorld();
        var camera = TargetCamera(w);
        // White leaves the vertex colours unchanged when multiplied, and the ends at ±5 fall on
        // the target's edges, so the gradient spans all 64 columns.
        var line = w.AddLine(null, "stroke", new Vector2(-5, 0), new Vector2(5, 0), 1f, Color.White);
        line.StartColor = Color.Red;
        line.EndColor = Color.Green;

        var row = RenderAndRead(w, camera, new RectInt(0, 32, 64, 1));

        // The centre of column 1 is 1.5 / 64, about 2 %, along the line, and column 62 mirrors it,
        // which leaves room within the 0.9 and 0.1 limits.
        Assert.True(row.GetPixel(1, 0).R > 0.9f && row.GetPixel(1, 0).G < 0.1f);
        Assert.True(row.GetPixel(62, 0).G > 0.9f && row.GetPixel(62, 0).R < 0.1f);
    }

    [Fact]
    public void The_view_follows_the_camera_position()
    {
        using var w = new GraphicsTestWorld();
        // Camera and line share the height 2.5, so the line falls on the middle rows. With the
        // view fixed at the origin it would be 16 pixels higher and row 32 would show the
        // backdrop.
        var camera = TargetCamera(w, position: new Vector2(0, 2.5f));
        w.AddLine(null, "stroke", new Vector2(-6, 2.5f), new Vector2(6, 2.5f), 0.5f, Color.Red);

        var centre = RenderAndRead(w, camera, new RectInt(0, 32, 64, 1));

        AssertRow(centre, 0, Color.Red);
    }

    [Fact]
    public void A_released_target_cannot_be_read()
    {
        using var w = new GraphicsTestWorld();
        var camera = TargetCamera(w);
        camera.Render();
        var target = camera.TargetTexture!;

        // Released after a successful render, so the exception comes from the release and not from
        // a target that was never drawn.
        target.Release();

        Assert.Throws<InvalidOperationException>(() => w.Renderer.ReadPixels(target, new RectInt(0, 0, 1, 1), new Texture(1, 1), 0, 0));
    }
}
