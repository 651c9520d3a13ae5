namespace Quorvane.Engine;

/// <summary>
/// The components the frame's <c>FixedUpdate</c> and <c>Update</c> walks call, in hierarchy order
/// (a parent's components, in their order, before its children's), kept as objects come and go
/// rather than gathered from the whole tree again. A component that goes live waits in a list of
/// its own until the next walk begins; it is then merged in at its place in the order. One that
/// goes dormant or is destroyed is skipped by the walks and dropped from the lists when the next
/// walk begins. The lists themselves change only there, never while they are walked. Moving an
/// object that has been live to another place in the tree is rare (panels brought to the front),
/// so it gathers the lists from the tree again.
/// </summary>
internal sealed class UpdateWalk
{
    private readonly SceneObject root;
    private readonly List<Component> joining = new();
    private List<Component> scratch = new();
    private List<Component> fixedCalls = new();
    private List<Component> updateCalls = new();
    private bool someLeft;
    private bool moved = true;

    internal UpdateWalk(SceneObject root) => this.root = root;

    /// <summary>The components with a <c>FixedUpdate</c> of their own, in hierarchy order, as of the last <see cref="Prepare"/>.</summary>
    internal List<Component> FixedCalls => fixedCalls;

    /// <summary>The components with an <c>Update</c> of their own, in hierarchy order, as of the last <see cref="Prepare"/>.</summary>
    internal List<Component> UpdateCalls => updateCalls;

    /// <summary>A component went live: it joins the walks that call it when the next walk begins.</summary>
    internal void Join(Component component)
    {
        if (component.InWalk) return;
        var (fixedStep, frame) = Notifications.Of(component.GetType());
        if (!fixedStep && !frame) return;
        component.InWalk = true;
        joining.Add(component);
    }

    /// <summary>A component went dormant or was destroyed: it leaves the lists when the next walk begins.</summary>
    internal void Left() => someLeft = true;

    /// <summary>An object that has been live moved within the tree: the order is gathered again.</summary>
    internal void Moved() => moved = true;

    /// <summary>Brings the lists up to date before a walk: gathered again after a move, else those that left dropped and those that joined merged in.</summary>
    internal void Prepare()
    {
        if (moved)
        {
            Gather();
            return;
        }
        if (someLeft)
        {
            someLeft = false;
            DropLeavers(fixedCalls);
            DropLeavers(updateCalls);
        }
        if (joining.Count == 0) return;
        int live = 0;
        for (int i = 0; i < joining.Count; i++)
        {
            var c = joining[i];
            if (c.IsLive) joining[live++] = c;
            else c.InWalk = false;
        }
        joining.RemoveRange(live, joining.Count - live);
        if (joining.Count > 1) joining.Sort(SceneOrder.Comparer);
        fixedCalls = MergeJoining(fixedCalls, fixedStep: true);
        updateCalls = MergeJoining(updateCalls, fixedStep: false);
        joining.Clear();
    }

    /// <summary>
    /// The list with the joining components (in hierarchy order) that have that notification
    /// merged in at their places: each found by a binary search from the last one's place, the
    /// rest copied across once. The list given becomes the scratch list of the next merge.
    /// </summary>
    private List<Component> MergeJoining(List<Component> list, bool fixedStep)
    {
        scratch.Clear();
        int from = 0;
        foreach (var c in joining)
        {
            var (hasFixed, hasUpdate) = Notifications.Of(c.GetType());
            if (fixedStep ? !hasFixed : !hasUpdate) continue;
            int at = LowerBound(list, from, c);
            for (; from < at; from++) scratch.Add(list[from]);
            scratch.Add(c);
        }
        if (scratch.Count == 0) return list;
        for (; from < list.Count; from++) scratch.Add(list[from]);
        var result = scratch;
        scratch = list;
        scratch.Clear();
        return result;
    }

    /// <summary>The first place in <paramref name="list"/> from <paramref name="from"/> on whose component comes after <paramref name="c"/>.</summary>
    private static int LowerBound(List<Component> list, int from, Component c)
    {
        int lo = from, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (SceneOrder.Compare(list[mid], c) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static void DropLeavers(List<Component> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsLive) list[kept++] = c;
            else c.InWalk = false;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>Both lists from the live tree, as a walk from the root meets the components.</summary>
    private void Gather()
    {
        moved = false;
        someLeft = false;
        foreach (var c in fixedCalls) c.InWalk = false;
        foreach (var c in updateCalls) c.InWalk = false;
        foreach (var c in joining) c.InWalk = false;
        joining.Clear();
        fixedCalls.Clear();
        updateCalls.Clear();
        Collect(root);
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.IsLive) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive) continue;
            var (fixedStep, frame) = Notifications.Of(c.GetType());
            if (!fixedStep && !frame) continue;
            c.InWalk = true;
            if (fixedStep) fixedCalls.Add(c);
            if (frame) updateCalls.Add(c);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
