using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Quorvane.Desktop;

/// <summary>
/// The game window: a resizable portrait window (the engine letterboxes the 9:16 canvas in it),
/// a variable time step with vsync, and one engine frame per drawn frame. Input is gathered
/// between frames (see <see cref="PointerSampler"/>), the engine runs its whole frame, and the
/// window is drawn at the frame's render step. F11 toggles full screen, F12 saves a screenshot.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    /// <summary>The longest frame the game is told about; a longer stall (a dragged window) is not replayed.</summary>
    public const double MaxFrameSeconds = 0.1;

    /// <summary>
    /// The shortest frame: where vsync does nothing (a virtual screen, a driver that ignores it)
    /// the loop would otherwise spin at thousands of frames a second and burn every core.
    /// High-refresh screens up to 240 Hz are not slowed.
    /// </summary>
    public static readonly TimeSpan MinFrameTime = TimeSpan.FromSeconds(1.0 / 250);

    /// <summary>With --screenshot but no --quit-after, the picture is taken this many seconds in.</summary>
    public const double DefaultScreenshotSeconds = 1.0;

    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly string dataDir;
    private readonly PointerSampler pointer = new();
    private readonly KeyboardSampler keyboard = new();
    private TextRenderer? text;
    private MonoGameRenderBackend? backend;
    private Engine.World? world;
    private string? captureTo;
    private bool scheduledShotTaken;
    private bool firstFramePresented;
    private bool resizing;
    private volatile bool quitRequested;
    private readonly System.Diagnostics.Stopwatch frameClock = System.Diagnostics.Stopwatch.StartNew();
    private Point windowedSize;

    public DesktopGame(DesktopOptions options, string dataDir)
    {
        this.options = options;
        this.dataDir = dataDir;
        windowedSize = new Point(Math.Max(1, options.Host.ScreenWidth), Math.Max(1, options.Host.ScreenHeight));
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = windowedSize.X,
            PreferredBackBufferHeight = windowedSize.Y,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            IsFullScreen = options.FullScreen,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Quorvane";
    }

    /// <summary>The fonts text is drawn with; set before <see cref="Microsoft.Xna.Framework.Game.Run()"/>.</summary>
    public FontChain? Fonts { get; set; }

    /// <summary>The launched world (after <see cref="Initialize"/>).</summary>
    public Engine.World? World => world;

    /// <summary>Set when the window closed because the game failed to start.</summary>
    public Exception? StartFailure { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += (_, e) => keyboard.OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => keyboard.OnKeyUp(e.Key);
        if (!SdlEventWatch.TryInstall(pointer))
            Console.Error.WriteLine("quorvane: SDL event watch unavailable; pointer input is polled once per frame");
        try
        {
            var fonts = Fonts ?? throw new InvalidOperationException("no fonts were given to the window");
            text = new TextRenderer(fonts);
            backend = new MonoGameRenderBackend(GraphicsDevice, text);
            StartupProbe.Mark("device");
            world = Engine.GameLauncher.Launch(options.Host, dataDir, backend);
            StartupProbe.Mark("launched");
            world.Logger.Write(Engine.LogLevel.Log, "desktop host started: " + GraphicsDevice.Adapter.Description +
                ", fonts " + string.Join(" + ", fonts.Files) +
                (SdlEventWatch.IsInstalled ? "" : ", pointer polled only"));
        }
        catch (Exception e)
        {
            StartFailure = e;
            Exit();
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (graphics.PreferredBackBufferWidth == bounds.Width && graphics.PreferredBackBufferHeight == bounds.Height) return;
        resizing = true;
        try
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
            if (!graphics.IsFullScreen) windowedSize = new Point(bounds.Width, bounds.Height);
        }
        finally
        {
            resizing = false;
        }
    }

    /// <summary>Asks the loop to close the window at its next update; safe from any thread (a signal handler).</summary>
    public void RequestQuit() => quitRequested = true;

    protected override void Update(GameTime gameTime)
    {
        var spare = MinFrameTime - frameClock.Elapsed;
        if (spare > TimeSpan.Zero) Thread.Sleep(spare);
        frameClock.Restart();
        if (quitRequested) Exit();
        PollInput();
        base.Update(gameTime);
    }

    private void PollInput()
    {
        var mouse = Mouse.GetState(Window);
        pointer.Poll(mouse.X, mouse.Y, mouse.LeftButton == ButtonState.Pressed, mouse.ScrollWheelValue);
        keyboard.Poll(Keyboard.GetState());
    }

    protected override void Draw(GameTime gameTime)
    {
        if (world == null || backend == null)
        {
            base.Draw(gameTime);
            return;
        }
        PollInput();
        var pp = GraphicsDevice.PresentationParameters;
        world.ScreenWidth = pp.BackBufferWidth;
        world.ScreenHeight = pp.BackBufferHeight;

        var keys = new List<Engine.Key>();
        foreach (var key in keyboard.TakeWentDown())
        {
            var mapped = KeyMap.ToEngine(key);
            if (mapped != Engine.Key.None && !keys.Contains(mapped)) keys.Add(mapped);
        }
        var snap = pointer.TakeSnapshot(pp.BackBufferHeight) with { KeysDown = keys };
        float dt = (float)Math.Clamp(gameTime.ElapsedGameTime.TotalSeconds, 0, MaxFrameSeconds);
        double timeAfterFrame = world.TimeSeconds + dt;
        HandleHostKeys(snap, timeAfterFrame);

        world.RunFrame(dt, snap, RenderStep);
        if (options.QuitAfter is double seconds && timeAfterFrame + 1e-9 >= seconds) Exit();
        base.Draw(gameTime);
    }

    /// <summary>Frame step 8: cameras with targets, the window, then any screenshot due this frame.</summary>
    private void RenderStep()
    {
        backend!.RenderFrame(world!);
        if (captureTo != null)
        {
            var path = captureTo;
            captureTo = null;
            try
            {
                ScreenCapture.SaveBackBuffer(GraphicsDevice, path);
                Engine.Debug.Log("screenshot saved to " + Path.GetFullPath(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Debug.LogError("cannot save screenshot " + path + ": " + e.Message);
            }
        }
    }

    private void HandleHostKeys(Engine.InputSnapshot snap, double timeAfterFrame)
    {
        if (snap.KeysDown.Contains(Engine.Key.F11)) ToggleFullScreen();
        if (snap.KeysDown.Contains(Engine.Key.F12)) captureTo = ScreenCapture.DefaultPath(dataDir, DateTime.Now);
        if (!scheduledShotTaken && options.ScreenshotPath != null && timeAfterFrame + 1e-9 >= (options.QuitAfter ?? DefaultScreenshotSeconds))
        {
            captureTo = options.ScreenshotPath;
            scheduledShotTaken = true;
        }
    }

    private void ToggleFullScreen()
    {
        resizing = true;
        try
        {
            if (!graphics.IsFullScreen)
            {
                windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
                var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
                graphics.PreferredBackBufferWidth = mode.Width;
                graphics.PreferredBackBufferHeight = mode.Height;
                graphics.IsFullScreen = true;
            }
            else
            {
                graphics.PreferredBackBufferWidth = windowedSize.X;
                graphics.PreferredBackBufferHeight = windowedSize.Y;
                graphics.IsFullScreen = false;
            }
            graphics.ApplyChanges();
            Engine.Debug.Log(graphics.IsFullScreen ? "full screen" : "windowed " + windowedSize.X + "x" + windowedSize.Y);
        }
        finally
        {
            resizing = false;
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (firstFramePresented || world == null) return;
        firstFramePresented = true;
        if (StartupProbe.Enabled)
        {
            StartupProbe.FirstFrame();
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        ShutDownWorld();
        base.OnExiting(sender, args);
    }

    /// <summary>Saves the settings store and closes the log; safe to call more than once.</summary>
    public void ShutDownWorld()
    {
        var w = world;
        if (w == null) return;
        world = null;
        w.RunOnMainThread(w.Dispose);
        SdlEventWatch.Uninstall();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            ShutDownWorld();
            backend?.Dispose();
            text?.Dispose();
        }
        base.Dispose(disposing);
    }
}
