/*
 * Draws on the GPU into render targets and probes single pixels of what is read back, to pin down
 * where things land. Each test makes a world and a MonoGame backend on the window's device, sets
 * the backend as the world's renderer, then draws and reads on the world's main thread. One test
 * goes through a camera and the active render target; the others hand a list of commands straight
 * to the backend. Commands count y down from the top while textures count rows up from the bottom,
 * so a probe at row y looks at y 63 - y of a 64 pixel high target. AssertNear is also used by
 * other rendering tests.
 */
using System.Numerics;

namespace Quorvane.Desktop.Tests;

/// <summary>Cameras with render targets on the GPU, and reading their pixels back into textures, in a real window.</summary>
[Collection(GpuCollection.Name)]
public sealed class RenderTargetReadBackTests(GpuWindow window)
{
    private static readonly Color Background = new(0.1f, 0.2f, 0.3f, 1f);

    [DisplayFact]
    public void A_camera_renders_a_red_line_into_its_target_and_read_back_finds_it_where_it_was_drawn()
    {
        using var dir = new TempFolder();
        window.Run(device =>
        {
            var world = new World(new WorldOptions { DataDir = dir.Path, ScreenWidth = 200, ScreenHeight = 200 });
            using var backend = new MonoGameRenderBackend(device, text: null);
            world.Renderer = backend;
            world.RunOnMainThread(() =>
            {
                var target = new RenderTarget(100, 100);
                var cameraObj = new SceneObject("drawCamera");
                cameraObj.Transform.LocalPosition = new Vector3(0, 0, -10);
                var camera = cameraObj.AddComponent<Camera>();
                // Half the height of the view in units: 10 units over 100 pixels gives 10 pixels a
                // unit.
                camera.OrthographicSize = 5;
                camera.BackgroundColor = Background;
                camera.TargetTexture = target;
                cameraObj.SetParent(world.SceneRoot, false);

                // A horizontal line 2 units above the centre: 10 px per unit, so rows 65..75 from the bottom.
                var lineObj = new SceneObject("line");
                var line = lineObj.AddComponent<LineRenderer>();
                line.Material = new Material { Color = Color.Red };
                line.StartWidth = line.EndWidth = 1f;
                line.PositionCount = 2;
                // From x -4 to 4 around the centre column 50, the line covers columns 10 to 90, so
                // the probe at column 15 is on it and the one at column 2 is not. Its z of -5 lies
                // in front of the camera at -10.
                line.SetPosition(0, new Vector3(-4, 2, -5));
                line.SetPosition(1, new Vector3(4, 2, -5));
                lineObj.SetParent(world.SceneRoot, false);

                camera.Render();
                // Texture.ReadPixels below names no source; it reads from this target, so it must
                // be set first.
                world.ActiveRenderTarget = target;

                var whole = new Texture(100, 100);
                whole.ReadPixels(new RectInt(0, 0, 100, 100), 0, 0);
                AssertNear(Color.Red, whole.GetPixel(50, 70), "on the line");
                AssertNear(Color.Red, whole.GetPixel(15, 70), "near the line's start");
                // Row 30 mirrors row 70 about the centre, so a read-back turned upside down would
                // find red here.
                AssertNear(Background, whole.GetPixel(50, 30), "mirror image of the line (rows must count from the bottom)");
                AssertNear(Background, whole.GetPixel(50, 90), "above the line");
                AssertNear(Background, whole.GetPixel(2, 70), "left of the line's start");

                // A part of the target into a corner of a bigger texture.
                var part = new Texture(40, 40);
                // Target columns 40 to 59 and rows 60 to 79 land at columns 10 to 29 and rows 5 to
                // 24. Pixel (20, 15) therefore comes from (50, 70) on the line, and (20, 22) from
                // (50, 77), just above its top edge at 75.
                part.ReadPixels(new RectInt(40, 60, 20, 20), 10, 5);
                AssertNear(Color.Red, part.GetPixel(20, 15), "line inside the copied part");
                AssertNear(Background, part.GetPixel(20, 22), "copied part above the line");
                AssertNear(Color.Clear, part.GetPixel(2, 2), "outside the copied part stays untouched");
                target.Release();
                Assert.True(target.IsReleased);
            });
        });
    }

    [DisplayFact]
    public void The_drawer_places_clips_and_textures_commands_in_top_left_pixels()
    {
        using var dir = new TempFolder();
        window.Run(device =>
        {
            var world = new World(new WorldOptions { DataDir = dir.Path });
            using var backend = new MonoGameRenderBackend(device, text: null);
            world.Renderer = backend;
            world.RunOnMainThread(() =>
            {
                // A 2x2 picture: red top-left, green top-right, blue bottom-left, white bottom-right.
                var picture = new Texture(2, 2);
                // Row 1 is the upper one, since SetPixel counts rows from the bottom.
                picture.SetPixel(0, 1, Color.Red);
                picture.SetPixel(1, 1, Color.Green);
                picture.SetPixel(0, 0, Color.Blue);
                picture.SetPixel(1, 0, Color.White);
                picture.Apply();

                var list = new RenderList { Width = 64, Height = 64, Background = Color.Black };
                // The picture fills the upper left quarter, each texel 16 pixels wide and high.
                // The first corner takes the picture's bottom-left, so its y is 32, the larger
                // one.
                list.Commands.Add(new DrawCommand
                {
                    Kind = DrawKind.Quad,
                    Texture = picture,
                    Source = new RectF(0, 0, 2, 2),
                    // Bottom-left, bottom-right, top-right, top-left of the picture, y down.
                    Corners = new[] { new Vector2(0, 32), new Vector2(32, 32), new Vector2(32, 0), new Vector2(0, 0) },
                });
                // A plain yellow rectangle over the right half, clipped to its lower half.
                list.Commands.Add(new DrawCommand
                {
                    Kind = DrawKind.Quad,
                    Color = new Color(1, 1, 0, 1),
                    Clip = new RectF(32, 32, 32, 32),
                    Corners = new[] { new Vector2(32, 64), new Vector2(64, 64), new Vector2(64, 0), new Vector2(32, 0) },
                });

                var target = new RenderTarget(64, 64, depthBits: 0);
                backend.DrawInto(target, list);
                var back = new Texture(64, 64);
                backend.ReadPixels(target, new RectInt(0, 0, 64, 64), back, 0, 0);

                // Texture rows and GetPixel both count from the bottom: top-left of the target is (0, 63).
                AssertNear(Color.Red, back.GetPixel(1, 62), "picture's top-left texel");
                // The picture probes sit close to its outer corners, away from the middle where
                // the four texels meet.
                AssertNear(Color.Green, back.GetPixel(30, 62), "picture's top-right texel");
                AssertNear(Color.Blue, back.GetPixel(1, 33), "picture's bottom-left texel");
                AssertNear(Color.Black, back.GetPixel(10, 10), "below the picture");
                // Row 10 is y 53 from the top, within the clip's 32 to 64.
                AssertNear(new Color(1, 1, 0, 1), back.GetPixel(50, 10), "inside the clip");
                // Row 50 is y 13 from the top: inside the rectangle's corners but above the clip,
                // so only clipping can leave it black.
                AssertNear(Color.Black, back.GetPixel(50, 50), "clipped away");
                target.Release();
            });
        });
    }

    [DisplayFact]
    public void Text_draws_glyphs_inside_its_box_only()
    {
        using var dir = new TempFolder();
        var fonts = FontResolver.ForThisMachine().Resolve();
        // The test needs fonts on the machine and fails here, before the window is used, if none
        // are found.
        Assert.NotNull(fonts);
        window.Run(device =>
        {
            var world = new World(new WorldOptions { DataDir = dir.Path });
            // Declared before the backend that uses it, so it is disposed after the backend.
            using var text = new TextRenderer(fonts!);
            using var backend = new MonoGameRenderBackend(device, text);
            world.Renderer = backend;
            world.RunOnMainThread(() =>
            {
                var list = new RenderList { Width = 128, Height = 64, Background = Color.Black };
                // The box is as wide as the target but only half as high, so glyphs that stray
                // downwards would show in the lower half.
                list.Commands.Add(new DrawCommand
                {
                    Kind = DrawKind.Text,
                    Text = "飞机 Ab",
                    FontPixels = 28,
                    Box = new RectF(0, 0, 128, 32),
                    Alignment = TextAlign.Center,
                    Color = Color.White,
                });
                var target = new RenderTarget(128, 64, depthBits: 0);
                backend.DrawInto(target, list);
                var back = new Texture(128, 64);
                backend.ReadPixels(target, new RectInt(0, 0, 128, 64), back, 0, 0);

                int lit = 0, litOutside = 0;
                for (int y = 0; y < 64; y++)
                    for (int x = 0; x < 128; x++)
                    {
                        // White text on black makes red alone a measure of brightness; glyph edges
                        // fainter than half are counted on neither side.
                        if (back.GetPixel(x, y).R < 0.5f) continue;
                        // The box covers y 0 to 32 from the top, which are rows 32 to 63 here.
                        if (y >= 32) lit++; // the box is the top half
                        else litOutside++;
                    }
                Assert.True(lit > 80, "expected glyph pixels in the box, found " + lit);
                Assert.Equal(0, litOutside);
                target.Release();
            });
        });
    }

    /// <summary>
    /// Compares all four channels, alpha included, so a clear pixel does not pass for opaque black.
    /// </summary>
    internal static void AssertNear(Color expected, Color actual, string where)
    {
        // About 15 steps of 255, room for rounding and small differences between renderers, yet
        // far less than the gaps between the colours the tests tell apart.
        const float tolerance = 0.06f;
        bool near = MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance &&
                    MathF.Abs(expected.B - actual.B) < tolerance && MathF.Abs(expected.A - actual.A) < tolerance;
        Assert.True(near, where + ": expected " + expected + " but found " + actual);
    }
}
