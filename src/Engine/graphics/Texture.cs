using StbImageSharp;

namespace Quorvane.Engine;

/// <summary>
/// CPU pixels, 8-bit RGBA, stored row by row from the top (as in a PNG file). Pixel coordinates
/// in the API count y from the bottom. The renderer uploads the pixels when they change
/// (<see cref="Version"/> grows on every <see cref="Apply"/> and load).
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>RGBA bytes, top row first.</summary>
    public byte[] Pixels { get; private set; }

    public int Version { get; private set; }

    private readonly Dictionary<RectF, PictureRegion> regions = new();
    private int regionsVersion = -1;

    /// <summary>What the region holds (<see cref="PictureRegion"/>), looked at once per version of the pixels.</summary>
    internal PictureRegion RegionOf(RectF region)
    {
        lock (regions)
        {
            if (regionsVersion != Version)
            {
                regions.Clear();
                regionsVersion = Version;
            }
            if (!regions.TryGetValue(region, out var found)) regions[region] = found = PictureRegion.Of(this, region);
            return found;
        }
    }

    /// <summary>Host-side data (a GPU texture) kept by the renderer.</summary>
    internal object? HostData { get; set; }

    internal int HostVersion { get; set; } = -1;

    public Color GetPixel(int x, int yFromBottom)
    {
        int i = Index(x, yFromBottom);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int yFromBottom, Color c)
    {
        int i = Index(x, yFromBottom);
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public void Fill(Color c)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = c.R8;
            Pixels[i + 1] = c.G8;
            Pixels[i + 2] = c.B8;
            Pixels[i + 3] = c.A8;
        }
    }

    private int Index(int x, int yFromBottom)
    {
        if ((uint)x >= (uint)Width || (uint)yFromBottom >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x));
        return ((Height - 1 - yFromBottom) * Width + x) * 4;
    }

    /// <summary>Marks the pixels changed so the renderer uploads them.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// Copies a rectangle (y from the bottom) of the active render target into this texture at
    /// (destX, destY), through the host's render backend.
    /// </summary>
    public void ReadPixels(RectInt source, int destX, int destY)
    {
        var world = World.Current;
        var target = world.ActiveRenderTarget ?? throw new InvalidOperationException("no active render target to read from");
        var backend = world.Renderer ?? throw new InvalidOperationException("this host has no render backend");
        backend.ReadPixels(target, source, this, destX, destY);
    }

    /// <summary>Encodes the pixels as an 8-bit RGBA PNG (see <see cref="PngEncoder"/>).</summary>
    public byte[] EncodeToPng() => PngEncoder.Encode(Pixels, Width, Height);

    /// <summary>
    /// Replaces the pixels with a decoded PNG (or other stb-readable image), taking its size.
    /// Returns false and leaves the texture as it was when the bytes do not decode.
    /// </summary>
    public bool LoadImage(byte[] bytes)
    {
        try
        {
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            Width = image.Width;
            Height = image.Height;
            Pixels = image.Data;
            Apply();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Decodes an image file's bytes into a new texture, or null when they do not decode.</summary>
    public static Texture? FromPng(byte[] bytes)
    {
        var t = new Texture(1, 1);
        return t.LoadImage(bytes) ? t : null;
    }
}
