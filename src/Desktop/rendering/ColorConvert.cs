using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quorvane.Desktop;

/// <summary>Engine colours (four floats) to MonoGame colours (four bytes), straight alpha.</summary>
internal static class ColorConvert
{
    public static XnaColor ToXna(Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
