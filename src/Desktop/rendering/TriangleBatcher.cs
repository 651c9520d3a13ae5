using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quorvane.Desktop;

/// <summary>
/// Collects textured, coloured triangles in target pixels (top-left origin) and draws them in
/// as few calls as it can: a batch ends only when the texture, the clip rectangle or the blend
/// changes, or the buffer is full. Glyph quads from the font system come in through the same door, so
/// text keeps its place in the drawing order. Colours are straight (not premultiplied) alpha.
/// </summary>
internal sealed class TriangleBatcher : IFontStashRenderer2, IDisposable
{
    private const int MaxVertices = 16384;
    private const int MaxIndices = MaxVertices * 3;

    /// <summary>"Over" for straight-alpha sources that also leaves a sensible alpha in render targets.</summary>
    private static readonly BlendState StraightAlphaOver = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };

    /// <summary>Erase: what is there keeps (1 − source alpha) of its colour and coverage; the source's colour is not drawn.</summary>
    private static readonly BlendState Erasing = new()
    {
        ColorSourceBlend = Blend.Zero,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] indices = new short[MaxIndices];
    private VertexPositionColorTexture[] largeVertices = Array.Empty<VertexPositionColorTexture>();
    private int[] largeIndices = Array.Empty<int>();
    private readonly BasicEffect effect;
    private int vertexCount;
    private int indexCount;
    private Texture2D? texture;
    private Rectangle targetBounds;
    private Rectangle scissor;
    private Engine.BlendMode blend;

    public TriangleBatcher(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { XnaColor.White });
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>A one-pixel white texture: plain rectangles and meshes draw with it so they batch with pictures.</summary>
    public Texture2D White { get; }

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>True when the current clip rectangle leaves nothing visible.</summary>
    public bool ClipIsEmpty => scissor.Width <= 0 || scissor.Height <= 0;

    public void Begin(int width, int height)
    {
        targetBounds = new Rectangle(0, 0, width, height);
        scissor = targetBounds;
        texture = null;
        blend = Engine.BlendMode.Over;
        vertexCount = indexCount = 0;
        DrawCalls = 0;
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        GraphicsDevice.Viewport = new Viewport(targetBounds);
        GraphicsDevice.BlendState = StraightAlphaOver;
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        GraphicsDevice.RasterizerState = Scissored;
        GraphicsDevice.SamplerStates[0] = SamplerState.LinearClamp;
        GraphicsDevice.ScissorRectangle = scissor;
    }

    /// <summary>Clips what follows to <paramref name="clip"/> (target pixels, top-left origin); null clips to the target.</summary>
    public void SetClip(Engine.RectF? clip)
    {
        var next = clip is { } c ? PixelRect(c) : targetBounds;
        if (next == scissor) return;
        Flush();
        scissor = next;
    }

    /// <summary>Blends what follows as <paramref name="mode"/> says; a change ends the batch.</summary>
    public void SetBlend(Engine.BlendMode mode)
    {
        if (mode == blend) return;
        Flush();
        blend = mode;
    }

    private static BlendState StateOf(Engine.BlendMode mode) => mode switch
    {
        Engine.BlendMode.Erase => Erasing,
        Engine.BlendMode.Replace => BlendState.Opaque,
        _ => StraightAlphaOver,
    };

    private Rectangle PixelRect(Engine.RectF c)
    {
        int x0 = (int)MathF.Floor(c.X), y0 = (int)MathF.Floor(c.Y);
        int x1 = (int)MathF.Ceiling(c.XMax), y1 = (int)MathF.Ceiling(c.YMax);
        return Rectangle.Intersect(new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)), targetBounds);
    }

    /// <summary>A quad: corners in drawing order around the picture, each with its texture coordinate.</summary>
    public void Quad(Texture2D tex, in VertexPositionColorTexture a, in VertexPositionColorTexture b,
        in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        Reserve(tex, 4, 6);
        int v = vertexCount;
        vertices[v] = a;
        vertices[v + 1] = b;
        vertices[v + 2] = c;
        vertices[v + 3] = d;
        int i = indexCount;
        indices[i] = (short)v;
        indices[i + 1] = (short)(v + 1);
        indices[i + 2] = (short)(v + 2);
        indices[i + 3] = (short)v;
        indices[i + 4] = (short)(v + 2);
        indices[i + 5] = (short)(v + 3);
        vertexCount += 4;
        indexCount += 6;
    }

    /// <summary>Coloured triangles (positions in target pixels), each vertex colour multiplied by <paramref name="tint"/>.</summary>
    public void Mesh(Engine.Mesh mesh, Engine.Color tint)
    {
        int count = mesh.Positions.Count;
        if (count == 0 || mesh.Indices.Count < 3) return;
        if (count > MaxVertices || mesh.Indices.Count > MaxIndices)
        {
            DrawLargeMesh(mesh, tint);
            return;
        }
        Reserve(White, count, mesh.Indices.Count);
        var uv = new Vector2(0.5f, 0.5f);
        for (int k = 0; k < count; k++)
        {
            var p = mesh.Positions[k];
            vertices[vertexCount + k] = new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0), ColorConvert.ToXna(mesh.Colors[k] * tint), uv);
        }
        for (int k = 0; k < mesh.Indices.Count; k++) indices[indexCount + k] = (short)(vertexCount + mesh.Indices[k]);
        vertexCount += count;
        indexCount += mesh.Indices.Count;
    }

    /// <summary>A mesh too big for the batch (a long stroke): one call of its own, through buffers kept for the next.</summary>
    private void DrawLargeMesh(Engine.Mesh mesh, Engine.Color tint)
    {
        Flush();
        int count = mesh.Positions.Count, indexCount = mesh.Indices.Count;
        if (largeVertices.Length < count) largeVertices = new VertexPositionColorTexture[Math.Max(count, largeVertices.Length * 2)];
        if (largeIndices.Length < indexCount) largeIndices = new int[Math.Max(indexCount, largeIndices.Length * 2)];
        var uv = new Vector2(0.5f, 0.5f);
        for (int k = 0; k < count; k++)
            largeVertices[k] = new VertexPositionColorTexture(new Vector3(mesh.Positions[k].X, mesh.Positions[k].Y, 0), ColorConvert.ToXna(mesh.Colors[k] * tint), uv);
        mesh.Indices.CopyTo(largeIndices);
        Apply(White);
        GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, largeVertices, 0, count, largeIndices, 0, indexCount / 3);
        DrawCalls++;
    }

    /// <summary>Glyph quads from the font system, already in target pixels.</summary>
    public void DrawQuad(Texture2D tex, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        Quad(tex, topLeft, topRight, bottomRight, bottomLeft);

    private void Reserve(Texture2D tex, int vertexNeed, int indexNeed)
    {
        if (tex != texture || vertexCount + vertexNeed > MaxVertices || indexCount + indexNeed > MaxIndices)
        {
            Flush();
            texture = tex;
        }
    }

    /// <summary>Draws what has been collected.</summary>
    public void Flush()
    {
        if (indexCount == 0 || texture == null)
        {
            vertexCount = indexCount = 0;
            return;
        }
        Apply(texture);
        GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        DrawCalls++;
        vertexCount = indexCount = 0;
    }

    private void Apply(Texture2D tex)
    {
        GraphicsDevice.BlendState = StateOf(blend);
        GraphicsDevice.ScissorRectangle = scissor;
        effect.Texture = tex;
        effect.CurrentTechnique.Passes[0].Apply();
        GraphicsDevice.SamplerStates[0] = SamplerState.LinearClamp;
    }

    /// <summary>
    /// Draws what is left and lets go of the last texture: a live picture (a render target) must not
    /// stay bound while it is drawn into again, nor a texture after it is freed.
    /// </summary>
    public void End()
    {
        Flush();
        effect.Texture = null;
        GraphicsDevice.Textures[0] = null;
    }

    public void Dispose()
    {
        effect.Dispose();
        White.Dispose();
    }
}
