namespace Quorvane.Engine;

/// <summary>
/// Finds trigger contacts once per fixed step: sort and sweep on x over the live colliders, then
/// an enter event for each pair that overlaps now and did not in the previous step.
/// </summary>
public sealed class TriggerWorld
{
    private readonly List<Collider> colliders = new();
    private HashSet<(int, int)> touching = new();
    private HashSet<(int, int)> next = new();
    private readonly List<(Collider Collider, RectF Bounds)> sweep = new();
    private readonly List<(Collider A, Collider B)> entered = new();
    private readonly List<(Collider A, Collider B)> overlapping = new();

    public int Count => colliders.Count;

    internal void Add(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        colliders.Remove(c);
        // It left whatever it touched: coming back, even before the next step, is a new entry.
        int id = c.Id;
        touching.RemoveWhere(pair => pair.Item1 == id || pair.Item2 == id);
    }

    private static readonly Comparison<(Collider Collider, RectF Bounds)> ByLeftEdge = (a, b) => a.Bounds.X.CompareTo(b.Bounds.X);

    /// <summary>Pairs of colliders whose boxes overlap, each pair once (smaller id first).</summary>
    public static List<(Collider A, Collider B)> OverlappingPairs(IReadOnlyList<(Collider Collider, RectF Bounds)> boxes)
    {
        var sorted = new List<(Collider Collider, RectF Bounds)>(boxes);
        var pairs = new List<(Collider A, Collider B)>();
        SortAndSweep(sorted, pairs);
        return pairs;
    }

    /// <summary>Sorts the boxes by their left edge (in place) and adds every overlapping pair to <paramref name="pairs"/>.</summary>
    private static void SortAndSweep(List<(Collider Collider, RectF Bounds)> boxes, List<(Collider A, Collider B)> pairs)
    {
        boxes.Sort(ByLeftEdge);
        for (int i = 0; i < boxes.Count; i++)
        {
            var (ci, bi) = boxes[i];
            for (int j = i + 1; j < boxes.Count && boxes[j].Bounds.X < bi.XMax; j++)
            {
                var (cj, bj) = boxes[j];
                if (bi.Overlaps(bj)) pairs.Add(ci.Id < cj.Id ? (ci, cj) : (cj, ci));
            }
        }
    }

    internal void Step(SceneObject root)
    {
        sweep.Clear();
        foreach (var c in colliders)
            if (c.IsLive) sweep.Add((c, c.WorldBounds()));
        next.Clear();
        entered.Clear();
        overlapping.Clear();
        SortAndSweep(sweep, overlapping);
        foreach (var (a, b) in overlapping)
        {
            var key = (a.Id, b.Id);
            next.Add(key);
            if (!touching.Contains(key)) entered.Add((a, b));
        }
        (touching, next) = (next, touching);
        foreach (var (a, b) in entered)
        {
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static void Notify(Collider self, Collider other)
    {
        if (!self.Owner.IsLive) return;
        foreach (var c in self.Owner.Components.ToArray())
        {
            if (!c.IsLive) continue;
            try
            {
                c.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                Debug.LogException(e, c.GetType().Name + ".OnTriggerEnter on " + c.Name);
            }
        }
    }
}
