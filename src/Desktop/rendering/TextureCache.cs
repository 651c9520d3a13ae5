using Microsoft.Xna.Framework.Graphics;

namespace Quorvane.Desktop;

/// <summary>
/// The GPU copy of an engine texture, kept on the texture itself and uploaded again whenever
/// its pixels change (its version moves on) or its size changes (a picture was loaded into it).
/// </summary>
internal sealed class TextureCache
{
    private readonly GraphicsDevice device;

    public TextureCache(GraphicsDevice device) => this.device = device;

    /// <summary>Uploads made so far (a measure for tests and benchmarks).</summary>
    public int Uploads { get; private set; }

    public Texture2D Get(Engine.Texture texture)
    {
        var gpu = texture.HostData as Texture2D;
        if (gpu != null && texture.HostVersion == texture.Version && gpu.Width == texture.Width && gpu.Height == texture.Height)
            return gpu;
        if (gpu == null || gpu.IsDisposed || gpu.Width != texture.Width || gpu.Height != texture.Height)
        {
            gpu?.Dispose();
            gpu = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            texture.HostData = gpu;
        }
        // Both store RGBA bytes with the top row first, so the pixels go up as they are.
        gpu.SetData(texture.Pixels);
        texture.HostVersion = texture.Version;
        Uploads++;
        return gpu;
    }
}
