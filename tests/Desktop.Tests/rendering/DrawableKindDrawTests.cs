using System.Numerics;

namespace Quorvane.Desktop.Tests;

/// <summary>A kind of drawable made only here reaches the GPU renderer through the engine's interface, drawn as the software renderer draws it.</summary>
[Collection(GpuCollection.Name)]
public sealed class DrawableKindDrawTests(GpuWindow window)
{
    private static readonly Color Shaft = new(1, 0.5f, 0, 1);
    private static readonly Color Head = new(0, 0.5f, 1, 1);

    /// <summary>An arrow pointing up its rectangle: a shaft (a quad) in the middle third of the lower half, a head (a triangle) over the upper half.</summary>
    private sealed class Arrow : Component, IDrawable
    {
        private readonly Mesh head = new();

        void IDrawable.AddDrawCommands(DrawContext draw)
        {
            var r = draw.Rect;
            draw.AddQuad(new RectF(r.X + r.Width / 3, r.Y, r.Width / 3, r.Height / 2), Shaft);
            head.Clear();
            float middle = r.Y + r.Height / 2;
            head.AddTriangle(head.AddVertex(new(r.X, middle), Head), head.AddVertex(new(r.XMax, middle), Head),
                head.AddVertex(new(r.X + r.Width / 2, r.YMax), Head));
            draw.AddMesh(head, Color.White);
        }
    }

    [DisplayFact]
    public void A_kind_made_outside_the_engine_draws_on_the_gpu_as_in_software()
    {
        using var dir = new TempFolder();
        window.Run(device =>
        {
            // A tenth of the canvas: the 600 × 1200 arrow covers x 24..84, y 36..156 from the top.
            var world = new World(new WorldOptions { DataDir = dir.Path, ScreenWidth = 108, ScreenHeight = 192 });
            using var backend = new MonoGameRenderBackend(device, text: null);
            world.Renderer = backend;
            world.RunOnMainThread(() =>
            {
                var canvas = Canvas.CreateRoot("Canvas");
                canvas.SetParent(world.SceneRoot, worldPositionStays: false);
                var arrow = SceneObject.CreateUI("arrow", canvas);
                arrow.RectTransform!.SizeDelta = new Vector2(600, 1200);
                arrow.AddComponent<Arrow>();
                var list = new RenderList();
                RenderListBuilder.BuildWindow(world, list);

                var software = SoftwareRenderer.RasterizeWindow(list);
                var target = new RenderTarget(108, 192, depthBits: 0);
                backend.DrawInto(target, list);
                var gpu = new Texture(108, 192);
                backend.ReadPixels(target, new RectInt(0, 0, 108, 192), gpu, 0, 0);
                target.Release();

                foreach (var (x, y, expected, what) in new[]
                {
                    (54, 130, Shaft, "the shaft"), (54, 80, Head, "the head"),
                    (30, 130, Color.Black, "beside the shaft"), (30, 45, Color.Black, "beside the head's slope"),
                })
                {
                    RenderTargetReadBackTests.AssertNear(expected, software.GetPixel(x, 191 - y), "software, " + what);
                    RenderTargetReadBackTests.AssertNear(expected, gpu.GetPixel(x, 191 - y), "GPU, " + what);
                }
            });
        });
    }
}
