using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// What one render list keeps from build to build so that a steady scene allocates nothing: the
/// last command of every drawable (reused while nothing about it changed) and the projected mesh
/// of every line renderer (kept while neither the line nor the camera moved, extended when the
/// line only grew). Entries of
/// drawables not seen in a build are dropped at its end.
/// </summary>
internal sealed class RenderListCache
{
    private readonly Dictionary<Component, Entry> entries = new();
    /// <summary>Lines shown again by a line view, one entry for each view and line.</summary>
    private readonly Dictionary<(Component View, Component Line), Entry> viewEntries = new();
    private long build;

    /// <summary>Line renderers waiting for the camera that projects them, with their place in the command list.</summary>
    internal List<PendingLine> PendingLines { get; } = new();

    /// <summary>The list being merged with the line commands, kept so that a build allocates no new one.</summary>
    internal List<DrawCommand> Merged { get; } = new();

    /// <summary>The walker of this list, reused by every build.</summary>
    internal SceneDrawWalk Walk { get; } = new();

    internal int EntryCount => entries.Count + viewEntries.Count;

    internal void BeginBuild()
    {
        build++;
        PendingLines.Clear();
    }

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

    /// <summary>The entry of a line as <paramref name="view"/> shows it.</summary>
    internal Entry EntryFor(Component view, Component line)
    {
        if (!viewEntries.TryGetValue((view, line), out var entry))
        {
            entry = new Entry();
            viewEntries.Add((view, line), entry);
        }
        entry.Build = build;
        return entry;
    }

    internal void EndBuild()
    {
        foreach (var (drawable, entry) in entries)
            if (entry.Build != build) entries.Remove(drawable);
        foreach (var (key, entry) in viewEntries)
            if (entry.Build != build) viewEntries.Remove(key);
    }

    internal sealed class Entry
    {
        public long Build;
        public DrawCommand? Command;
        public Mesh? SourceMesh;
        public int SourceGeneration;
        public long SourceVersion;
        public int SourceSealedVertices;
        public int SourceSealedIndices;
        public Matrix3x2 Projection;
        public Mesh? ProjectedMesh;
    }

    /// <summary>
    /// A line to draw before the command that was at <paramref name="Place"/> when the walk met it;
    /// shown by a line view, it is moved by <paramref name="Map"/> (target pixels to target pixels)
    /// after its projection.
    /// </summary>
    internal readonly record struct PendingLine(int Place, LineRenderer Line, RectF? Clip, LineView? View = null, Matrix3x2 Map = default);
}
