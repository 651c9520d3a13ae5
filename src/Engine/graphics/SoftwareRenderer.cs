namespace Quorvane.Engine;

/// <summary>
/// Renders cameras into CPU render targets, for the headless host (no GPU). A target's pixels
/// live in its <see cref="RenderTarget.HostData"/> as 8-bit RGBA, top row first; rendering clears
/// them to the camera's background and draws the world meshes and pictures on its layers, blended as
/// each command says (<see cref="BlendMode"/>).
/// Text is never drawn (see <see cref="SoftwareRasterizer"/>).
/// </summary>
public sealed class SoftwareRenderer : IRenderBackend
{
    private readonly RenderList cameraList = new();

    public void RenderCamera(Camera camera)
    {
        var target = camera.TargetTexture;
        if (target == null) return;
        target.ThrowIfReleased("render into");
        RenderListBuilder.BuildCamera(World.Current, camera, cameraList);
        Draw(cameraList, target);
    }

    public void Draw(RenderList list, RenderTarget into, bool clear = true)
    {
        into.ThrowIfReleased("render into");
        var surface = SurfaceOf(into);
        if (clear) surface.Clear(list.Background);
        SoftwareRasterizer.Draw(surface, list);
    }

    /// <summary>
    /// Copies <paramref name="rect"/> (y from the bottom) of the target into the texture with its
    /// bottom-left corner at (destX, destY), also from the bottom. Only the part that lies inside
    /// both pictures is copied; a rectangle reaching outside is logged as an error. A target that
    /// was never rendered reads as transparent black; a released one throws.
    /// </summary>
    public void ReadPixels(RenderTarget source, RectInt rect, Texture destination, int destX, int destY)
    {
        source.ThrowIfReleased("read pixels of");
        var surface = SurfaceOf(source);

        var region = ReadBackRegion.Clip(rect, destX, destY, surface.Width, surface.Height, destination);
        if (region.IsEmpty) return;

        int rowBytes = region.Width * 4;
        for (int y = region.Y; y < region.Y + region.Height; y++)
        {
            int fromRow = surface.Height - 1 - y;
            int toRow = destination.Height - 1 - (y - region.Y + region.DestY);
            int from = (fromRow * surface.Width + region.X) * 4;
            int to = (toRow * destination.Width + region.DestX) * 4;
            Buffer.BlockCopy(surface.Pixels, from, destination.Pixels, to, rowBytes);
        }
    }

    public void Release(RenderTarget target) => target.HostData = null;

    /// <summary>
    /// Draws a window render list (from <see cref="RenderListBuilder.BuildWindow"/>) into a new
    /// texture of the list's size: quads (live pictures of render targets drawn by this renderer
    /// included) and meshes; text is not drawn.
    /// </summary>
    public static Texture RasterizeWindow(RenderList list)
    {
        var surface = new SoftwareSurface(Math.Max(1, list.Width), Math.Max(1, list.Height));
        surface.Clear(list.Background);
        SoftwareRasterizer.Draw(surface, list);
        var texture = new Texture(surface.Width, surface.Height);
        Buffer.BlockCopy(surface.Pixels, 0, texture.Pixels, 0, surface.Pixels.Length);
        texture.Apply();
        return texture;
    }

    internal static SoftwareSurface SurfaceOf(RenderTarget target)
    {
        if (target.HostData is SoftwareSurface s && s.Width == target.Width && s.Height == target.Height) return s;
        var surface = new SoftwareSurface(target.Width, target.Height);
        target.HostData = surface;
        return surface;
    }
}
