namespace Quorvane.Engine;

/// <summary>
/// An off-screen picture a camera renders into; pixels come back through <see cref="Texture.ReadPixels"/>.
/// One that was never rendered reads as transparent black; a released one cannot be used at all.
/// </summary>
public sealed class RenderTarget
{
    public RenderTarget(int width, int height, int depthBits = 16)
    {
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }

    /// <summary>Backend-side data: the CPU pixels of the software renderer or a GPU target.</summary>
    internal object? HostData { get; set; }

    public bool IsReleased { get; private set; }

    /// <summary>Grows each time something is drawn into it, so whoever shows it can tell a redrawn picture from a still one.</summary>
    public int Version { get; private set; }

    internal void MarkDrawn() => Version++;

    /// <summary>
    /// Every render backend refuses a released target the same way: drawing into it or reading it
    /// back throws, so a capture can never mistake a freed target for an empty picture.
    /// </summary>
    public void ThrowIfReleased(string doing)
    {
        if (IsReleased) throw new InvalidOperationException("cannot " + doing + " a released render target");
    }

    /// <summary>Frees the backend's resources for this target.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        World.CurrentOrNull?.Renderer?.Release(this);
        HostData = null;
    }
}
