using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvane.Engine;

/// <summary>
/// The search for overlapping boxes of one step. The boxes are ordered once by their lower edge on
/// the axis along which their centres spread more, then taken layer by layer: only layers that
/// meet are swept against each other, so a thousand shots that never meet one another cost
/// nothing among themselves. Two different layers are swept together with their open boxes kept
/// in columns across the other axis, so a box is tested only against the open boxes of the other
/// layer in its own columns. The pairs come out in the order one sweep over all the boxes would
/// give them (by the earlier box's place in the order, then the later one's), so contacts are told
/// in the same order however the layers are grouped. Buffers are kept from step to step.
/// </summary>
internal sealed class TriggerSweep
{
    /// <summary>The group of boxes with no layer (-1): they meet every layer.</summary>
    private const int AnyLayer = TriggerWorld.LayerCount;
    private const int MaxColumns = 256;

    private long[] order = Array.Empty<long>();
    /// <summary>The other half of the ordering's passes (<see cref="SortByEdge"/>).</summary>
    private long[] spare = Array.Empty<long>();
    private readonly int[] digitCounts = new int[256];
    /// <summary>Each layer's boxes as places in the order (so each list is in the order too).</summary>
    private readonly List<int>[] groups = Enumerable.Range(0, AnyLayer + 1).Select(_ => new List<int>()).ToArray();
    private readonly List<long> found = new();
    private List<int>[] openHere = Array.Empty<List<int>>();
    private List<int>[] openThere = Array.Empty<List<int>>();
    // The ordered boxes' edges: lower and upper along the sweep, lower and upper across it.
    private float[] start = Array.Empty<float>(), end = Array.Empty<float>(), low = Array.Empty<float>(), high = Array.Empty<float>();
    private int[] boxAt = Array.Empty<int>();

    /// <summary>
    /// Adds to <paramref name="pairs"/> every overlapping pair of <paramref name="boxes"/> whose
    /// layers <paramref name="masks"/> lets meet (all of them without masks), smaller key first.
    /// </summary>
    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Run(List<TriggerWorld.Box> boxes, List<(Collider A, Collider B)> pairs, int[]? masks)
    {
        int n = boxes.Count;
        if (n < 2) return;
        var span = CollectionsMarshal.AsSpan(boxes);
        Order(span, TriggerWorld.SpreadsMoreAlongY(boxes));
        foreach (var g in groups) g.Clear();
        for (int r = 0; r < n; r++) groups[GroupOf(span[boxAt[r]].Layer, masks)].Add(r);

        found.Clear();
        for (int a = 0; a <= AnyLayer; a++)
        {
            if (groups[a].Count == 0) continue;
            for (int b = a; b <= AnyLayer; b++)
            {
                if (groups[b].Count == 0 || !Meet(a, b, masks)) continue;
                if (a == b) SweepWithin(groups[a]);
                else SweepBetween(groups[a], groups[b]);
            }
        }
        // One sweep over all the boxes meets the pairs in this order.
        found.Sort();
        foreach (var key in found)
        {
            ref readonly var x = ref span[boxAt[(int)(key >> 32)]];
            ref readonly var y = ref span[boxAt[(int)(uint)key]];
            pairs.Add(x.Key < y.Key ? (x.Collider, y.Collider) : (y.Collider, x.Collider));
        }
    }

    private static int GroupOf(int layer, int[]? masks) => masks == null || (uint)layer >= AnyLayer ? AnyLayer : layer;

    private static bool Meet(int a, int b, int[]? masks) => a == AnyLayer || b == AnyLayer || masks == null || (masks[a] & (1 << b)) != 0;

    /// <summary>A float's bits as an integer that sorts in the same order as the float.</summary>
    private static int Sortable(float f)
    {
        int bits = BitConverter.SingleToInt32Bits(f);
        return bits ^ ((bits >> 31) & 0x7FFFFFFF);
    }

    /// <summary>Orders the boxes by their lower edge on the sweep's axis (ties in list order) and notes each one's edges by its place.</summary>
    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Order(Span<TriggerWorld.Box> boxes, bool alongY)
    {
        int n = boxes.Length;
        if (order.Length < n)
        {
            int size = Math.Max(n, order.Length * 2);
            order = new long[size];
            spare = new long[size];
            boxAt = new int[size];
            start = new float[size];
            end = new float[size];
            low = new float[size];
            high = new float[size];
        }
        for (int i = 0; i < n; i++)
        {
            var b = boxes[i].Bounds;
            order[i] = ((long)Sortable(alongY ? b.Y : b.X) << 32) | (uint)i;
        }
        SortByEdge(n);
        for (int r = 0; r < n; r++)
        {
            int i = (int)order[r];
            var b = boxes[i].Bounds;
            boxAt[r] = i;
            (start[r], end[r], low[r], high[r]) = alongY ? (b.Y, b.YMax, b.X, b.XMax) : (b.X, b.XMax, b.Y, b.YMax);
        }
    }

    /// <summary>
    /// Sorts the first <paramref name="n"/> entries of the order by their edge (the upper half),
    /// a byte at a time from the lowest, each pass keeping the order of equal bytes. The entries
    /// start in list order, so equal edges stay in list order: the same result as sorting the whole
    /// numbers, in time that grows in step with the boxes (a comparison sort grows faster, and this
    /// runs every step over every box). A pass where every entry has the same byte is skipped.
    /// </summary>
    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SortByEdge(int n)
    {
        var from = order;
        var to = spare;
        for (int shift = 32; shift < 64; shift += 8)
        {
            var counts = digitCounts.AsSpan();
            counts.Clear();
            for (int i = 0; i < n; i++) counts[Digit(from[i], shift)]++;
            if (counts[Digit(from[0], shift)] == n) continue;
            for (int d = 0, at = 0; d < counts.Length; d++) (counts[d], at) = (at, at + counts[d]);
            for (int i = 0; i < n; i++) to[counts[Digit(from[i], shift)]++] = from[i];
            (from, to) = (to, from);
        }
        if (from != order) Array.Copy(from, order, n);
    }

    /// <summary>One byte of an entry's edge, the edge's sign flipped so that negative edges come first.</summary>
    private static int Digit(long entry, int shift) => (int)((ulong)(entry ^ long.MinValue) >> shift) & 0xFF;

    private void Found(int earlier, int later) => found.Add(((long)earlier << 32) | (uint)later);

    /// <summary>Boxes of one layer that meets itself: each against the later ones that begin before it ends.</summary>
    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SweepWithin(List<int> group)
    {
        var places = CollectionsMarshal.AsSpan(group);
        for (int i = 0; i < places.Length; i++)
        {
            int r = places[i];
            for (int j = i + 1; j < places.Length; j++)
            {
                int s = places[j];
                if (start[s] >= end[r]) break;
                if (low[r] < high[s] && low[s] < high[r]) Found(r, s);
            }
        }
    }

    /// <summary>
    /// Two layers that meet, taken together in the order: each box, as it begins, is tested
    /// against the other layer's boxes still open in the columns it spans (those that ended are
    /// dropped as they are met), and then joins its own layer's open boxes there. Columns are as
    /// wide as the widest box across the sweep, so a box spans at most two, and a pair sharing two
    /// is counted in the first only.
    /// </summary>
    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SweepBetween(List<int> first, List<int> second)
    {
        float min = float.MaxValue, max = float.MinValue, widest = 0;
        Across(first, ref min, ref max, ref widest);
        Across(second, ref min, ref max, ref widest);
        float range = max - min;
        int columns = widest <= 0 || !(range > 0) ? 1 : (int)Math.Clamp(MathF.Ceiling(range / widest), 1, MaxColumns);
        float perColumn = columns / MathF.Max(range, float.Epsilon);
        PrepareColumns(columns);

        var a = CollectionsMarshal.AsSpan(first);
        var b = CollectionsMarshal.AsSpan(second);
        int i = 0, j = 0;
        while (i < a.Length || j < b.Length)
        {
            bool fromFirst = j >= b.Length || (i < a.Length && a[i] < b[j]);
            int r = fromFirst ? a[i++] : b[j++];
            var (mine, theirs) = fromFirst ? (openHere, openThere) : (openThere, openHere);
            int c0 = Column(low[r], min, perColumn, columns), c1 = Column(high[r], min, perColumn, columns);
            for (int c = c0; c <= c1; c++)
            {
                var open = theirs[c];
                for (int k = 0; k < open.Count; k++)
                {
                    int s = open[k];
                    if (end[s] <= start[r])
                    {
                        // Ended before this one began: it meets none of the later ones either.
                        open[k--] = open[^1];
                        open.RemoveAt(open.Count - 1);
                        continue;
                    }
                    if (low[r] < high[s] && low[s] < high[r] && c == Math.Max(c0, Column(low[s], min, perColumn, columns))) Found(s, r);
                }
                mine[c].Add(r);
            }
        }
    }

    /// <summary>Widens the span across the sweep and the widest box so far by the boxes of <paramref name="group"/>.</summary>
    private void Across(List<int> group, ref float min, ref float max, ref float widest)
    {
        foreach (int r in CollectionsMarshal.AsSpan(group))
        {
            min = MathF.Min(min, low[r]);
            max = MathF.Max(max, high[r]);
            widest = MathF.Max(widest, high[r] - low[r]);
        }
    }

    private static int Column(float at, float min, float perColumn, int columns) => Math.Clamp((int)((at - min) * perColumn), 0, columns - 1);

    private void PrepareColumns(int columns)
    {
        if (openHere.Length < columns)
        {
            openHere = Grow(openHere, columns);
            openThere = Grow(openThere, columns);
        }
        for (int c = 0; c < columns; c++)
        {
            openHere[c].Clear();
            openThere[c].Clear();
        }
    }

    private static List<int>[] Grow(List<int>[] lists, int size)
    {
        var grown = new List<int>[size];
        for (int c = 0; c < size; c++) grown[c] = c < lists.Length ? lists[c] : new List<int>();
        return grown;
    }
}
