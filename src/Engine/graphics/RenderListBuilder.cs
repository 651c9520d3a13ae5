using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// Turns the scene into draw commands. The window: one walk of the scene tree in hierarchy order
/// (a parent before its children, later siblings above earlier ones), UI elements in canvas units
/// mapped to the letterboxed canvas, line renderers through the main camera, everything under a
/// rect mask clipped to it. A camera with a target: the line renderers on its layers through that
/// camera. Commands of drawables that did not change are reused from the previous build of the
/// same list, so a steady scene builds without allocating.
/// </summary>
public static class RenderListBuilder
{
    /// <summary>Fills <paramref name="into"/> with what the window shows.</summary>
    public static void BuildWindow(World world, RenderList into)
    {
        var cache = Begin(into, world.ScreenWidth, world.ScreenHeight);
        var main = cache.Walk.ForWindow(world, into, cache);
        into.Background = main?.BackgroundColor ?? Color.Black;
        ProjectLines(into, cache, main);
        cache.EndBuild();
    }

    /// <summary>Fills <paramref name="into"/> with what the camera draws into its target.</summary>
    public static void BuildCamera(World world, Camera camera, RenderList into)
    {
        var (w, h) = camera.PixelSize;
        var cache = Begin(into, w, h);
        into.Background = camera.BackgroundColor;
        cache.Walk.ForCamera(world, camera, into, cache);
        ProjectLines(into, cache, camera);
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
    /// Puts each line's command at the place the walk noted for it, in one merge of the list;
    /// with no camera the lines are not drawn. A line with nothing to draw takes no place.
    /// </summary>
    private static void ProjectLines(RenderList into, RenderListCache cache, Camera? camera)
    {
        var pending = cache.PendingLines;
        if (pending.Count == 0 || camera == null) return;
        var projection = Projection(camera, into.Height);
        var commands = into.Commands;
        var merged = cache.Merged;
        merged.Clear();
        int next = 0;
        foreach (var p in pending)
        {
            for (; next < p.Place; next++) merged.Add(commands[next]);
            var entry = p.View == null ? cache.EntryFor(p.Line) : cache.EntryFor(p.View, p.Line);
            var placed = p.View == null ? projection : projection * p.Map;
            if (LineCommand(entry, p.Line, p.Clip, placed) is { } command) merged.Add(command);
        }
        for (; next < commands.Count; next++) merged.Add(commands[next]);
        commands.Clear();
        commands.AddRange(merged);
        merged.Clear();
    }

    private static DrawCommand? LineCommand(RenderListCache.Entry entry, LineRenderer line, RectF? clip, Matrix3x2 projection)
    {
        var source = line.GetMesh();
        if (source.TriangleCount == 0) return null;
        bool changed = FollowSource(entry, source, projection);
        var color = line.Material?.Color ?? Color.White;
        if (changed || entry.Command is not { Kind: DrawKind.Mesh } old || old.Mesh != entry.ProjectedMesh || old.Color != color || old.Clip != clip)
            entry.Command = new DrawCommand { Kind = DrawKind.Mesh, Mesh = entry.ProjectedMesh, Color = color, Clip = clip };
        return entry.Command;
    }

    /// <summary>
    /// Brings the entry's projected copy of <paramref name="source"/> up to date: nothing when it
    /// has not changed, only what follows the part it had sealed when it only grew (a stroke being
    /// drawn), everything when it was rebuilt or the projection moved. Returns whether it changed.
    /// </summary>
    private static bool FollowSource(RenderListCache.Entry entry, Mesh source, Matrix3x2 projection)
    {
        var projected = entry.ProjectedMesh ??= new Mesh();
        int fromVertex = 0, fromIndex = 0;
        if (entry.SourceMesh == source && entry.SourceGeneration == source.Generation && entry.Projection == projection)
        {
            if (entry.SourceVersion == source.Version) return false;
            fromVertex = entry.SourceSealedVertices;
            fromIndex = entry.SourceSealedIndices;
        }
        Project(source, projected, fromVertex, fromIndex, projection);
        entry.SourceMesh = source;
        entry.SourceGeneration = source.Generation;
        entry.SourceVersion = source.Version;
        entry.SourceSealedVertices = source.SealedVertices;
        entry.SourceSealedIndices = source.SealedIndices;
        entry.Projection = projection;
        return true;
    }

    /// <summary>Replaces the copy's vertices from <paramref name="fromVertex"/> and indices from <paramref name="fromIndex"/> on, reusing its buffers.</summary>
    private static void Project(Mesh source, Mesh copy, int fromVertex, int fromIndex, Matrix3x2 projection)
    {
        var positions = copy.Positions;
        positions.RemoveRange(fromVertex, positions.Count - fromVertex);
        copy.Colors.RemoveRange(fromVertex, copy.Colors.Count - fromVertex);
        copy.Indices.RemoveRange(fromIndex, copy.Indices.Count - fromIndex);
        var from = source.Positions;
        if (positions.Capacity < from.Count) positions.Capacity = Math.Max(from.Count, positions.Capacity * 2);
        for (int i = fromVertex; i < from.Count; i++) positions.Add(Vector2.Transform(from[i], projection));
        for (int i = fromVertex; i < source.Colors.Count; i++) copy.Colors.Add(source.Colors[i]);
        for (int i = fromIndex; i < source.Indices.Count; i++) copy.Indices.Add(source.Indices[i]);
        copy.MarkChanged();
    }
}
