using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Quorvane.Desktop;

/// <summary>
/// A renderer for the font system that draws nothing: text sent through it has its glyphs made
/// (and put on the GPU) as drawing would, so a screen's first frame does not make them.
/// </summary>
internal sealed class GlyphPrimer(GraphicsDevice device) : IFontStashRenderer2
{
    public GraphicsDevice GraphicsDevice { get; } = device;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }
}
