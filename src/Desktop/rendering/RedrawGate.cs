namespace Quorvane.Desktop;

/// <summary>
/// Tells whether the window's picture would change: the engine reuses the draw command of every
/// drawable that did not change (a moving picture keeps its command but bumps its revision), so
/// the same commands at the same revisions in the same order, the same pictures at the same
/// version, the same size and background make the same picture, and drawing it again
/// would only burn time. Anything else, however small (a tip fading, a countdown), draws.
/// </summary>
internal sealed class RedrawGate
{
    private readonly List<Engine.DrawCommand> commands = new();
    private readonly List<int> versions = new();
    private readonly List<int> revisions = new();
    private int width = -1;
    private int height = -1;
    private Engine.Color background;

    /// <summary>True when <paramref name="list"/> draws something other than the list last remembered.</summary>
    public bool Changed(Engine.RenderList list)
    {
        if (list.Width != width || list.Height != height || list.Background != background) return true;
        var now = list.Commands;
        if (now.Count != commands.Count) return true;
        for (int i = 0; i < now.Count; i++)
        {
            if (!ReferenceEquals(now[i], commands[i]) || now[i].Revision != revisions[i]) return true;
            if (now[i].Texture is { } picture && picture.Version != versions[i]) return true;
        }
        return false;
    }

    /// <summary>Notes what was drawn, to compare the next frame with.</summary>
    public void Remember(Engine.RenderList list)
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
            versions.Add(c.Texture?.Version ?? 0);
        }
    }
}
