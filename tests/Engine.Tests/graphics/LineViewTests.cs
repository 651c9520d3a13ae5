using System.Numerics;

namespace Quorvane.Engine.Tests.Graphics;

/// <summary>
/// A line view on a 540 × 960 screen (half a pixel per canvas unit, 96 pixels per world unit):
/// the lines under a 1080-unit paper shown again in a view whose fitted square is 270 units.
/// </summary>
public class LineViewTests
{
    private static readonly Color Ground = Color.FromBytes(26, 51, 76);

    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            W = new GraphicsTestWorld(540, 960);
            W.AddCamera("Main Camera", main: true).BackgroundColor = Ground;
            var canvas = W.AddCanvas();
            Paper = GraphicsTestWorld.AddImage(canvas, "paper", new(1080, 1080), Color.Clear).RectTransform!;
            // Inside the paper, and reaching out of it on both sides.
            W.AddLine(Paper.Owner, "inside", new(-2, 0), new(2, 0), 0.2f, Color.Red);
            W.AddLine(Paper.Owner, "beyond", new(-4, -1), new(4, -1), 0.2f, Color.Blue);
            // Wider than it is tall: the paper's square is fitted in its middle.
            var viewObj = GraphicsTestWorld.AddImage(canvas, "view", new(540, 270), Color.Clear, new(0, 600)).Owner;
            View = viewObj.AddComponent<LineView>();
            View.Source = Paper;
        }

        public GraphicsTestWorld W { get; }
        public RectTransform Paper { get; }
        public LineView View { get; }

        public (Texture Window, RenderList List) Draw()
        {
            var list = new RenderList();
            RenderListBuilder.BuildWindow(W.World, list);
            return (SoftwareRenderer.RasterizeWindow(list), list);
        }

        public void Dispose() => W.Dispose();
    }

    private static Color At(Texture t, int x, int yFromTop) => t.GetPixel(x, t.Height - 1 - yFromTop);

    [Fact]
    public void A_view_shows_the_source_lines_scaled_into_its_fitted_square_and_clipped_to_it()
    {
        using var s = new Scene();
        var (window, list) = s.Draw();

        // The lines themselves, at full size: red at y 480 from the top, x 78 to 462.
        Assert.Equal(Color.Red, At(window, 100, 480));
        // A quarter size: red from x 222 to 318 at y 180, 4.8 pixels wide.
        Assert.Equal(Color.Red, At(window, 230, 180));
        Assert.Equal(Color.Red, At(window, 310, 180));
        Assert.Equal(Ground, At(window, 326, 180));
        Assert.Equal(Ground, At(window, 270, 185));
        // Blue reaches beyond the paper: cut where the paper's square ends (x 202.5 to 337.5), not where the view does.
        Assert.Equal(Color.Blue, At(window, 330, 204));
        Assert.Equal(Ground, At(window, 345, 204));
        Assert.Equal(Ground, At(window, 195, 204));
        Assert.Equal(4, list.Commands.Count(c => c.Kind == DrawKind.Mesh));
    }

    [Fact]
    public void A_moved_view_moves_its_lines_and_a_hidden_view_or_source_draws_nothing_more()
    {
        using var s = new Scene();
        s.Draw();
        s.View.RectTransform!.AnchoredPosition = new Vector2(100, 600);
        var (window, _) = s.Draw();
        Assert.Equal(Color.Red, At(window, 360, 180));
        Assert.Equal(Ground, At(window, 230, 180));

        s.View.Owner.SetActive(false);
        Assert.Equal(2, s.Draw().List.Commands.Count(c => c.Kind == DrawKind.Mesh));
        s.View.Owner.SetActive(true);
        s.Paper.Owner.SetActive(false);
        Assert.Empty(s.Draw().List.Commands.Where(c => c.Kind == DrawKind.Mesh));
    }

    [Fact]
    public void A_camera_with_a_target_draws_the_source_lines_alone()
    {
        using var s = new Scene();
        var camera = s.W.AddCamera("target camera", main: false);
        camera.TargetTexture = new RenderTarget(540, 960);
        var list = new RenderList();
        RenderListBuilder.BuildCamera(s.W.World, camera, list);
        Assert.Equal(2, list.Commands.Count(c => c.Kind == DrawKind.Mesh));
    }
}
