using System.Numerics;

namespace Quorvane.Engine.Tests.Graphics;

/// <summary>
/// A camera's live picture (what a <see cref="CameraView"/> shows) on the software renderer: the
/// camera's own layers only, drawn again only when they changed, a growing stroke a mesh at a
/// time, and always ending as a fresh render of the scene would.
/// </summary>
public class LivePictureTests
{
    private const int StrokeLayer = 8;

    private static (Camera Drawing, Camera Main) Cameras(GraphicsTestWorld w)
    {
        var main = w.AddCamera("Main Camera", main: true);
        main.CullingMask = ~(1 << StrokeLayer);
        var drawing = w.AddCamera("drawCamera", main: false);
        drawing.CullingMask = 1 << StrokeLayer;
        return (drawing, main);
    }

    /// <summary>What a fresh render of the camera holds, as RGBA bytes.</summary>
    private static byte[] Fresh(GraphicsTestWorld w, Camera camera)
    {
        var target = new RenderTarget(Screen.Width, Screen.Height, 0);
        camera.TargetTexture = target;
        camera.Render();
        camera.TargetTexture = null;
        var bytes = Read(w, target);
        target.Release();
        return bytes;
    }

    private static byte[] Read(GraphicsTestWorld w, RenderTarget target)
    {
        var t = new Texture(target.Width, target.Height);
        w.Renderer.ReadPixels(target, new RectInt(0, 0, target.Width, target.Height), t, 0, 0);
        return t.Pixels;
    }

    [Fact]
    public void A_stroke_grown_a_point_at_a_time_ends_as_a_fresh_render_and_a_still_scene_is_not_drawn_again()
    {
        using var w = new GraphicsTestWorld(108, 192);
        var (camera, _) = Cameras(w);
        var line = w.AddLine(null, "stroke", new Vector2(-2, 0), new Vector2(-1.5f, 0.3f), 0.3f, Color.Red, StrokeLayer);
        line.NumCornerVertices = line.NumCapVertices = 8;
        var picture = camera.LivePicture(108, 192)!;
        for (int i = 2; i < 40; i++)
        {
            line.PositionCount = i + 1;
            line.SetPosition(i, new Vector3(-2 + i * 0.1f, MathF.Sin(i * 0.7f) * 1.5f, 5));
            Assert.Same(picture, camera.LivePicture(108, 192));
        }
        int version = camera.LivePicture(108, 192)!.Version; // still: drawn whole once more
        Assert.Equal(Fresh(w, camera), Read(w, picture));
        Assert.Equal(version, camera.LivePicture(108, 192)!.Version);

        // A line that moves is drawn whole: nothing of where it was stays behind.
        line.SetPosition(0, new Vector3(2, 4, 5));
        camera.LivePicture(108, 192);
        Assert.Equal(Fresh(w, camera), Read(w, picture));
    }

    [Fact]
    public void The_window_draws_the_world_of_the_main_cameras_layers_only_and_a_view_shows_the_rest()
    {
        using var w = new GraphicsTestWorld(108, 192);
        Cameras(w);
        w.AddLine(null, "seen", new Vector2(-2, 2), new Vector2(2, 2), 0.5f, Color.Green);
        w.AddLine(null, "stroke", new Vector2(-2, -2), new Vector2(2, -2), 0.5f, Color.Red, StrokeLayer);
        var canvas = w.AddCanvas();
        var view = SceneObject.CreateUI("drawView", canvas);
        view.RectTransform!.Stretch();
        var cameraView = view.AddComponent<CameraView>();

        var list = new RenderList();
        RenderListBuilder.BuildWindow(w.World, list);
        Assert.Single(list.Commands, c => c.Kind == DrawKind.Mesh); // the green line; the red one is the view's
        Assert.DoesNotContain(list.Commands, c => c.Target != null); // a view with no camera shows nothing

        cameraView.Camera = SceneObject.Find("drawCamera")!.GetComponent<Camera>();
        RenderListBuilder.BuildWindow(w.World, list);
        var window = SoftwareRenderer.RasterizeWindow(list);
        // 10 world units over 192 pixels: y = ±2 lies 38 pixels above and below the middle.
        Assert.Equal(Color.Green, window.GetPixel(54, 96 + 38));
        Assert.Equal(Color.Red, window.GetPixel(54, 96 - 38));
    }
}
