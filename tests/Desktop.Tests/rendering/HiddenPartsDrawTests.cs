using System.Numerics;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// The window's list leaves out what opaque pictures hide and skips a picture's clear border; on
/// the GPU as in software, the screen looks exactly as it does when everything is drawn whole.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class HiddenPartsDrawTests(GpuWindow window)
{
    private const int Width = 216, Height = 384;

    /// <summary>A 32 × 32 picture of smoothly changing colours; with a border, only texels 8..23 are not clear and they fade towards the edge.</summary>
    private static Texture Picture(bool clearBorder)
    {
        var texture = new Texture(32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                bool inside = x >= 8 && x < 24 && y >= 8 && y < 24;
                float alpha = !clearBorder ? 1 : inside ? 0.4f + 0.6f * (1 - Math.Abs(x - 15.5f) / 8) : 0;
                texture.SetPixel(x, y, new Color(x / 31f, y / 31f, 0.5f, alpha));
            }
        texture.Apply();
        return texture;
    }

    private static Image Add(SceneObject canvas, string name, Vector2 size, Vector2 at, Color color, Texture? picture = null)
    {
        var obj = SceneObject.CreateUI(name, canvas);
        obj.RectTransform!.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = at;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        if (picture != null) image.Sprite = Sprite.Create(picture);
        return image;
    }

    [DisplayFact]
    public void A_half_covered_picture_a_translucent_one_above_and_a_clear_border_look_the_same_as_drawn_whole()
    {
        using var dir = new TempFolder();
        window.Run(device =>
        {
            // Canvas units are five to a pixel here (a 1080 × 1920 canvas on 216 × 384 pixels).
            var world = new World(new WorldOptions { DataDir = dir.Path, ScreenWidth = Width, ScreenHeight = Height });
            using var backend = new MonoGameRenderBackend(device, text: null);
            world.Renderer = backend;
            world.RunOnMainThread(() =>
            {
                var canvas = Canvas.CreateRoot("Canvas");
                canvas.SetParent(world.SceneRoot, worldPositionStays: false);
                Add(canvas, "under", new(800, 1000), new(-100, 200), Color.White, Picture(clearBorder: false));
                var bordered = Picture(clearBorder: true);
                Add(canvas, "bordered", new(600, 600), new(150, -500), Color.White, bordered);
                Add(canvas, "cover", new(500, 700), new(230, 50), new Color(0.9f, 0.2f, 0.1f, 1));
                Add(canvas, "glass", new(400, 300), new(90, 330), new Color(0.1f, 0.3f, 0.9f, 0.5f));

                var whole = new RenderList();
                RenderListBuilder.BuildWindow(world, whole, leaveOutHidden: false);
                // The bordered picture drawn over its whole sprite, clear border and all.
                int at = whole.Commands.FindIndex(c => c.Texture == bordered);
                Assert.True(whole.Commands[at].Source.Width < 32, "the clear border is left out of the picture's quad");
                whole.Commands[at] = OverWholeTexture(whole.Commands[at]);
                var shown = new RenderList();
                RenderListBuilder.BuildWindow(world, shown);
                // The half-covered picture is drawn in parts clipped to what shows.
                Assert.Contains(shown.Commands, c => c.Clip != null);

                Assert.Equal(SoftwareRenderer.RasterizeWindow(whole).Pixels, SoftwareRenderer.RasterizeWindow(shown).Pixels);
                var gpuWhole = DrawOnGpu(backend, whole);
                var gpuShown = DrawOnGpu(backend, shown);
                // Within two steps of 255 (the GPU may round a quad's texture coordinates a hair differently).
                int differing = gpuWhole.Pixels.Zip(gpuShown.Pixels).Count(p => Math.Abs(p.First - p.Second) > 2);
                Assert.True(differing == 0, $"GPU: {differing} channels differ from the screen drawn whole");
            });
        });
    }

    /// <summary>The same picture with its quad grown from the part of its texture it draws to the whole texture.</summary>
    private static DrawCommand OverWholeTexture(DrawCommand part)
    {
        var t = part.Texture!;
        var (s, c) = (part.Source, part.Corners);
        Vector2 across = (c[1] - c[0]) / s.Width, up = (c[3] - c[0]) / s.Height;
        var origin = c[0] - across * s.X - up * s.Y;
        return new DrawCommand
        {
            Kind = DrawKind.Quad, Color = part.Color, Texture = t, Source = new RectF(0, 0, t.Width, t.Height),
            Corners = new[] { origin, origin + across * t.Width, origin + across * t.Width + up * t.Height, origin + up * t.Height },
        };
    }

    private static Texture DrawOnGpu(MonoGameRenderBackend backend, RenderList list)
    {
        var target = new RenderTarget(Width, Height, depthBits: 0);
        backend.DrawInto(target, list);
        var pixels = new Texture(Width, Height);
        backend.ReadPixels(target, new RectInt(0, 0, Width, Height), pixels, 0, 0);
        target.Release();
        return pixels;
    }
}
