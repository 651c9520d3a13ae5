namespace Quorvane.Engine;

/// <summary>
/// A camera's picture kept in a target of its own: each time it is asked for, the camera's
/// commands are built for that target and drawn into it only when they would draw another
/// picture than the one it holds (<see cref="RenderListMemory"/>), so a still scene costs one
/// build and a changing one a redraw of the camera's layers. A new size makes a new target.
/// </summary>
internal sealed class LivePicture
{
    private readonly RenderList list = new();
    private readonly RenderListMemory drawn = new();
    private RenderTarget? target;
    private long askedIn = -1;

    /// <summary>The picture, brought up to date unless it already was in build <paramref name="build"/> (0: always).</summary>
    internal RenderTarget? Current(Camera camera, int width, int height, long build)
    {
        if (build != 0 && build == askedIn && target is { IsReleased: false } same && same.Width == width && same.Height == height) return same;
        askedIn = build;
        var world = World.Current;
        var backend = world.Renderer;
        if (backend == null || width <= 0 || height <= 0) return null;
        if (target == null || target.IsReleased || target.Width != width || target.Height != height)
        {
            target?.Release();
            target = new RenderTarget(width, height, depthBits: 0);
            drawn.Forget();
        }
        camera.BuildFor(target, list);
        if (!drawn.Changed(list)) return target;
        backend.Draw(list, target);
        target.MarkDrawn();
        drawn.Remember(list);
        return target;
    }

    internal void Release()
    {
        target?.Release();
        target = null;
    }
}
