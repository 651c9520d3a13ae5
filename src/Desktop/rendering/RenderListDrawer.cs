using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorvane.Desktop;

/// <summary>
/// Draws a render list into whatever target is bound: clear to the list's background, then
/// every command in order (later ones above earlier ones). Placement was all done by the
/// engine; this only turns commands into triangles.
/// </summary>
internal sealed class RenderListDrawer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly TextureCache textures;
    private readonly TextRenderer? text;

    public RenderListDrawer(GraphicsDevice device, TextRenderer? text)
    {
        this.device = device;
        this.text = text;
        Batcher = new TriangleBatcher(device);
        textures = new TextureCache(device);
    }

    public TriangleBatcher Batcher { get; }

    public TextureCache Textures => textures;

    /// <summary>What draws the texts, if any.</summary>
    public TextRenderer? Text => text;

    /// <summary>
    /// Draws the list. With <paramref name="backgroundArea"/> (target pixels, top-left origin) the
    /// target is cleared to black and only that area gets the list's background: the window's
    /// letterbox bars stay black around the canvas. With <paramref name="clear"/> false the list
    /// is drawn over what the target holds.
    /// </summary>
    public void Draw(Engine.RenderList list, Engine.RectF? backgroundArea = null, bool clear = true)
    {
        int width = Math.Max(1, list.Width), height = Math.Max(1, list.Height);
        text?.PrepareNew(list, device);
        device.Viewport = new Viewport(0, 0, width, height);
        // An opaque background is a clear (far cheaper than a blended quad on a software GL),
        // with the letterbox bars painted black around the area afterwards.
        bool opaqueArea = backgroundArea != null && list.Background.A >= 1f;
        var clearTo = backgroundArea == null || opaqueArea ? list.Background : Engine.Color.Black;
        if (clear) device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, ColorConvert.ToXna(clearTo), 1f, 0);
        Batcher.Begin(width, height);
        if (backgroundArea is { } area)
        {
            if (opaqueArea) PaintBars(area, width, height);
            else if (list.Background.A > 0f && list.Background != clearTo) Fill(area, ColorConvert.ToXna(list.Background));
        }
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            Batcher.SetClip(cmd.Clip);
            if (Batcher.ClipIsEmpty || cmd.Color.A <= 0f) continue;
            Batcher.SetBlend(cmd.Blend);
            switch (cmd.Kind)
            {
                case Engine.DrawKind.Quad:
                    DrawQuad(cmd);
                    break;
                case Engine.DrawKind.Text:
                    text?.Draw(cmd, Batcher);
                    break;
                case Engine.DrawKind.Mesh:
                    if (cmd.Mesh != null) Batcher.Mesh(cmd.Mesh, cmd.Color);
                    break;
            }
        }
        Batcher.End();
    }

    /// <summary>Black over the target outside <paramref name="area"/>: the bars around a letterboxed canvas.</summary>
    private void PaintBars(Engine.RectF area, int width, int height)
    {
        var black = Color.Black;
        if (area.Y > 0) Fill(new Engine.RectF(0, 0, width, area.Y), black);
        if (area.YMax < height) Fill(new Engine.RectF(0, area.YMax, width, height - area.YMax), black);
        if (area.X > 0) Fill(new Engine.RectF(0, area.Y, area.X, area.Height), black);
        if (area.XMax < width) Fill(new Engine.RectF(area.XMax, area.Y, width - area.XMax, area.Height), black);
    }

    private void Fill(Engine.RectF r, Color c) =>
        Batcher.Quad(Batcher.White,
            Vertex(new(r.X, r.YMax), c, 0.5f, 0.5f), Vertex(new(r.XMax, r.YMax), c, 0.5f, 0.5f),
            Vertex(new(r.XMax, r.Y), c, 0.5f, 0.5f), Vertex(new(r.X, r.Y), c, 0.5f, 0.5f));

    private void DrawQuad(Engine.DrawCommand cmd)
    {
        var corners = cmd.Corners;
        if (corners.Length < 4) return;
        var color = ColorConvert.ToXna(cmd.Color);
        Texture2D tex;
        float u0, u1, vBottom, vTop;
        if (cmd.Texture != null || cmd.Target != null)
        {
            int width, height;
            if (cmd.Texture is { } picture)
            {
                tex = textures.Get(picture);
                (width, height) = (picture.Width, picture.Height);
            }
            else
            {
                // A live picture: the GPU target a camera drew into; one never drawn shows nothing.
                if (cmd.Target!.HostData is not RenderTarget2D { IsDisposed: false } drawn) return;
                tex = drawn;
                (width, height) = (cmd.Target.Width, cmd.Target.Height);
            }
            var src = cmd.Source.Width > 0 && cmd.Source.Height > 0 ? cmd.Source : new Engine.RectF(0, 0, width, height);
            // Source rows count from the bottom; the GPU copy (a texture or a target) keeps the top row first.
            u0 = src.X / width;
            u1 = src.XMax / width;
            vBottom = 1f - src.Y / height;
            vTop = 1f - src.YMax / height;
        }
        else
        {
            tex = Batcher.White;
            u0 = u1 = vBottom = vTop = 0.5f;
        }
        Batcher.Quad(tex,
            Vertex(corners[0], color, u0, vBottom),
            Vertex(corners[1], color, u1, vBottom),
            Vertex(corners[2], color, u1, vTop),
            Vertex(corners[3], color, u0, vTop));
    }

    private static VertexPositionColorTexture Vertex(System.Numerics.Vector2 p, Color color, float u, float v) =>
        new(new Vector3(p.X, p.Y, 0), color, new Vector2(u, v));

    public void Dispose() => Batcher.Dispose();
}
