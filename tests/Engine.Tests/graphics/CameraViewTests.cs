using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Graphics;

/// <summary>What a camera shows: the same world under the same canvas units in any window, and target renders only when asked.</summary>
public class CameraViewTests
{
    public static readonly TheoryData<int, int> Windows = new()
    {
        { 1080, 1920 },
        { 540, 960 },
        { 1081, 1921 },
        { 1080, 2400 }, // taller than 9:16: bars above and below
        { 1920, 1080 }, // wider: bars left and right
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_canvas_point_is_the_same_world_point_in_any_window(int width, int height)
    {
        using var w = new GraphicsTestWorld(width, height);
        var camera = w.AddCamera("Main Camera", main: true);

        foreach (var canvasPoint in new[] { new Vector2(540, 960), new Vector2(0, 420), new Vector2(1080, 1500), new Vector2(200, 1770) })
        {
            var screen = Canvas.CanvasToScreen(canvasPoint, width, height);
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 5));
            // 10 world units over 1920 canvas units, centred on the canvas.
            Assert.Equal((canvasPoint.X - 540) / 192f, world.X, 3);
            Assert.Equal((canvasPoint.Y - 960) / 192f, world.Y, 3);
            Assert.Equal(-5f, world.Z, 5);
            var back = camera.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_target_of_the_canvas_size_holds_what_the_window_shows_of_the_canvas(int width, int height)
    {
        // The drawing camera sits where the main camera does and renders into a target of the
        // screen's canvas area, so a stroke lands on the same pixels of the canvas in both.
        using var w = new GraphicsTestWorld(width, height);
        var main = w.AddCamera("Main Camera", main: true);
        var drawing = w.AddCamera("drawCamera", main: false);
        drawing.TargetTexture = new RenderTarget(Screen.Width, Screen.Height);
        var area = Canvas.AreaFor(width, height);

        foreach (var point in new[] { new Vector3(0, 0, 0), new Vector3(-2.8f, 2.8125f, 0), new Vector3(2.5f, -2.8125f, 0) })
        {
            var inWindow = main.WorldToScreenPoint(point);
            var inTarget = drawing.WorldToScreenPoint(point);
            // Within a pixel: the target has whole pixels where the canvas area may have a fraction.
            Assert.InRange(inTarget.X - (inWindow.X - area.X), -1f, 1f);
            Assert.InRange(inTarget.Y - (inWindow.Y - area.Y), -1f, 1f);
        }
    }

    [Theory]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(1081, 1921, 1081, 1921)]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1080, 2400, 1080, 1920)]
    [InlineData(1920, 1080, 608, 1080)]
    public void The_screen_size_of_the_game_rules_is_the_canvas_area_in_whole_pixels(int width, int height, int screenWidth, int screenHeight)
    {
        using var w = new GraphicsTestWorld(width, height);
        Assert.Equal((screenWidth, screenHeight), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void A_camera_with_a_target_renders_when_asked_and_never_on_its_own()
    {
        CountingRenderer? counter = null;
        Camera? camera = null;
        using var host = FixtureGame.Launch(world =>
        {
            counter = new CountingRenderer(world.Renderer!);
            world.Renderer = counter;
            var obj = new SceneObject("drawCamera");
            camera = obj.AddComponent<Camera>();
            camera.TargetTexture = new RenderTarget(64, 64);
            obj.SetParent(world.SceneRoot, false);
        });

        host.Run(0.5);
        Assert.Equal(0, counter!.Renders);
        host.World.RunOnMainThread(() => camera!.Render());
        host.Run(0.5);
        Assert.Equal(1, counter.Renders);
    }

    private sealed class CountingRenderer(IRenderBackend inner) : IRenderBackend
    {
        public int Renders { get; private set; }

        public void RenderCamera(Camera camera)
        {
            Renders++;
            inner.RenderCamera(camera);
        }

        public void Draw(RenderList list, RenderTarget into, bool clear = true) => inner.Draw(list, into, clear);

        public void ReadPixels(RenderTarget source, RectInt rect, Texture destination, int destX, int destY) =>
            inner.ReadPixels(source, rect, destination, destX, destY);

        public void Release(RenderTarget target) => inner.Release(target);
    }
}
