using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// What one render list keeps from build to build so that a steady scene allocates nothing: the
/// last commands of every drawable (each reused while nothing about it changed) and the projected
/// copy of every mesh it shows (kept while neither the mesh nor its placement moved, extended
/// when the mesh only grew). Entries of drawables not seen in a build are dropped at its end.
/// </summary>
internal sealed class RenderListCache
{
    /// <summary>Per drawable, the entry of its first command, the later ones chained behind it.</summary>
    private readonly Dictionary<Component, Entry> entries = new();
    private long build;

    /// <summary>World meshes waiting for the camera that projects them, with their place in the command list.</summary>
    internal List<PendingMesh> PendingLines { get; } = new();

    /// <summary>The list being merged with the world meshes' commands, kept so that a build allocates no new one.</summary>
    internal List<DrawCommand> Merged { get; } = new();

    /// <summary>The walker of this list, reused by every build.</summary>
    internal SceneDrawWalk Walk { get; } = new();

    internal void BeginBuild()
    {
        build++;
        PendingLines.Clear();
    }

    /// <summary>The entry of the drawable's first command in this build.</summary>
    internal Entry EntryFor(Component drawable)
    {
        if (!entries.TryGetValue(drawable, out var entry))
        {
            entry = new Entry();
            entries.Add(drawable, entry);
        }
        entry.Build = build;
        return entry;
    }

    internal void EndBuild()
    {
        foreach (var (drawable, entry) in entries)
            if (entry.Build != build) entries.Remove(drawable);
    }

    /// <summary>One command of a drawable, with what its mesh copy was made from.</summary>
    internal sealed class Entry
    {
        public long Build;
        public DrawCommand? Command;
        /// <summary>The entry of the same drawable's next command.</summary>
        public Entry? Next;
        public Mesh? SourceMesh;
        public int SourceGeneration;
        public long SourceVersion;
        public int SourceSealedVertices;
        public int SourceSealedIndices;
        public Matrix3x2 Projection;
        public Mesh? ProjectedMesh;
    }

    /// <summary>
    /// A world mesh to draw before the command that was at <paramref name="Place"/> when the walk
    /// met it; when <paramref name="Moved"/> (shown again by a view), <paramref name="Map"/> moves it
    /// (target pixels to target pixels) after its projection.
    /// </summary>
    internal readonly record struct PendingMesh(int Place, Entry Entry, Mesh Mesh, Color Color, RectF? Clip, bool Moved = false, Matrix3x2 Map = default);
}
