namespace Quorvane.Game;

/// <summary>
/// The panels open now that Esc can answer (each with its <see cref="EscapeButton"/>), and which
/// of them the player sees on top: the one drawn last, in the order the window draws the scene
/// (a parent before its children, later siblings above earlier ones). The order comes from the
/// tree each time it is asked, so a panel brought to the front is on top at once.
/// </summary>
public sealed class EscapeOrder : Component
{
    private readonly List<EscapeButton> open = new();

    public static EscapeOrder Instance => SceneSingleton<EscapeOrder>.Instance;

    public static EscapeOrder? Existing => SceneSingleton<EscapeOrder>.Existing;

    public void Add(EscapeButton panel)
    {
        if (!open.Contains(panel)) open.Add(panel);
    }

    public void Remove(EscapeButton panel) => open.Remove(panel);

    /// <summary>The open panel drawn on top, or none; a panel closing this frame counts as gone.</summary>
    public EscapeButton? Topmost()
    {
        EscapeButton? top = null;
        foreach (var panel in open)
        {
            if (!panel.IsLive || panel.Owner.IsLeaving) continue;
            if (top == null || DrawnAbove(panel.Owner, top.Owner)) top = panel;
        }
        return top;
    }

    /// <summary>Whether <paramref name="a"/> is drawn after (above) <paramref name="b"/>: a descendant is drawn after its ancestor.</summary>
    public static bool DrawnAbove(SceneObject a, SceneObject b)
    {
        var pathA = PathOf(a);
        var pathB = PathOf(b);
        for (int i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
            if (pathA[i] != pathB[i]) return pathA[i] > pathB[i];
        return pathA.Count > pathB.Count;
    }

    /// <summary>The sibling index of each object from the top of the tree down to <paramref name="obj"/>.</summary>
    private static List<int> PathOf(SceneObject obj)
    {
        var path = new List<int>();
        for (var o = obj; o.Parent != null; o = o.Parent) path.Add(o.SiblingIndex);
        path.Reverse();
        return path;
    }
}
