using System.Diagnostics;
using Quorvane.Desktop;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The real game in a window with vsync off and no frame cap, driven by a <see cref="BusyRunDirector"/>
/// inside it: one engine frame of 1/60 s (input, physics, routines, rendering through the desktop
/// renderer, present) per loop, so the time from loop to loop is what a frame costs.
/// </summary>
internal sealed class FlightBenchGame : BenchWindow
{
    private readonly BusyRunDirector director;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrame = -1;
    private bool quit;

    public FlightBenchGame(int width, int height, string dataDir, BusyRunDirector director) : base(width, height, dataDir)
    {
        this.director = director;
        director.Quit = () => quit = true;
    }

    /// <summary>Time from one loop to the next while the director measured.</summary>
    public List<double> FrameMs { get; } = new();

    protected override void Initialize()
    {
        base.Initialize();
        LaunchGame(new DirectedGame(new QuorvaneGame(), () => director), o => o.Ads = "ok");
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (quit)
        {
            Exit();
            return;
        }
        double now = clock.Elapsed.TotalMilliseconds;
        if (director.Measuring && lastFrame >= 0) FrameMs.Add(now - lastFrame);
        lastFrame = now;
        var w = world!;
        w.RunFrame(1f / 60f, new InputSnapshot(), () => backend!.RenderFrame(w));
        base.Draw(gameTime);
    }
}
