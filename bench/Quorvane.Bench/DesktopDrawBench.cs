namespace Quorvane.Bench;

/// <summary>
/// 2,000 moving sprites drawn through the engine (render list builder and the desktop renderer)
/// against the same sprites drawn by a bare MonoGame loop with SpriteBatch, in one window and
/// one process, in alternating blocks so both see the same machine state.
/// </summary>
public static class DesktopDrawBench
{
    public static int Run(int frames)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("desktop: needs a display; run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 1;
        }
        using var game = new DrawBenchGame(frames);
        game.Run();
        var engine = game.EngineTimes;
        var bare = game.BareTimes;
        Console.WriteLine($"desktop: {DrawBenchGame.Sprites} moving {DrawBenchGame.SpriteSize}px sprites in a {DrawBenchGame.Width}x{DrawBenchGame.Height} window, {engine.Frames} + {bare.Frames} measured frames, vsync off");
        Console.WriteLine($"  engine path (RenderListBuilder + renderer): mean frame {engine.MeanFrameMs:F3} ms, of which building and submitting {engine.MeanSubmitMs:F3} ms (list building {engine.MeanBuildMs:F3} ms; {engine.DrawCalls} draw calls a frame)");
        Console.WriteLine($"  bare MonoGame SpriteBatch loop:            mean frame {bare.MeanFrameMs:F3} ms, of which submitting {bare.MeanSubmitMs:F3} ms");
        Console.WriteLine($"  ratio engine / bare: frame {engine.MeanFrameMs / bare.MeanFrameMs:F2} (goal <= 1.30), submit {engine.MeanSubmitMs / bare.MeanSubmitMs:F2}");
        return 0;
    }
}
