namespace Quorvane.Engine;

/// <summary>
/// The live layout components of a world, in the order the layout pass runs them: an object's
/// descendants before it, otherwise in hierarchy order (<see cref="SceneOrder"/>). A component
/// joins when it goes live and leaves when it goes dormant (a disabled one does not lay out); the
/// list is put in order again only when that happened or a live object moved, before the next pass.
/// </summary>
internal sealed class LaidOutParts
{
    private static readonly IComparer<Component> DescendantsFirst = Comparer<Component>.Create((a, b) => SceneOrder.Compare(a, b, descendantsFirst: true));

    private readonly List<Component> parts = new();
    private bool changed;

    internal void Join(Component part)
    {
        parts.Add(part);
        changed = true;
    }

    internal void Left() => changed = true;

    /// <summary>Moving an object that has been live changes the order.</summary>
    internal void Moved() => changed = true;

    /// <summary>Runs every live layout component, those below an object before it.</summary>
    internal void Run()
    {
        if (changed)
        {
            changed = false;
            parts.RemoveAll(c => !c.IsLive);
            parts.Sort(DescendantsFirst);
            // One that went and came back between two passes joined twice.
            int kept = 0;
            for (int i = 0; i < parts.Count; i++)
                if (kept == 0 || parts[kept - 1] != parts[i]) parts[kept++] = parts[i];
            parts.RemoveRange(kept, parts.Count - kept);
        }
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].IsLive) ((ILaidOut)parts[i]).LayOut();
    }
}
