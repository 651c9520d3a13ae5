using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// Mesh commands from meshes in their own units (world units of a line, canvas units of an
/// element): a render list keeps, per mesh it shows, a copy in target pixels that follows its
/// source and is redone only as far as the source or the placement changed.
/// </summary>
internal static class MeshProjection
{
    /// <summary>The command showing <paramref name="source"/> placed by <paramref name="projection"/>; null when it has no triangles.</summary>
    internal static DrawCommand? Command(RenderListCache.Entry entry, Mesh source, Color color, RectF? clip, Matrix3x2 projection,
        BlendMode blend = BlendMode.Over)
    {
        if (source.TriangleCount == 0) return null;
        bool changed = FollowSource(entry, source, projection);
        if (changed || entry.Command is not { Kind: DrawKind.Mesh } old || old.Mesh != entry.ProjectedMesh || old.Color != color || old.Clip != clip
            || old.Blend != blend)
            entry.Command = new DrawCommand { Kind = DrawKind.Mesh, Mesh = entry.ProjectedMesh, Color = color, Clip = clip, Blend = blend };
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
        // Projected anew from the start: a new generation, so whoever drew the copy knows it did not just grow.
        if (fromVertex == 0 && fromIndex == 0) copy.Clear();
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
