namespace Quorvane.Engine;

/// <summary>
/// Tells whether a render list would draw another picture than the one remembered: the engine
/// reuses the draw command of every drawable that did not change (a moving picture keeps its
/// command but bumps its revision), so the same commands at the same revisions in the same order,
/// the same pictures (textures and live targets) at the same versions, the same size and
/// background make the same picture, and drawing it again would only burn time. Anything else,
/// however small (a tip fading, a countdown), counts as a change. The window's frames are gated
/// by it, and so are a camera's live pictures.
/// </summary>
public sealed class RenderListMemory
{
    private readonly List<DrawCommand> commands = new();
    private readonly List<int> versions = new();
    private readonly List<int> revisions = new();
    /// <summary>The generation of the last command's mesh when remembered (see <see cref="ChangedOnlyAtEnd"/>).</summary>
    private int lastMeshGeneration;
    private int width = -1;
    private int height = -1;
    private Color background;

    /// <summary>True when <paramref name="list"/> draws something other than the list last remembered.</summary>
    public bool Changed(RenderList list)
    {
        if (list.Width != width || list.Height != height || list.Background != background) return true;
        var now = list.Commands;
        if (now.Count != commands.Count) return true;
        for (int i = 0; i < now.Count; i++)
        {
            if (!ReferenceEquals(now[i], commands[i]) || now[i].Revision != revisions[i] || PictureVersion(now[i]) != versions[i]) return true;
        }
        return false;
    }

    /// <summary>
    /// True when <paramref name="list"/> differs from the one remembered at its end only: every
    /// command but the last is the same, and the last one's mesh only grew (the same mesh, not
    /// made anew since) or one was added after them (a stroke growing, or a new one begun), at the
    /// same size and background.
    /// </summary>
    public bool ChangedOnlyAtEnd(RenderList list)
    {
        if (list.Width != width || list.Height != height || list.Background != background) return false;
        var now = list.Commands;
        int same = now.Count == commands.Count ? now.Count - 1 : now.Count == commands.Count + 1 ? commands.Count : -1;
        if (same < 0 || now.Count == 0) return false;
        if (same == now.Count - 1 && same < commands.Count
            && (now[^1].Mesh is not { } grown || commands[^1].Mesh != grown || grown.Generation != lastMeshGeneration)) return false;
        for (int i = 0; i < same; i++)
            if (!ReferenceEquals(now[i], commands[i]) || now[i].Revision != revisions[i] || PictureVersion(now[i]) != versions[i]) return false;
        return true;
    }

    /// <summary>Notes what was drawn, to compare the next list with.</summary>
    public void Remember(RenderList list)
    {
        width = list.Width;
        height = list.Height;
        background = list.Background;
        commands.Clear();
        versions.Clear();
        revisions.Clear();
        foreach (var c in list.Commands)
        {
            commands.Add(c);
            revisions.Add(c.Revision);
            versions.Add(PictureVersion(c));
        }
        lastMeshGeneration = commands.Count > 0 ? commands[^1].Mesh?.Generation ?? 0 : 0;
    }

    /// <summary>Forgets what was remembered: the next list counts as changed.</summary>
    public void Forget()
    {
        commands.Clear();
        width = height = -1;
    }

    private static int PictureVersion(DrawCommand c) => c.Texture?.Version ?? c.Target?.Version ?? 0;
}
