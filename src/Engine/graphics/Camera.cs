using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// An orthographic camera looking along +z. <see cref="OrthographicSize"/> is half the view's
/// height in world units (5 gives a view 10 units tall). Without a target it is a window camera
/// whose view spans the letterboxed canvas area; with one, <see cref="Render"/> draws its layers
/// into the target when asked.
/// </summary>
public sealed class Camera : Component
{
    [TemplateField] public float OrthographicSize = 5f;
    [TemplateField] public Color BackgroundColor = Color.Clear;
    /// <summary>Bit mask of the layers it draws (bit n for layer n).</summary>
    [TemplateField] public int CullingMask = -1;
    /// <summary>The main camera converts pointer positions to world points.</summary>
    [TemplateField] public bool IsMain;

    public RenderTarget? TargetTexture { get; set; }

    private LivePicture? live;

    /// <summary>The first live camera marked main in the active scene (in the order cameras went live).</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = World.CurrentOrNull?.LiveCameras;
            if (cameras == null) return null;
            foreach (var cam in cameras)
                if (cam.IsMain) return cam;
            return null;
        }
    }

    protected internal override void OnEnable() => World.Current.LiveCameras.Add(this);

    protected internal override void OnDisable() => World.Current.LiveCameras.Remove(this);

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Pixel size of what it draws into: the target, else the whole window.</summary>
    public (int Width, int Height) PixelSize =>
        TargetTexture != null ? (TargetTexture.Width, TargetTexture.Height) : (World.Current.ScreenWidth, World.Current.ScreenHeight);

    /// <summary>
    /// The pixels its view spans (bottom-left origin): the whole target, or for a window camera the
    /// letterboxed canvas area. Its height is the view's height, so any window shape shows the same
    /// world under the same canvas units.
    /// </summary>
    public RectF Viewport
    {
        get
        {
            if (TargetTexture != null) return new RectF(0, 0, TargetTexture.Width, TargetTexture.Height);
            var world = World.Current;
            return Canvas.AreaFor(world.ScreenWidth, world.ScreenHeight);
        }
    }

    /// <summary>World units per pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Viewport.Height;

    /// <summary>A screen point (pixels, bottom-left origin; z = depth in front of the camera) to world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = Viewport;
        var centre = view.Center;
        float upp = 2f * OrthographicSize / view.Height;
        var pos = Transform.Position;
        return new Vector3(pos.X + (screen.X - centre.X) * upp, pos.Y + (screen.Y - centre.Y) * upp, pos.Z + screen.Z);
    }

    /// <summary>A world point to screen pixels (bottom-left origin); z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Viewport;
        var centre = view.Center;
        float ppu = view.Height / (2f * OrthographicSize);
        var pos = Transform.Position;
        return new Vector3((world.X - pos.X) * ppu + centre.X, (world.Y - pos.Y) * ppu + centre.Y, world.Z - pos.Z);
    }

    /// <summary>
    /// Draws the camera's layers into its target now, once: targets are drawn only when asked
    /// (a capture), never as part of a frame. A released target cannot be drawn into, on any host.
    /// </summary>
    public void Render()
    {
        var target = TargetTexture;
        if (target == null) return;
        target.ThrowIfReleased("render into");
        var backend = World.Current.Renderer ?? throw new InvalidOperationException("this host has no render backend");
        backend.RenderCamera(this);
        target.MarkDrawn();
    }

    /// <summary>
    /// What the camera sees now, drawn into a target of <paramref name="width"/> × <paramref name="height"/>
    /// pixels that the camera keeps for it (its <see cref="TargetTexture"/> stays as it is): the
    /// picture a <see cref="CameraView"/> shows. It is drawn again only when what the camera would
    /// draw changed; null on a host with no render backend.
    /// </summary>
    /// <param name="build">The build asking (<see cref="DrawContext.Build"/>): views of one build share one update.</param>
    /// <param name="now">The scene as it is now even where pictures are shown a frame late (<see cref="IRenderBackend.ShowsTargetsLater"/>): to read it back.</param>
    public RenderTarget? LivePicture(int width, int height, long build = 0, bool now = false) =>
        (live ??= new LivePicture()).Current(this, width, height, build, now);

    /// <summary>Builds what the camera draws into <paramref name="target"/> (its size, its pixels), whatever its own target is.</summary>
    internal void BuildFor(RenderTarget target, RenderList into)
    {
        var own = TargetTexture;
        TargetTexture = target;
        try
        {
            RenderListBuilder.BuildCamera(World.Current, this, into);
        }
        finally
        {
            TargetTexture = own;
        }
    }

    protected internal override void OnDestroy() => ReleaseLivePicture();

    /// <summary>Frees the target of the live picture; the next one asked for is made anew.</summary>
    internal void ReleaseLivePicture()
    {
        live?.Release();
        live = null;
    }
}
