using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// Turns the scene into draw commands. The window: one walk of the scene tree in hierarchy order
/// (a parent before its children, later siblings above earlier ones) asking every live
/// <see cref="IDrawable"/> for its commands: UI elements in canvas units mapped to the
/// letterboxed canvas, world meshes (line renderers) and world pictures through the main camera
/// (those of the layers it draws), everything under a rect mask clipped to it. A camera with a
/// target: the world meshes and pictures of the drawables on its layers through that camera. Commands of drawables that did not change are reused from the previous build of the
/// same list, so a steady scene builds without allocating.
/// </summary>
public static class RenderListBuilder
{
    /// <summary>Fills <paramref name="into"/> with what the window shows, leaving out what opaque pictures above hide (<see cref="OcclusionPass"/>).</summary>
    public static void BuildWindow(World world, RenderList into) => BuildWindow(world, into, leaveOutHidden: true);

    internal static void BuildWindow(World world, RenderList into, bool leaveOutHidden)
    {
        var cache = Begin(into, world.ScreenWidth, world.ScreenHeight);
        var main = cache.Walk.ForWindow(world, into, cache);
        into.Background = main?.BackgroundColor ?? Color.Black;
        ProjectWorld(into, cache, main);
        if (leaveOutHidden) cache.Occlusion.Run(into);
        cache.EndBuild();
    }

    /// <summary>
    /// Fills <paramref name="into"/> with what a copy of <paramref name="template"/> (a prototype)
    /// would show in the window first, placed as the last child of <paramref name="under"/>;
    /// world meshes are left out (no camera shows them).
    /// </summary>
    public static void BuildTemplate(World world, SceneObject template, SceneObject under, RenderList into)
    {
        var cache = Begin(into, world.ScreenWidth, world.ScreenHeight);
        cache.Walk.ForTemplate(template, under, into, cache);
        cache.EndBuild();
    }

    /// <summary>Fills <paramref name="into"/> with what the camera draws into its target.</summary>
    public static void BuildCamera(World world, Camera camera, RenderList into)
    {
        var (w, h) = camera.PixelSize;
        var cache = Begin(into, w, h);
        into.Background = camera.BackgroundColor;
        cache.Walk.ForCamera(world, camera, into, cache);
        ProjectWorld(into, cache, camera);
        cache.EndBuild();
    }

    private static RenderListCache Begin(RenderList into, int width, int height)
    {
        into.Commands.Clear();
        into.Width = width;
        into.Height = height;
        into.Cache.BeginBuild();
        return into.Cache;
    }

    /// <summary>
    /// World units to target pixels with a top-left origin, through the camera's own
    /// <see cref="Camera.WorldToScreenPoint"/> (an affine map, so three points fix it).
    /// </summary>
    internal static Matrix3x2 Projection(Camera camera, int targetHeight)
    {
        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        var ex = camera.WorldToScreenPoint(Vector3.UnitX) - origin;
        var ey = camera.WorldToScreenPoint(Vector3.UnitY) - origin;
        return new Matrix3x2(ex.X, -ex.Y, ey.X, -ey.Y, origin.X, targetHeight - origin.Y);
    }

    /// <summary>
    /// Puts each world mesh's and world picture's command at the place the walk noted for it, in
    /// one merge of the list, when the camera draws the layer of the drawable that asked for it;
    /// with no camera they are not drawn. One with nothing to draw takes no place.
    /// </summary>
    private static void ProjectWorld(RenderList into, RenderListCache cache, Camera? camera)
    {
        var pending = cache.Pending;
        if (pending.Count == 0 || camera == null) return;
        var projection = Projection(camera, into.Height);
        var commands = into.Commands;
        var merged = cache.Merged;
        merged.Clear();
        int next = 0;
        foreach (var p in pending)
        {
            for (; next < p.Place; next++) merged.Add(commands[next]);
            if (!camera.DrawsLayer(p.Layer)) continue;
            var placed = p.Moved ? projection * p.Map : projection;
            var command = p.Mesh != null
                ? MeshProjection.Command(p.Entry, p.Mesh, p.Color, p.Clip, placed, p.Blend)
                : WorldQuads.Command(p.Entry, p, placed, into.Width, into.Height);
            if (command != null) merged.Add(command);
        }
        for (; next < commands.Count; next++) merged.Add(commands[next]);
        commands.Clear();
        commands.AddRange(merged);
        merged.Clear();
    }
}
