using System.Diagnostics;
using System.Numerics;
using Quorvane.Engine;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Bench;

/// <summary>
/// The window's render list over 2,000 images (40 groups of 50), built steady (every command
/// reused), with every group moving (no command reused), and steady with 100 strokes drawn
/// between the groups, against a bare walk of the same tree that only visits each component:
/// build time per frame as a multiple of the bare walk, and as a share of a 2 ms frame budget.
/// </summary>
public static class RenderListBench
{
    public const double BudgetMs = 2;

    public static void Run(int builds)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "quorvane-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var world = new World(new WorldOptions { DataDir = dataDir, ScreenWidth = 1080, ScreenHeight = 1920 });
        try
        {
            var canvas = Canvas.CreateRoot("Canvas");
            canvas.SetParent(world.SceneRoot, worldPositionStays: false);
            var groups = ImageGroups.Build(canvas);
            var list = new RenderList();
            int frame = 0;

            double walk = Best(builds, () => Walk(world.SceneRoot));
            double steady = Best(builds, () => RenderListBuilder.BuildWindow(world, list));
            double moving = Best(builds, () =>
            {
                frame++;
                foreach (var g in groups) g.AnchoredPosition = new Vector2(0, frame % 100);
                RenderListBuilder.BuildWindow(world, list);
            });

            int images = list.Commands.Count;
            AddStrokes(world, groups);
            double strokes = Best(builds, () => RenderListBuilder.BuildWindow(world, list));

            Console.WriteLine($"render list: {images} images, best of {builds} builds after warm-up");
            Console.WriteLine($"  bare tree walk  {walk:F3} ms");
            Print("steady build", steady, walk);
            Print("moving build", moving, walk);
            Print("with strokes", strokes, walk);
        }
        finally
        {
            world.Dispose();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Print(string what, double ms, double walk) =>
        Console.WriteLine($"  {what,-15} {ms:F3} ms = {ms / walk:F1} x the walk, {ms / BudgetMs:P0} of a {BudgetMs} ms budget");

    /// <summary>A main camera and 100 two-point strokes, spread over the groups so they sit between pictures in the list.</summary>
    private static void AddStrokes(World world, List<RectTransform> groups)
    {
        var cameraObj = new SceneObject("Main Camera");
        cameraObj.Transform.LocalPosition = new Vector3(0, 0, -10);
        cameraObj.AddComponent(new Camera { IsMain = true });
        cameraObj.SetParent(world.SceneRoot, worldPositionStays: false);
        for (int i = 0; i < 100; i++)
        {
            var obj = new SceneObject("stroke" + i);
            obj.SetParent(groups[i % groups.Count].Owner, worldPositionStays: false);
            var line = obj.AddComponent<LineRenderer>();
            line.StartWidth = line.EndWidth = 0.2f;
            line.PositionCount = 2;
            line.SetPosition(0, new Vector3(-3 + i * 0.05f, -2, 5));
            line.SetPosition(1, new Vector3(3, 2 - i * 0.03f, 5));
        }
    }

    /// <summary>The least a build must do: visit every live object and look at each component.</summary>
    private static int Walk(SceneObject obj)
    {
        if (!obj.IsLive) return 0;
        int images = 0;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Image { IsLive: true }) images++;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) images += Walk(children[i]);
        return images;
    }

    /// <summary>The best time in milliseconds, after long enough a warm-up for the runtime to optimise the code.</summary>
    private static double Best(int runs, Action action)
    {
        var warmUp = Stopwatch.StartNew();
        while (warmUp.ElapsedMilliseconds < 600) action();
        var best = double.MaxValue;
        var watch = new Stopwatch();
        for (int i = 0; i < runs; i++)
        {
            watch.Restart();
            action();
            watch.Stop();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }
        return best;
    }
}
