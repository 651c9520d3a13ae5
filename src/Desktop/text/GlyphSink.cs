using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Quorvane.Desktop;

/// <summary>Takes glyph quads and draws none: text drawn into it only has its glyphs put into the font atlas.</summary>
internal sealed class GlyphSink : IFontStashRenderer2
{
    public GlyphSink(GraphicsDevice device) => GraphicsDevice = device;

    public GraphicsDevice GraphicsDevice { get; }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }
}
