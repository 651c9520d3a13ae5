using System.Diagnostics;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// One physics step's trigger search over a busy shooter field (300 shots in three columns, 60
/// enemies, the boss and its shots, the plane): the engine's sweep (axis of larger spread, layer
/// mask) against the earlier x-only sweep that tests every pair, run alternately in one process.
/// </summary>
public static class TriggerSweepBench
{
    public static void Run(int rounds)
    {
        var random = new Random(11);
        var boxes = new List<(Collider Collider, RectF Bounds, int Layer)>();
        void Add(float x, float y, float w, float h, int layer) => boxes.Add((new BoxCollider(), new RectF(x - w / 2, y - h / 2, w, h), layer));
        // A shot lives 3 s at 1,000 units a second: 300 of them are 100 volleys 30 units apart, most above the field.
        for (int i = 0; i < 300; i++) Add(540 + (i % 3 - 1) * 60, 700 + i / 3 * 30f, 26, 66, FlightLayers.PlaneShot);
        for (int i = 0; i < 60; i++) Add(70 + random.NextSingle() * 940, 900 + random.NextSingle() * 850, 100, 96, FlightLayers.Enemy);
        for (int i = 0; i < 15; i++) Add(200 + random.NextSingle() * 680, 500 + random.NextSingle() * 1000, 34, 34, FlightLayers.BossShot);
        Add(540, 1550, 360, 200, FlightLayers.Boss);
        Add(540, 660, 84, 112, FlightLayers.Plane);

        var triggers = new TriggerWorld();
        FlightLayers.Configure(triggers);
        var bounds = boxes.Select(b => b.Bounds).ToArray();
        int found = triggers.OverlappingPairs(boxes).Count, foundBefore = XOnlySweep(bounds);

        var now = new Stopwatch();
        var before = new Stopwatch();
        for (int round = 0; round < rounds; round++)
        {
            if (round % 2 == 0)
            {
                now.Start();
                triggers.OverlappingPairs(boxes);
                now.Stop();
            }
            else
            {
                before.Start();
                XOnlySweep(bounds);
                before.Stop();
            }
        }
        double nowUs = now.Elapsed.TotalMilliseconds * 1000 / (rounds / 2), beforeUs = before.Elapsed.TotalMilliseconds * 1000 / (rounds / 2);
        Console.WriteLine($"triggers: {boxes.Count} boxes of a busy field, {rounds / 2} searches each way");
        Console.WriteLine($"  x-only sweep testing every pair: {beforeUs:F1} us, {foundBefore} overlapping pairs (shots on shots among them)");
        Console.WriteLine($"  engine sweep (axis of larger spread, layer mask): {nowUs:F1} us, {found} pairs that matter");
        Console.WriteLine($"  ratio before / now: {beforeUs / nowUs:F1}");
    }

    /// <summary>The earlier search: sort by left edge, test every later box whose left edge is inside.</summary>
    private static int XOnlySweep(RectF[] source)
    {
        var sorted = (RectF[])source.Clone();
        Array.Sort(sorted, (a, b) => a.X.CompareTo(b.X));
        int pairs = 0;
        for (int i = 0; i < sorted.Length; i++)
            for (int j = i + 1; j < sorted.Length && sorted[j].X < sorted[i].XMax; j++)
                if (sorted[i].Overlaps(sorted[j])) pairs++;
        return pairs;
    }
}
