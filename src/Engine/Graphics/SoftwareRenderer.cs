namespace Quorvane.Engine;

/// <summary>Renders cameras into CPU render targets (used with no GPU: the headless host).</summary>
public sealed class SoftwareRenderer : IRenderBackend
{
    public void RenderCamera(Camera camera)
    {
        // TODO: rasterize line renderers on the camera's layers.
    }

    public void ReadPixels(RenderTarget source, RectInt rect, Texture destination, int destX, int destY)
    {
        // TODO
    }

    public void Release(RenderTarget target) => target.HostData = null;
}
