using System.Diagnostics;
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Physics;

/// <summary>
/// The sweep must find exactly the pairs a check of every pair finds, however the boxes lie, and
/// give them in the order one sweep over every box meets them, however it groups the layers.
/// </summary>
public class TriggerSweepTests
{
    public enum Layout { Scattered, Columns, Rows, Stacked, AroundZero }

    private static List<(Collider Collider, RectF Bounds, int Layer)> Boxes(Layout layout, int count, int seed)
    {
        var random = new Random(seed);
        var boxes = new List<(Collider, RectF, int)>();
        for (int i = 0; i < count; i++)
        {
            float w = 10 + random.NextSingle() * 60, h = 10 + random.NextSingle() * 60;
            var (x, y) = layout switch
            {
                Layout.Columns => (random.Next(4) * 120f + random.NextSingle() * 20, random.NextSingle() * 2000),
                Layout.Rows => (random.NextSingle() * 2000, random.Next(4) * 120f + random.NextSingle() * 20),
                // Many equal edges: ties in the sort must not lose pairs.
                Layout.Stacked => (random.Next(5) * 30f, random.Next(5) * 30f),
                // Edges on both sides of zero: negative ones must come first.
                Layout.AroundZero => (random.NextSingle() * 1000 - 500, random.NextSingle() * 1000 - 500),
                _ => (random.NextSingle() * 1000, random.NextSingle() * 1000),
            };
            boxes.Add((new BoxCollider(), new RectF(x, y, w, h), random.Next(4)));
        }
        return boxes;
    }

    private static HashSet<(int, int)> BruteForce(List<(Collider Collider, RectF Bounds, int Layer)> boxes, Func<int, int, bool> meet)
    {
        var pairs = new HashSet<(int, int)>();
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if (meet(boxes[i].Layer, boxes[j].Layer) && boxes[i].Bounds.Overlaps(boxes[j].Bounds))
                    pairs.Add(Ordered(boxes[i].Collider, boxes[j].Collider));
        return pairs;
    }

    private static (int, int) Ordered(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    /// <summary>
    /// The pairs in the order one sweep over every box meets them: boxes by their lower edge on the
    /// axis of larger spread (ties in list order), each pair at its earlier box, then by the later one.
    /// </summary>
    private static List<(int, int)> InSweepOrder(List<(Collider Collider, RectF Bounds, int Layer)> boxes, Func<int, int, bool> meet)
    {
        bool alongY = TriggerWorld.SpreadsMoreAlongY(boxes.Select(b => new TriggerWorld.Box(b.Collider, b.Bounds, b.Layer, b.Collider.Id)).ToList());
        var sorted = boxes.Select((b, i) => (Box: b, Index: i)).OrderBy(x => alongY ? x.Box.Bounds.Y : x.Box.Bounds.X).ThenBy(x => x.Index).Select(x => x.Box).ToList();
        var pairs = new List<(int, int)>();
        for (int i = 0; i < sorted.Count; i++)
            for (int j = i + 1; j < sorted.Count; j++)
                if (meet(sorted[i].Layer, sorted[j].Layer) && sorted[i].Bounds.Overlaps(sorted[j].Bounds))
                    pairs.Add(Ordered(sorted[i].Collider, sorted[j].Collider));
        return pairs;
    }

    [Theory]
    [InlineData(Layout.Scattered, 1)]
    [InlineData(Layout.Scattered, 2)]
    [InlineData(Layout.Columns, 3)]
    [InlineData(Layout.Rows, 4)]
    [InlineData(Layout.Stacked, 5)]
    [InlineData(Layout.AroundZero, 6)]
    public void The_sweep_finds_the_same_pairs_as_checking_every_pair(Layout layout, int seed)
    {
        var boxes = Boxes(layout, 400, seed);
        var triggers = new TriggerWorld();
        triggers.SetLayerCollision(0, 0, false);
        triggers.SetLayerCollision(1, 2, false);

        var all = TriggerWorld.OverlappingPairs(boxes.Select(b => (b.Collider, b.Bounds)).ToList());
        var allowed = triggers.OverlappingPairs(boxes);

        var expectAll = BruteForce(boxes, (_, _) => true);
        var expectAllowed = BruteForce(boxes, triggers.LayersCollide);
        Assert.NotEmpty(expectAllowed);
        Assert.True(expectAllowed.Count < expectAll.Count, "the fixture must have pairs the mask keeps apart");
        Assert.Equal(expectAll.Count, all.Count);
        Assert.Equal(expectAll, all.Select(p => Ordered(p.A, p.B)).ToHashSet());
        Assert.Equal(expectAllowed.Count, allowed.Count);
        Assert.Equal(expectAllowed, allowed.Select(p => Ordered(p.A, p.B)).ToHashSet());
        Assert.All(allowed, p => Assert.True(p.A.Id < p.B.Id));
        Assert.Equal(InSweepOrder(boxes, (_, _) => true), all.Select(p => Ordered(p.A, p.B)));
        Assert.Equal(InSweepOrder(boxes, triggers.LayersCollide), allowed.Select(p => Ordered(p.A, p.B)));
    }

    [Theory]
    [InlineData(Layout.Columns, true)]
    [InlineData(Layout.Rows, false)]
    public void The_sweep_runs_along_the_axis_of_larger_spread(Layout layout, bool alongY)
    {
        var boxes = Boxes(layout, 200, 7).Select(b => new TriggerWorld.Box(b.Collider, b.Bounds, b.Layer, b.Collider.Id)).ToList();
        Assert.Equal(alongY, TriggerWorld.SpreadsMoreAlongY(boxes));
    }

    [Fact]
    public void Adding_and_removing_colliders_costs_the_same_however_many_there_are_and_allocates_nothing()
    {
        using var t = new TestWorld();
        var colliders = Enumerable.Range(0, 20000).Select(_ => new BoxCollider()).ToArray();
        var triggers = t.World.Triggers;

        var watch = new Stopwatch();
        (TimeSpan Time, long Bytes) Cycle(int registered)
        {
            for (int i = 0; i < registered; i++) triggers.Add(colliders[i]);
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            for (int round = 0; round < 20; round++)
            {
                // Remove from the front, where a list search or shift would cost the most, then add back.
                for (int i = 0; i < 500; i++) triggers.Remove(colliders[i]);
                for (int i = 0; i < 500; i++) triggers.Add(colliders[i]);
            }
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < registered; i++) triggers.Remove(colliders[i]);
            return (watch.Elapsed, bytes);
        }

        Cycle(20000); // warm-up, and the list reaches its largest size
        var few = Cycle(1000);
        var many = Cycle(20000);
        // The runtime may allocate a little of its own in any one stretch (its compiler at work); the
        // quieter of two stretches shows what adding and removing themselves cost.
        long allocated = Math.Min(Cycle(20000).Bytes, many.Bytes);

        Assert.Equal(0, triggers.Count);
        Assert.True(allocated < 1024, $"adding and removing allocated {allocated} bytes");
        // A search or shift per call would make 20 times the colliders cost many times more.
        Assert.True(many.Time.TotalMilliseconds < few.Time.TotalMilliseconds * 5 + 2,
            $"1,000 registered: {few.Time.TotalMilliseconds:F2} ms, 20,000: {many.Time.TotalMilliseconds:F2} ms");
    }
}
