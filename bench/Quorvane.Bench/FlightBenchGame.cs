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
internal sealed class FlightBenchGame : Microsoft.Xna.Framework.Game
{
    private readonly int width, height;
    private readonly string dataDir;
    private readonly BusyRunDirector director;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private World? world;
    private MonoGameRenderBackend? backend;
    private TextRenderer? text;
    private double lastFrame = -1;
    private bool quit;

    public FlightBenchGame(int width, int height, string dataDir, BusyRunDirector director)
    {
        this.width = width;
        this.height = height;
        this.dataDir = dataDir;
        this.director = director;
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width, PreferredBackBufferHeight = height, SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        director.Quit = () => quit = true;
    }

    /// <summary>Time from one loop to the next while the director measured.</summary>
    public List<double> FrameMs { get; } = new();

    protected override void Initialize()
    {
        base.Initialize();
        var fonts = FontResolver.ForThisMachine().Resolve() ?? throw new InvalidOperationException(FontResolver.MissingFontMessage);
        text = new TextRenderer(fonts);
        backend = new MonoGameRenderBackend(GraphicsDevice, text);
        world = GameLauncher.Launch(new HostOptions
        {
            DataDir = dataDir, ScreenWidth = width, ScreenHeight = height, Seed = 1, Account = "signed-in", Ads = "ok", AdSeconds = 0,
            Game = new DirectedGame(new QuorvaneGame(), () => director),
        }, dataDir, backend);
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

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            world?.RunOnMainThread(world.Dispose);
            backend?.Dispose();
            text?.Dispose();
        }
        base.Dispose(disposing);
    }
}
