using System.Runtime.CompilerServices;

namespace Quorvane.Engine;

/// <summary>
/// Finds trigger contacts once per fixed step: a sweep over the live colliders along the axis on
/// which their centres spread more (shots fly in columns, so x alone piles them up), layer by
/// layer, so pairs of layers the mask keeps apart are never looked at (<see cref="TriggerSweep"/>);
/// then an enter event for each pair that overlaps now and did not in the previous step. Colliders
/// of objects marked for removal take part in no further contact. Adding and removing a collider
/// costs O(1) and allocates nothing.
/// </summary>
public sealed class TriggerWorld
{
    public const int LayerCount = 32;

    private readonly List<Collider> colliders = new();
    private readonly int[] layerMasks = new int[LayerCount];
    private HashSet<long> touching = new();
    private HashSet<long> next = new();
    private readonly List<Box> sweep = new();
    private readonly List<(Collider A, Collider B)> entered = new();
    private readonly List<(Collider A, Collider B)> overlapping = new();
    private int nextContactKey;
    private readonly TriggerSweep sweeper = new();
    /// <summary>Numbers the steps' passes over the colliders' placements; shared by every world, so no two passes share one.</summary>
    private static int poseEpoch;

    public TriggerWorld() => Array.Fill(layerMasks, -1);

    public int Count => colliders.Count;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (both ways).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            layerMasks[a] |= 1 << b;
            layerMasks[b] |= 1 << a;
        }
        else
        {
            layerMasks[a] &= ~(1 << b);
            layerMasks[b] &= ~(1 << a);
        }
    }

    public bool LayersCollide(int a, int b) => (uint)a < LayerCount && (uint)b < LayerCount && (layerMasks[a] & (1 << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }

    internal void Add(Collider c)
    {
        if (c.Slot >= 0) return;
        c.Slot = colliders.Count;
        c.ContactKey = ++nextContactKey;
        colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        int slot = c.Slot;
        if (slot < 0 || slot >= colliders.Count || colliders[slot] != c) return;
        var last = colliders[^1];
        colliders[slot] = last;
        last.Slot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        c.Slot = -1;
        // Its old contacts carry its old key, so coming back, even before the next step, is a new entry.
    }

    /// <summary>A collider's box for one step, with its layer (-1 matches every layer).</summary>
    internal readonly record struct Box(Collider Collider, RectF Bounds, int Layer, int Key);

    /// <summary>Pairs of colliders whose boxes overlap, each pair once (smaller id first), ignoring layers.</summary>
    public static List<(Collider A, Collider B)> OverlappingPairs(IReadOnlyList<(Collider Collider, RectF Bounds)> boxes)
    {
        var sorted = new List<Box>(boxes.Count);
        foreach (var (c, b) in boxes) sorted.Add(new Box(c, b, -1, c.Id));
        var pairs = new List<(Collider A, Collider B)>();
        new TriggerSweep().Run(sorted, pairs, null);
        return pairs;
    }

    /// <summary>Pairs of colliders whose boxes overlap and whose layers this world lets meet, each pair once (smaller id first).</summary>
    public List<(Collider A, Collider B)> OverlappingPairs(IReadOnlyList<(Collider Collider, RectF Bounds, int Layer)> boxes)
    {
        var sorted = new List<Box>(boxes.Count);
        foreach (var (c, b, layer) in boxes) sorted.Add(new Box(c, b, (uint)layer < LayerCount ? layer : -1, c.Id));
        var pairs = new List<(Collider A, Collider B)>();
        sweeper.Run(sorted, pairs, layerMasks);
        return pairs;
    }

    /// <summary>True when the centres spread more along y than along x.</summary>
    internal static bool SpreadsMoreAlongY(List<Box> boxes)
    {
        int n = boxes.Count;
        if (n < 2) return false;
        double sx = 0, sy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < n; i++)
        {
            var b = boxes[i].Bounds;
            double x = b.X + b.Width * 0.5, y = b.Y + b.Height * 0.5;
            sx += x;
            sy += y;
            sxx += x * x;
            syy += y * y;
        }
        return syy - sy * sy / n > sxx - sx * sx / n;
    }

    private static long PairKey(Collider a, Collider b) => ((long)a.ContactKey << 32) | (uint)b.ContactKey;

    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Step(SceneObject root)
    {
        // Nothing moves while the boxes are gathered: each shared parent's placement is worked out once.
        int epoch = Interlocked.Increment(ref poseEpoch);
        if (epoch == 0) epoch = Interlocked.Increment(ref poseEpoch);
        sweep.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsLive || c.Owner.IsDestroyPending) continue;
            int layer = c.Owner.Layer;
            sweep.Add(new Box(c, c.WorldBounds(epoch), (uint)layer < LayerCount ? layer : -1, c.ContactKey));
        }
        next.Clear();
        entered.Clear();
        overlapping.Clear();
        sweeper.Run(sweep, overlapping, layerMasks);
        foreach (var (a, b) in overlapping)
        {
            var key = PairKey(a, b);
            next.Add(key);
            if (!touching.Contains(key)) entered.Add((a, b));
        }
        (touching, next) = (next, touching);
        foreach (var (a, b) in entered)
        {
            // A contact handled earlier in this step may have removed one of the two: it takes part in no more.
            if (a.Owner.IsDestroyPending || b.Owner.IsDestroyPending) continue;
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static void Notify(Collider self, Collider other)
    {
        if (!self.Owner.IsLive) return;
        var components = self.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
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
