using Microsoft.Xna.Framework.Graphics;

namespace Quorvane.Desktop;

/// <summary>
/// The GPU side of the engine's drawing on the desktop: cameras with targets render into
/// MonoGame render targets (kept on the engine's target), pixels read back into textures, and
/// the window draws its render list into the back buffer.
/// </summary>
internal sealed class MonoGameRenderBackend : Engine.IRenderBackend, IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Engine.RenderList windowList = new();
    private readonly Engine.RenderList cameraList = new();
    private byte[] readBuffer = Array.Empty<byte>();

    public MonoGameRenderBackend(GraphicsDevice device, TextRenderer? text)
    {
        this.device = device;
        Drawer = new RenderListDrawer(device, text);
    }

    public RenderListDrawer Drawer { get; }

    /// <summary>The window's render list of the last frame.</summary>
    public Engine.RenderList WindowList => windowList;

    /// <summary>Frame step 8: cameras with a target first, then the window.</summary>
    public void RenderFrame(Engine.World world)
    {
        foreach (var camera in world.LiveCameras.ToArray())
            if (camera.IsLive && camera.TargetTexture is { IsReleased: false }) RenderCamera(camera);
        DrawWindow(world);
    }

    public void DrawWindow(Engine.World world)
    {
        Engine.RenderListBuilder.BuildWindow(world, windowList);
        device.SetRenderTarget(null);
        Drawer.Draw(windowList, CanvasArea(world.ScreenWidth, world.ScreenHeight));
    }

    /// <summary>Where the letterboxed canvas sits in the window, in pixels with a top-left origin.</summary>
    public static Engine.RectF CanvasArea(int screenWidth, int screenHeight)
    {
        float scale = Engine.Canvas.ScaleFor(screenWidth, screenHeight);
        var offset = Engine.Canvas.OffsetFor(screenWidth, screenHeight);
        float height = Engine.Canvas.ReferenceHeight * scale;
        return new Engine.RectF(offset.X, screenHeight - offset.Y - height, Engine.Canvas.ReferenceWidth * scale, height);
    }

    public void RenderCamera(Engine.Camera camera)
    {
        var target = camera.TargetTexture;
        if (target == null || target.IsReleased) return;
        Engine.RenderListBuilder.BuildCamera(Engine.World.Current, camera, cameraList);
        DrawInto(target, cameraList);
    }

    /// <summary>Draws a list into an engine render target, then puts back the target that was bound.</summary>
    public void DrawInto(Engine.RenderTarget target, Engine.RenderList list)
    {
        var gpu = GpuTarget(target);
        var previous = device.GetRenderTargets();
        device.SetRenderTarget(gpu);
        try
        {
            Drawer.Draw(list);
        }
        finally
        {
            if (previous.Length == 0) device.SetRenderTarget(null);
            else device.SetRenderTargets(previous);
        }
    }

    private RenderTarget2D GpuTarget(Engine.RenderTarget target)
    {
        if (target.HostData is RenderTarget2D { IsDisposed: false } existing) return existing;
        var depth = target.DepthBits switch
        {
            <= 0 => DepthFormat.None,
            <= 16 => DepthFormat.Depth16,
            _ => DepthFormat.Depth24Stencil8,
        };
        // Preserved contents: pixels are read back later, after other targets were bound.
        var gpu = new RenderTarget2D(device, target.Width, target.Height, false, SurfaceFormat.Color, depth, 0, RenderTargetUsage.PreserveContents);
        target.HostData = gpu;
        return gpu;
    }

    public void ReadPixels(Engine.RenderTarget source, Engine.RectInt rect, Engine.Texture destination, int destX, int destY)
    {
        // Keep to the part of the rectangle inside the source.
        int x0 = Math.Max(0, rect.X), y0 = Math.Max(0, rect.Y);
        int x1 = Math.Min(source.Width, rect.X + rect.Width), y1 = Math.Min(source.Height, rect.Y + rect.Height);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        destX += x0 - rect.X;
        destY += y0 - rect.Y;

        int bytes = w * h * 4;
        if (readBuffer.Length < bytes) readBuffer = new byte[bytes];
        if (source.HostData is RenderTarget2D { IsDisposed: false } gpu)
        {
            // The GPU target stores rows top first; the rectangle counts rows from the bottom.
            int top = source.Height - y1;
            gpu.GetData(0, new Microsoft.Xna.Framework.Rectangle(x0, top, w, h), readBuffer, 0, bytes);
        }
        else Array.Clear(readBuffer, 0, bytes); // never rendered: transparent

        var pixels = destination.Pixels;
        for (int row = 0; row < h; row++)
        {
            int destRowFromBottom = destY + (h - 1 - row);
            if (destRowFromBottom < 0 || destRowFromBottom >= destination.Height) continue;
            int destRowFromTop = destination.Height - 1 - destRowFromBottom;
            int first = Math.Max(0, -destX), last = Math.Min(w, destination.Width - destX);
            if (last <= first) continue;
            Buffer.BlockCopy(readBuffer, (row * w + first) * 4, pixels, (destRowFromTop * destination.Width + destX + first) * 4, (last - first) * 4);
        }
        destination.Apply();
    }

    public void Release(Engine.RenderTarget target)
    {
        (target.HostData as RenderTarget2D)?.Dispose();
        target.HostData = null;
    }

    public void Dispose() => Drawer.Dispose();
}
