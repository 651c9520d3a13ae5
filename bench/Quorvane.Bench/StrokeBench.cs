using System.Diagnostics;
using System.Numerics;
using Quorvane.Engine;

namespace Quorvane.Bench;

/// <summary>
/// The engine's cost of strokes, with no window: frames of a scene whose drawing camera holds a
/// 1080 × 1920 target and ten strokes against frames of an empty scene, and the memory a 600-point
/// stroke allocates while it grows point by point (each point followed by a build of the window's
/// render list, as a frame does).
/// </summary>
public static class StrokeBench
{
    public static void Run(int frames)
    {
        double empty = FrameMs(frames, withStrokes: false);
        double strokes = FrameMs(frames, withStrokes: true);
        Console.WriteLine($"strokes: {frames} headless frames of 1080x1920");
        Console.WriteLine($"  empty scene: {empty:F3} ms a frame; drawing camera with a target and ten strokes: {strokes:F3} ms a frame");
        Console.WriteLine($"  ratio strokes / empty: {strokes / empty:F2}");
        var (bytes, ms) = GrowStroke(600);
        Console.WriteLine($"  a 600-point stroke (50 corner and cap vertices) growing with a window build per point: {bytes / 1048576.0:F1} MiB allocated, {ms:F1} ms");
    }

    private static double FrameMs(int frames, bool withStrokes)
    {
        using var host = HeadlessHost.Start(new HostOptions { Game = new StrokeScene(withStrokes), ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1 });
        for (int i = 0; i < 30; i++) host.Step();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.Step();
        return clock.Elapsed.TotalMilliseconds / frames;
    }

    private static (long Bytes, double Ms) GrowStroke(int points)
    {
        using var host = HeadlessHost.Start(new HostOptions { Game = new StrokeScene(false), ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1 });
        long bytes = 0;
        double ms = 0;
        host.World.RunOnMainThread(() =>
        {
            var line = StrokeScene.AddStroke(host.World, 0);
            var list = new RenderList();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < points; i++)
            {
                line.PositionCount = i + 1;
                line.SetPosition(i, StrokeScene.Wiggle(i, points, 0));
                RenderListBuilder.BuildWindow(host.World, list);
            }
            ms = clock.Elapsed.TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        return (bytes, ms);
    }

    /// <summary>A main camera, and optionally a drawing camera with a full-screen target and ten wiggly strokes on its layer.</summary>
    private sealed class StrokeScene(bool withStrokes) : IGameDefinition
    {
        public const int Layer = 8;

        public void ResetStatics() { }

        public void Register(World world) { }

        public void BuildMainScene(World world)
        {
            var main = new SceneObject("Main Camera");
            main.Transform.LocalPosition = new Vector3(0, 0, -10);
            main.AddComponent<Camera>().IsMain = true;
            main.SetParent(world.SceneRoot, false);
            if (!withStrokes) return;
            var draw = new SceneObject("drawCamera");
            draw.Transform.LocalPosition = new Vector3(0, 0, -10);
            var camera = draw.AddComponent<Camera>();
            camera.CullingMask = 1 << Layer;
            camera.BackgroundColor = Color.Clear;
            camera.TargetTexture = new RenderTarget(1080, 1920);
            draw.SetParent(world.SceneRoot, false);
            for (int s = 0; s < 10; s++)
            {
                var line = AddStroke(world, s);
                line.PositionCount = 60;
                for (int i = 0; i < 60; i++) line.SetPosition(i, Wiggle(i, 60, s));
            }
        }

        public static LineRenderer AddStroke(World world, int index)
        {
            var obj = new SceneObject("stroke" + index) { Layer = Layer };
            obj.SetParent(world.SceneRoot, false);
            var line = obj.AddComponent<LineRenderer>();
            line.Material = new Material { Color = new Color(0.1f, 0.2f, 0.8f, 1f) };
            line.StartWidth = line.EndWidth = 0.2f;
            line.NumCornerVertices = 50;
            line.NumCapVertices = 50;
            return line;
        }

        /// <summary>A hand-like path: across the drawing area with a wobble, each stroke a little higher.</summary>
        public static Vector3 Wiggle(int i, int count, int stroke) =>
            new(-2.6f + 5.2f * i / count, -2.5f + stroke * 0.5f + 0.3f * MathF.Sin(i * 12.6f / count), 0);
    }
}
