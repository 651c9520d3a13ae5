/*
 * Holds the bytes that SoftwareRasterizer blends into directly; the size is fixed, so
 * SoftwareRenderer.SurfaceOf makes a new surface when the target's size differs.
 */
namespace Quorvane.Engine;

/// <summary>The CPU pixels of a render target: 8-bit RGBA, top row first, like <see cref="Texture.Pixels"/>.</summary>
internal sealed class SoftwareSurface
{
    internal SoftwareSurface(int width, int height)
    {
        Width = width;
        Height = height;
        // New arrays are zeroed, so an undrawn surface reads as transparent black.
        Pixels = new byte[width * height * 4];
    }

    internal int Width { get; }
    internal int Height { get; }
    internal byte[] Pixels { get; }

    internal void Clear(Color color)
    {
        byte r = color.R8, g = color.G8, b = color.B8, a = color.A8;
        var px = Pixels;
        // Zero only if all four bytes are; opaque black (alpha 255) takes the loop.
        if ((r | g | b | a) == 0)
        {
            Array.Clear(px);
            return;
        }
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }
    }
}
