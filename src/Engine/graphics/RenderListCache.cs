using System.Numerics;
using System.Runtime.CompilerServices;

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
    private readonly Dictionary<Component, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private long build;
    /// <summary>Drawables met in this build so far: when all of the kept ones were met, none is dropped.</summary>
    private int met;
    /// <summary>The first entries in the order their drawables were met in the last build, and the place reached in this one.</summary>
    private Entry?[] order = Array.Empty<Entry?>();
    private int cursor;

    /// <summary>World meshes and pictures waiting for the camera that projects them, with their place in the command list.</summary>
    internal List<PendingWorld> Pending { get; } = new();

    /// <summary>The list being merged with the world meshes' commands, kept so that a build allocates no new one.</summary>
    internal List<DrawCommand> Merged { get; } = new();

    /// <summary>The walker of this list, reused by every build.</summary>
    internal SceneDrawWalk Walk { get; } = new();

    /// <summary>What leaves out the hidden parts of the window's list, reused by every build.</summary>
    internal OcclusionPass Occlusion { get; } = new();

    internal void BeginBuild()
    {
        build++;
        met = 0;
        cursor = 0;
        Pending.Clear();
    }

    /// <summary>
    /// The entry of the next drawable's first command in this build. A steady scene meets its
    /// drawables in the order of the last build, so that order is tried first and the table
    /// only when it differs.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Entry EntryFor(Component drawable)
    {
        Entry entry;
        if (cursor < order.Length && order[cursor] is { } expected && expected.Drawable == drawable) entry = expected;
        else entry = Reorder(drawable);
        cursor++;
        if (entry.Build != build)
        {
            entry.Build = build;
            met++;
        }
        return entry;
    }

    /// <summary>The drawable's entry from the table (made when it has none), noted at the cursor's place in the order.</summary>
    private Entry Reorder(Component drawable)
    {
        var entry = KeptEntry(drawable);
        if (cursor >= order.Length) Array.Resize(ref order, Math.Max(16, order.Length * 2));
        order[cursor] = entry;
        return entry;
    }

    /// <summary>The drawable's entry from the table, made when it has none; the order is left as it is.</summary>
    internal Entry KeptEntry(Component drawable)
    {
        if (!entries.TryGetValue(drawable, out var entry))
        {
            entry = new Entry(drawable);
            entries.Add(drawable, entry);
        }
        return entry;
    }

    internal void EndBuild()
    {
        // The order keeps only drawables met in this build, which are all in the table.
        if (cursor < order.Length) Array.Clear(order, cursor, order.Length - cursor);
        if (met == entries.Count) return;
        foreach (var (drawable, entry) in entries)
            if (entry.Build != build) entries.Remove(drawable);
    }

    /// <summary>One command of a drawable, with what its mesh copy was made from.</summary>
    internal sealed class Entry(Component drawable)
    {
        public readonly Component Drawable = drawable;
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
    /// A world mesh, or with no mesh a picture filling <paramref name="WorldRect"/>, to draw before
    /// the command that was at <paramref name="Place"/> when the walk met it, asked by a drawable
    /// on <paramref name="Layer"/> (a camera draws only its layers); when <paramref name="Moved"/>
    /// (shown again by a view), <paramref name="Map"/> moves it (target pixels to target pixels)
    /// after its projection.
    /// </summary>
    internal readonly record struct PendingWorld(int Place, Entry Entry, Mesh? Mesh, Color Color, RectF? Clip, BlendMode Blend, int Layer,
        bool Moved = false, Matrix3x2 Map = default, Texture? Picture = null, RectF WorldRect = default);
}
