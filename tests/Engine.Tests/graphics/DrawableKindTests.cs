using System.Numerics;

namespace Quorvane.Engine.Tests.Graphics;

/// <summary>
/// A kind of drawable the engine does not know, made here alone: it is drawn, clipped, ordered,
/// kept from build to build and rendered by cameras with targets as the engine's own kinds are.
/// </summary>
public class DrawableKindTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);

    /// <summary>A pennant: a pole (a quad) along the left quarter of its rectangle and a flag (a triangle) from it to the right edge.</summary>
    private sealed class Pennant : Component, IDrawable
    {
        private readonly Mesh flag = new();
        private RectF flagFor;

        void IDrawable.AddDrawCommands(DrawContext draw)
        {
            var r = draw.Rect;
            draw.AddQuad(r with { Width = r.Width / 4 }, Color.White);
            if (flag.TriangleCount == 0 || flagFor != r)
            {
                flag.Clear();
                float pole = r.X + r.Width / 4;
                flag.AddTriangle(flag.AddVertex(new(pole, r.Y), Red), flag.AddVertex(new(pole, r.YMax), Red),
                    flag.AddVertex(new(r.XMax, r.Y + r.Height / 2), Red));
                flagFor = r;
            }
            draw.AddMesh(flag, Color.White);
        }
    }

    /// <summary>A spark: a square one world unit wide around its object, in world units, as a line renderer's mesh is.</summary>
    private sealed class Spark : Component, IDrawable
    {
        public Color Color = Color.White;
        private readonly Mesh square = new();

        void IDrawable.AddDrawCommands(DrawContext draw)
        {
            var p = Transform.Position;
            square.Clear();
            int a = square.AddVertex(new(p.X - 0.5f, p.Y - 0.5f), Color), b = square.AddVertex(new(p.X + 0.5f, p.Y - 0.5f), Color);
            int c = square.AddVertex(new(p.X + 0.5f, p.Y + 0.5f), Color), d = square.AddVertex(new(p.X - 0.5f, p.Y + 0.5f), Color);
            square.AddTriangle(a, b, c);
            square.AddTriangle(a, c, d);
            draw.AddWorldMesh(square, Color.White);
        }
    }

    /// <summary>
    /// On a 540 × 960 window (half the canvas): a 300 × 1000 rect mask (window x 195..345) holding a
    /// 400 × 400 pennant (x 170..370, y 380..580 from the top) and, after it, a small blue square.
    /// </summary>
    private sealed class PennantScene : IDisposable
    {
        public readonly GraphicsTestWorld W = new(540, 960);
        public readonly RenderList List = new();
        public readonly Pennant Pennant;

        public PennantScene()
        {
            var viewport = SceneObject.CreateUI("viewport", W.AddCanvas());
            viewport.RectTransform!.SizeDelta = new(300, 1000);
            viewport.AddComponent<RectMask>();
            var pennant = SceneObject.CreateUI("pennant", viewport);
            pennant.RectTransform!.SizeDelta = new(400, 400);
            Pennant = pennant.AddComponent<Pennant>();
            GraphicsTestWorld.AddImage(viewport, "later", new(40, 40), Blue, new Vector2(60, 0));
        }

        public List<DrawCommand> Build()
        {
            RenderListBuilder.BuildWindow(W.World, List);
            return List.Commands;
        }

        public void Dispose() => W.Dispose();
    }

    private static Color At(Texture t, int x, int yFromTop) => t.GetPixel(x, t.Height - 1 - yFromTop);

    [Fact]
    public void A_new_kind_draws_in_the_software_renderer_clipped_by_masks_and_below_later_siblings()
    {
        using var scene = new PennantScene();
        Assert.Equal(new[] { DrawKind.Quad, DrawKind.Mesh, DrawKind.Quad }, scene.Build().Select(c => c.Kind));

        var window = SoftwareRenderer.RasterizeWindow(scene.List);
        Assert.Equal(Color.White, At(window, 200, 480)); // the pole
        Assert.Equal(Color.Black, At(window, 190, 480)); // the pole outside the mask
        Assert.Equal(Red, At(window, 240, 480)); // the flag
        Assert.Equal(Color.Black, At(window, 340, 400)); // beside the flag's slope
        Assert.Equal(Color.Black, At(window, 350, 480)); // the flag's tip outside the mask
        Assert.Equal(Blue, At(window, 300, 480)); // the later sibling above the flag
    }

    [Fact]
    public void A_new_kind_keeps_its_commands_while_steady_moves_its_quad_in_place_and_drops_them_when_hidden()
    {
        using var scene = new PennantScene();
        var first = scene.Build().ToArray();
        Assert.Equal(first, scene.Build()); // the same command objects: nothing was made again

        var pole = first[0];
        int revision = pole.Revision;
        var poleWas = pole.Corners[0];
        float tipWas = first[1].Mesh!.Positions.Max(p => p.X);
        scene.Pennant.RectTransform!.AnchoredPosition = new Vector2(20, 0); // 10 window pixels to the right
        var moved = scene.Build();
        Assert.Same(pole, moved[0]);
        Assert.True(pole.Revision > revision);
        Assert.Equal(poleWas + new Vector2(10, 0), pole.Corners[0]);
        Assert.Equal(tipWas + 10, moved[1].Mesh!.Positions.Max(p => p.X), 3); // the flag went along

        scene.Pennant.Enabled = false;
        Assert.Equal(DrawKind.Quad, Assert.Single(scene.Build()).Kind);
        scene.Pennant.Enabled = true;
        var back = scene.Build();
        Assert.Equal(3, back.Count);
        Assert.NotSame(pole, back[0]); // dropped while hidden, made afresh
    }

    [Fact]
    public void A_camera_with_a_target_draws_a_new_kind_of_world_mesh_on_its_layers_only()
    {
        using var w = new GraphicsTestWorld(100, 100);
        var camera = w.AddCamera("drawCamera", main: false);
        camera.CullingMask = 1 << 8;
        camera.BackgroundColor = Color.Black;
        var target = new RenderTarget(100, 100);
        camera.TargetTexture = target;
        foreach (var (layer, x, color) in new[] { (8, -2f, Red), (0, 2f, Blue) })
        {
            var obj = new SceneObject("spark" + layer) { Layer = layer };
            obj.Transform.LocalPosition = new Vector3(x, 0, 0);
            obj.AddComponent<Spark>().Color = color;
            obj.SetParent(w.World.SceneRoot, worldPositionStays: false);
        }

        camera.Render();
        var pixels = new Texture(100, 100);
        w.Renderer.ReadPixels(target, new RectInt(0, 0, 100, 100), pixels, 0, 0);
        // Ten pixels a world unit: the layer-8 spark covers x 25..35, the other would cover x 65..75.
        Assert.Equal(Red, pixels.GetPixel(30, 50));
        Assert.Equal(Color.Black, pixels.GetPixel(70, 50));
    }
}
