using System.Numerics;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// The blends of the drawing, the same on the software renderer of the headless host and the GPU
/// renderer of the window: a picture laid on the world replaces what is under it, transparency
/// and all; an eraser line leaves transparent black wherever it passes, over the picture and an
/// earlier line alike, and nothing else; and a camera's live picture shows in the window.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class BlendContractTests(GpuWindow window)
{
    private static readonly Color HalfRed = Color.FromBytes(255, 0, 0, 128);
    private static readonly Color Green = new(0, 1, 0, 1);

    private void With(string backend, Action<World> check) => BackendWorld.Run(window, backend, check);

    /// <summary>A layer-8 drawing as the art screen has it, in a 64 × 64 world 10 units tall: 6.4 pixels a unit.</summary>
    private sealed class Drawing : Component, IDrawable
    {
        public Texture? Picture;

        void IDrawable.AddDrawCommands(DrawContext draw)
        {
            if (Picture != null) draw.AddWorldQuad(new RectF(-5, -5, 10, 10), Color.White, Picture, BlendMode.Replace);
        }
    }

    private static Camera DrawingCamera(World world, int layer)
    {
        var obj = new SceneObject("drawCamera");
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << layer;
        obj.SetParent(world.SceneRoot, false);
        return camera;
    }

    private static LineRenderer Line(World world, float y, float width, Color color, BlendMode blend, int layer)
    {
        var obj = new SceneObject("line") { Layer = layer };
        obj.SetParent(world.SceneRoot, false);
        var line = obj.AddComponent<LineRenderer>();
        line.Material = new Material { Color = color, Blend = blend };
        line.StartWidth = line.EndWidth = width;
        line.NumCapVertices = 8;
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(-3, y, 0));
        line.SetPosition(1, new Vector3(3, y, 0));
        return line;
    }

    private static Texture Read(World world, RenderTarget target)
    {
        var picture = new Texture(target.Width, target.Height);
        world.Renderer!.ReadPixels(target, new RectInt(0, 0, target.Width, target.Height), picture, 0, 0);
        return picture;
    }

    [DisplayTheory]
    [InlineData("software")]
    [InlineData("gpu")]
    public void An_eraser_line_leaves_transparent_black_over_the_picture_and_an_earlier_line_and_nothing_else(string backend) => With(backend, world =>
    {
        const int layer = 8;
        var camera = DrawingCamera(world, layer);
        // The picture: the left half half-transparent red, the right half clear.
        var picture = new Texture(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 32; x++) picture.SetPixel(x, y, HalfRed);
        var drawing = new SceneObject("basePicture") { Layer = layer };
        drawing.SetParent(world.SceneRoot, false);
        drawing.AddComponent<Drawing>().Picture = picture;
        // A green line across the middle (rows 29 to 35), then an eraser line down the middle of it.
        Line(world, 0, 1f, Green, BlendMode.Over, layer);
        Line(world, 0, 0.4f, Color.White, BlendMode.Erase, layer);

        var target = new RenderTarget(64, 64, 0);
        camera.TargetTexture = target;
        camera.Render();
        var seen = Read(world, target);
        target.Release();

        // The eraser's path: rows 31 and 32 (0.4 units around the centre), x 13 to 51.
        foreach (var x in new[] { 14, 20, 31, 32, 45, 50 })
        {
            Assert.Equal(Color.Clear, seen.GetPixel(x, 31));
            Assert.Equal(Color.Clear, seen.GetPixel(x, 32));
        }
        // Where it did not pass: the green line, the picture exactly (its alpha kept), the clear ground.
        RenderTargetReadBackTests.AssertNear(Green, seen.GetPixel(20, 34), "the line above the eraser");
        RenderTargetReadBackTests.AssertNear(Green, seen.GetPixel(45, 29), "the line below the eraser");
        Assert.Equal(HalfRed, seen.GetPixel(10, 10));
        Assert.Equal(HalfRed, seen.GetPixel(5, 32)); // beyond the eraser's start
        Assert.Equal(Color.Clear, seen.GetPixel(50, 10));
    });

    [DisplayTheory]
    [InlineData("software")]
    [InlineData("gpu")]
    public void A_camera_view_shows_the_cameras_live_picture_and_draws_it_again_only_when_it_changed(string backend) => With(backend, world =>
    {
        // A 64 × 64 screen shows the 1080 × 1920 canvas 36 pixels wide (x 14 to 50); the view covers its lower half.
        const int layer = 8;
        var camera = DrawingCamera(world, layer);
        var main = new SceneObject("Main Camera");
        main.Transform.LocalPosition = new Vector3(0, 0, -10);
        var mainCamera = main.AddComponent<Camera>();
        mainCamera.IsMain = true;
        mainCamera.CullingMask = ~(1 << layer);
        mainCamera.BackgroundColor = Color.Black;
        main.SetParent(world.SceneRoot, false);
        var canvas = Canvas.CreateRoot("Canvas");
        canvas.SetParent(world.SceneRoot, false);
        var view = SceneObject.CreateUI("drawView", canvas);
        view.RectTransform!.SizeDelta = new Vector2(1080, 960);
        view.RectTransform.AnchoredPosition = new Vector2(0, -480);
        view.AddComponent<CameraView>().Camera = camera;
        var line = Line(world, -2.5f, 1f, Green, BlendMode.Over, layer);

        var list = new RenderList();
        (RenderTarget, int) Shown()
        {
            RenderListBuilder.BuildWindow(world, list);
            // The line is drawn once: through the view, not by the main camera.
            var target = Assert.Single(list.Commands).Target!;
            return (target, target.Version);
        }
        var first = Shown();
        Assert.Equal(first, Shown()); // nothing changed: nothing drawn again
        line.SetPosition(1, new Vector3(3, -2.4f, 0));
        // Drawn again: shown at once, or on a GPU from the next frame on (drawn ahead, never waited for).
        var next = Shown();
        if (world.Renderer!.ShowsTargetsLater && next == first) next = Shown();
        Assert.NotEqual(first, next);
        var settled = Shown();
        Assert.Equal(settled, Shown());

        var picture = WindowPicture(world, list);
        RenderTargetReadBackTests.AssertNear(Green, picture.GetPixel(32, 16), "the line through the view");
        RenderTargetReadBackTests.AssertNear(Color.Black, picture.GetPixel(32, 24), "above the line, the view is clear");
    });

    /// <summary>The window list drawn by the world's own renderer.</summary>
    private static Texture WindowPicture(World world, RenderList list)
    {
        if (world.Renderer is SoftwareRenderer) return SoftwareRenderer.RasterizeWindow(list);
        var target = new RenderTarget(list.Width, list.Height, 0);
        world.Renderer!.Draw(list, target);
        var picture = Read(world, target);
        target.Release();
        return picture;
    }
}
