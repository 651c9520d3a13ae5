namespace Quorvane.Engine;

/// <summary>
/// Hierarchy order without searching a list of children: an object gets a stamp from one rising
/// counter each time it is put last among its siblings, and a component when it is added, so
/// siblings (and an object's components) stand in the order of their stamps. Two components
/// compare by the objects' places: an object's own components come before its children's, and of
/// two objects the one under the earlier sibling below their common ancestor comes first.
/// </summary>
internal static class SceneOrder
{
    private static long counter;

    public static readonly IComparer<Component> Comparer = Comparer<Component>.Create(Compare);

    /// <summary>A stamp later than every one given before.</summary>
    public static long NextStamp() => Interlocked.Increment(ref counter);

    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/> in a walk of the tree from its root.</summary>
    public static int Compare(Component a, Component b) => Compare(a, b, descendantsFirst: false);

    /// <summary>
    /// As <see cref="Compare(Component, Component)"/>, except that with <paramref name="descendantsFirst"/>
    /// an object's descendants come before the object itself (the order of the layout pass).
    /// </summary>
    public static int Compare(Component a, Component b, bool descendantsFirst)
    {
        var x = a.Owner;
        var y = b.Owner;
        if (x == y) return a.OrderStamp.CompareTo(b.OrderStamp);
        int dx = Depth(x), dy = Depth(y);
        for (; dx > dy; dx--) x = x.Parent!;
        for (; dy > dx; dy--) y = y.Parent!;
        // One object lies under the other: the one above comes first, or last for the layout pass.
        if (x == y) return (x == a.Owner) != descendantsFirst ? -1 : 1;
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.SiblingStamp.CompareTo(y.SiblingStamp);
    }

    private static int Depth(SceneObject obj)
    {
        int depth = 0;
        for (var o = obj.Parent; o != null; o = o.Parent) depth++;
        return depth;
    }
}
