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
    private readonly Engine.RenderListMemory windowGate = new();
    private byte[] readBuffer = Array.Empty<byte>();

    public MonoGameRenderBackend(GraphicsDevice device, TextRenderer? text)
    {
        this.device = device;
        Drawer = new RenderListDrawer(device, text);
    }

    public RenderListDrawer Drawer { get; }

    /// <summary>The window's render list of the last frame.</summary>
    public Engine.RenderList WindowList => windowList;

    /// <summary>
    /// Frame step 8: the window, unless its picture is the one drawn last time and no redraw is
    /// forced. Cameras with a target render only when asked (<see cref="Engine.Camera.Render"/>).
    /// True when the window was drawn.
    /// </summary>
    public bool RenderFrame(Engine.World world, bool force = true)
    {
        Engine.RenderListBuilder.BuildWindow(world, windowList);
        if (!force && !windowGate.Changed(windowList)) return false;
        windowGate.Remember(windowList);
        device.SetRenderTarget(null);
        Drawer.Draw(windowList, CanvasArea(world.ScreenWidth, world.ScreenHeight));
        return true;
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
        if (target == null) return;
        target.ThrowIfReleased("render into");
        Engine.RenderListBuilder.BuildCamera(Engine.World.Current, camera, cameraList);
        DrawInto(target, cameraList);
    }

    public void Draw(Engine.RenderList list, Engine.RenderTarget into, bool clear = true) => DrawInto(into, list, clear);

    /// <summary>A target drawn in this frame is shown from the next: by then the GPU has drawn it, and the frame never waits.</summary>
    public bool ShowsTargetsLater => true;

    /// <summary>Draws a list into an engine render target (over what it holds unless <paramref name="clear"/>), then puts back the target that was bound.</summary>
    public void DrawInto(Engine.RenderTarget target, Engine.RenderList list, bool clear = true)
    {
        target.ThrowIfReleased("render into");
        var gpu = GpuTarget(target);
        var previous = device.GetRenderTargets();
        device.SetRenderTarget(gpu);
        try
        {
            Drawer.Draw(list, clear: clear);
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

    /// <summary>As the software renderer: the part inside both pictures; never rendered reads transparent; released throws.</summary>
    public void ReadPixels(Engine.RenderTarget source, Engine.RectInt rect, Engine.Texture destination, int destX, int destY)
    {
        source.ThrowIfReleased("read pixels of");
        var region = Engine.ReadBackRegion.Clip(rect, destX, destY, source.Width, source.Height, destination);
        if (region.IsEmpty) return;
        int w = region.Width, h = region.Height;

        int bytes = w * h * 4;
        if (readBuffer.Length < bytes) readBuffer = new byte[bytes];
        if (source.HostData is RenderTarget2D { IsDisposed: false } gpu)
        {
            // The GPU target stores rows top first; the rectangle counts rows from the bottom.
            int top = source.Height - (region.Y + h);
            gpu.GetData(0, new Microsoft.Xna.Framework.Rectangle(region.X, top, w, h), readBuffer, 0, bytes);
        }
        else Array.Clear(readBuffer, 0, bytes); // never rendered: transparent

        var pixels = destination.Pixels;
        for (int row = 0; row < h; row++)
        {
            int destRowFromTop = destination.Height - 1 - (region.DestY + (h - 1 - row));
            Buffer.BlockCopy(readBuffer, row * w * 4, pixels, (destRowFromTop * destination.Width + region.DestX) * 4, w * 4);
        }
    }

    /// <summary>Uploads the pictures and lays out the texts (making their glyphs) of <paramref name="commands"/>, drawing nothing.</summary>
    public void Prepare(Engine.RenderList commands)
    {
        foreach (var cmd in commands.Commands)
        {
            if (cmd.Kind == Engine.DrawKind.Quad && cmd.Texture is { } picture) Drawer.Textures.Get(picture);
            else if (cmd.Kind == Engine.DrawKind.Text) Drawer.Text?.Prepare(cmd, device);
        }
    }

    /// <summary>A picture of the size drawn into once and drawn from once, then freed: the driver has made what those take.</summary>
    public void PrepareLivePicture(int width, int height)
    {
        var picture = new Engine.RenderTarget(width, height, depthBits: 0);
        var copy = new Engine.RenderTarget(width, height, depthBits: 0);
        var pixel = new System.Numerics.Vector2[] { new(0, 1), new(1, 1), new(1, 0), new(0, 0) };
        var list = new Engine.RenderList { Width = width, Height = height };
        list.Commands.Add(new Engine.DrawCommand { Kind = Engine.DrawKind.Quad, Color = Engine.Color.White, Corners = pixel });
        DrawInto(picture, list);
        list.Commands[0] = new Engine.DrawCommand
        {
            Kind = Engine.DrawKind.Quad, Color = Engine.Color.White, Target = picture, Source = new Engine.RectF(0, 0, width, height), Corners = pixel,
        };
        DrawInto(copy, list);
        Release(picture);
        Release(copy);
    }

    public void Release(Engine.RenderTarget target)
    {
        (target.HostData as RenderTarget2D)?.Dispose();
        target.HostData = null;
    }

    public void Dispose() => Drawer.Dispose();
}
