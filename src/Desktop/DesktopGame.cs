using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Quorvane.Desktop;

/// <summary>
/// The game window: a resizable portrait window titled "Quorvane" with the game's emblem as its
/// icon (the engine letterboxes the 9:16 canvas in it), a variable time step paced by
/// <see cref="FramePacer"/>, and one engine frame per loop. Input is gathered between frames (see
/// <see cref="PointerSampler"/>), the engine runs its whole frame, and the window is drawn at the
/// frame's render step, but only when its picture changed (<see cref="Engine.RenderListMemory"/>): an idle
/// screen costs almost nothing. F11 toggles full screen (a borderless window over the display
/// where no window manager would honour the request), as does the game when it asks
/// (<see cref="Engine.Screen.FullScreen"/>); F12 saves a screenshot. The sound goes through
/// <see cref="MonoGameAudioOutput"/>, or nowhere with --mute.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    /// <summary>The longest frame the game is told about; a longer stall (a dragged window) is not replayed.</summary>
    public const double MaxFrameSeconds = 0.1;

    /// <summary>The size of the window's icon, in pixels.</summary>
    public const int IconSize = 64;

    /// <summary>With --screenshot but no --quit-after, the picture is taken this many seconds in.</summary>
    public const double DefaultScreenshotSeconds = 1.0;

    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly string dataDir;
    private readonly StartupWork startup;
    private readonly PointerSampler pointer = new();
    private readonly KeyboardSampler keyboard = new();
    private readonly GamepadSampler gamepad = new();
    private bool focusLost;
    private MonoGameRenderBackend? backend;
    private Engine.World? world;
    private string? captureTo;
    private bool captureIsPlayers;
    private bool scheduledShotTaken;
    private bool firstFramePresented;
    private string? startLine;
    private bool resizing;
    private bool borderlessFullScreen;
    private bool redrawDue = true;
    private bool presentedThisFrame = true;
    private FramePacer pacer = new(0);
    private long frames;
    private long framesDrawn;
    private Point windowedPosition;
    private static readonly Lazy<bool> HasWindowManager = new(WindowManagerCheck.IsRunning);
    private volatile bool quitRequested;
    private readonly System.Diagnostics.Stopwatch frameClock = System.Diagnostics.Stopwatch.StartNew();
    private Point windowedSize;

    /// <param name="startup">The fonts and the game's launch, readied on a worker while this window opens.</param>
    public DesktopGame(DesktopOptions options, string dataDir, StartupWork startup)
    {
        this.options = options;
        this.dataDir = dataDir;
        this.startup = startup;
        windowedSize = new Point(Math.Max(1, options.Host.ScreenWidth), Math.Max(1, options.Host.ScreenHeight));
        graphics = WindowSettings.Apply(this, windowedSize.X, windowedSize.Y);
    }

    /// <summary>
    /// Makes the graphics device (the GL context) while the window is still hidden, ahead of
    /// <see cref="Microsoft.Xna.Framework.Game.Run()"/>, which then finds it made.
    /// </summary>
    public void CreateGraphicsDevice()
    {
        ((IGraphicsDeviceManager)graphics).CreateDevice();
        StartupProbe.Mark("context");
    }

    /// <summary>What draws text; set before <see cref="Microsoft.Xna.Framework.Game.Run()"/>, disposed with the window.</summary>
    public TextRenderer? Text { get; set; }

    /// <summary>The launched world (after <see cref="Initialize"/>).</summary>
    public Engine.World? World => world;

    /// <summary>Another running game held the data folder: this window only said so.</summary>
    public bool DataFolderInUse { get; private set; }

    /// <summary>Set when the window closed because the game failed to start.</summary>
    public Exception? StartFailure { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += (_, e) => keyboard.OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => keyboard.OnKeyUp(e.Key);
        Deactivated += (_, _) =>
        {
            focusLost = true;
            keyboard.OnFocusLost();
        };
        if (!SdlEventWatch.TryInstall(pointer))
            Console.Error.WriteLine("quorvane: SDL event watch unavailable; pointer input is polled once per frame");
        try
        {
            var text = Text ?? throw new InvalidOperationException("no fonts were given to the window");
            var fonts = text.Chain;
            backend = new MonoGameRenderBackend(GraphicsDevice, text);
            StartupProbe.Mark("device");
            var launched = startup.TakeGame();
            world = launched.World;
            // Launched before the graphics device existed: from here on the world draws through the window.
            world.Renderer = backend;
            DataFolderInUse = world.DataFolderInUse;
            (launched.Audio as MonoGameAudioOutput)?.LogTo(world.Logger);
            world.HostSwitchesFullScreen = true;
            bool icon = SdlWindow.SetIcon(Window.Handle, Quorvane.Game.Emblem.Build(IconSize));
            int refresh = SdlWindow.RefreshRate(Window.Handle);
            pacer = new FramePacer(refresh);
            startLine = "desktop host started: " + GraphicsDevice.Adapter.Description +
                ", fonts " + string.Join(" + ", fonts.Files) +
                ", display " + (refresh > 0 ? refresh + " Hz" : "refresh unknown") +
                (icon ? "" : ", no window icon") +
                (SdlEventWatch.IsInstalled ? "" : ", pointer polled only");
            if (options.FullScreen) ToggleFullScreen();
            SizeDrawableToWindow();
        }
        catch (Exception e)
        {
            StartFailure = e;
            Exit();
        }
    }

    /// <summary>
    /// MonoGame makes the window at its default size, binds the GL context to it and only then
    /// gives the window its size; the GL drawable keeps the size it was bound at until a buffer
    /// swap, so the first frame would cover only part of the window (on X11, the bottom of the
    /// picture in the window's top half). One swap while the window is still hidden shows nothing
    /// and has the first frame drawn at the window's size.
    /// </summary>
    private void SizeDrawableToWindow()
    {
        if (SdlWindow.IsHidden(Window.Handle)) GraphicsDevice.Present();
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
            if (!graphics.IsFullScreen && !borderlessFullScreen) windowedSize = new Point(bounds.Width, bounds.Height);
            redrawDue = true;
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
        var before = pacer.Mode;
        double wait = pacer.WaitBeforeFrame(frameClock.Elapsed.TotalSeconds);
        if (before != pacer.Mode) world?.Logger.Write(Engine.LogLevel.Log, "frame pacing " + PacingText());
        // Whole milliseconds, rounded up: due times keep the average rate, so a little late is fine.
        if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(Math.Ceiling(wait * 1000)));
        if (quitRequested || world?.QuitRequested == true) Exit();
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
        presentedThisFrame = true;
        if (!firstFramePresented) StartupProbe.Mark("frame");
        PollInput();
        var pp = GraphicsDevice.PresentationParameters;
        world.ScreenWidth = pp.BackBufferWidth;
        world.ScreenHeight = pp.BackBufferHeight;

        var (stick, dpad) = gamepad.Poll();
        var snap = pointer.TakeSnapshot(pp.BackBufferHeight) with
        {
            KeysDown = KeyMap.ToEngine(keyboard.TakeWentDown()),
            KeysUp = KeyMap.ToEngine(keyboard.TakeWentUp()),
            KeysHeld = KeyMap.ToEngine(keyboard.Held),
            GamepadStick = stick,
            GamepadDpad = dpad,
            FocusLost = focusLost,
        };
        focusLost = false;
        float dt = (float)Math.Clamp(gameTime.ElapsedGameTime.TotalSeconds, 0, MaxFrameSeconds);
        // The host's own schedule (--quit-after, --screenshot) keeps the host's clock, paused or not.
        double timeAfterFrame = world.UnscaledTimeSeconds + dt;
        HandleHostKeys(snap, timeAfterFrame);
        // The game's own full-screen switch (its settings panel) does what F11 does.
        if (world.TakeFullScreenRequest() is bool wanted && wanted != IsFullScreen) ToggleFullScreen();

        world.RunFrame(dt, snap, RenderStep);
        if (options.QuitAfter is double seconds && timeAfterFrame + 1e-9 >= seconds) Exit();
        base.Draw(gameTime);
    }

    /// <summary>Frame step 8: cameras with targets, the window when its picture changed (or the game asked for it), then any screenshot due this frame.</summary>
    private void RenderStep()
    {
        // While the pacer measures vsync every frame must present; a screenshot reads the back buffer.
        bool force = redrawDue | SdlEventWatch.TakeExposed() || captureTo != null || world!.WindowCaptureDue || pacer.Mode == PacingMode.Measuring;
        redrawDue = false;
        presentedThisFrame = backend!.RenderFrame(world!, force);
        if (world!.WindowCaptureDue) world.DeliverWindowCapture(ScreenCapture.ReadBackBuffer(GraphicsDevice));
        if (captureTo != null)
        {
            var path = captureTo;
            captureTo = null;
            string? error = null;
            try
            {
                ScreenCapture.SaveBackBuffer(GraphicsDevice, path);
                Engine.Debug.Log("screenshot saved to " + Path.GetFullPath(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                Engine.Debug.LogError("cannot save screenshot " + path + ": " + e.Message);
            }
            // The player pressed the key and should hear where the picture went; a scheduled shot is the script's.
            if (captureIsPlayers) world!.ReportScreenshot(Path.GetFullPath(path), error);
        }
    }

    private void HandleHostKeys(Engine.InputSnapshot snap, double timeAfterFrame)
    {
        if (snap.KeysDown.Contains(Engine.Key.F11)) ToggleFullScreen();
        if (snap.KeysDown.Contains(Engine.Key.F12))
        {
            captureTo = ScreenCapture.DefaultPath(dataDir, DateTime.Now);
            captureIsPlayers = true;
        }
        if (!scheduledShotTaken && options.ScreenshotPath != null && timeAfterFrame + 1e-9 >= (options.QuitAfter ?? DefaultScreenshotSeconds))
        {
            captureTo = options.ScreenshotPath;
            captureIsPlayers = false;
            scheduledShotTaken = true;
        }
    }

    private bool IsFullScreen => graphics.IsFullScreen || borderlessFullScreen;

    private void ToggleFullScreen()
    {
        resizing = true;
        redrawDue = true;
        try
        {
            bool entering = !graphics.IsFullScreen && !borderlessFullScreen;
            if (entering)
            {
                windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
                windowedPosition = Window.Position;
            }
            if (entering && HasWindowManager.Value) EnterFullScreen();
            else if (entering) EnterBorderlessFullScreen();
            else LeaveFullScreen();
            Engine.Debug.Log(!entering ? "windowed " + windowedSize.X + "x" + windowedSize.Y
                : "full screen " + graphics.PreferredBackBufferWidth + "x" + graphics.PreferredBackBufferHeight +
                  (borderlessFullScreen ? " (borderless window: no window manager)" : ""));
        }
        finally
        {
            resizing = false;
            world?.ReportFullScreen(IsFullScreen);
        }
    }

    private string PacingText() => pacer.Mode switch
    {
        PacingMode.Capped => string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "capped at {0} a second (vsync has no effect: frames came every {1:F1} ms)", FramePacer.CappedRate, pacer.MeasuredInterval * 1000),
        PacingMode.FollowsVsync => "by vsync",
        _ => "not yet measured",
    };

    /// <summary>Full screen as the window manager makes it.</summary>
    private void EnterFullScreen()
    {
        var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
        graphics.PreferredBackBufferWidth = mode.Width;
        graphics.PreferredBackBufferHeight = mode.Height;
        graphics.IsFullScreen = true;
        graphics.ApplyChanges();
    }

    /// <summary>With no window manager to ask, a borderless window sized and placed over the whole display.</summary>
    private void EnterBorderlessFullScreen()
    {
        var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
        var display = SdlWindow.DisplayBounds(Window.Handle) ?? (0, 0, mode.Width, mode.Height);
        borderlessFullScreen = true;
        Window.IsBorderless = true;
        graphics.PreferredBackBufferWidth = display.Width;
        graphics.PreferredBackBufferHeight = display.Height;
        graphics.ApplyChanges();
        Window.Position = new Point(display.X, display.Y);
    }

    private void LeaveFullScreen()
    {
        graphics.PreferredBackBufferWidth = windowedSize.X;
        graphics.PreferredBackBufferHeight = windowedSize.Y;
        if (borderlessFullScreen)
        {
            borderlessFullScreen = false;
            Window.IsBorderless = false;
            graphics.ApplyChanges();
            Window.Position = windowedPosition;
            return;
        }
        graphics.IsFullScreen = false;
        graphics.ApplyChanges();
    }

    protected override void EndDraw()
    {
        pacer.FrameEnded(presentedThisFrame);
        if (world != null)
        {
            frames++;
            if (presentedThisFrame) framesDrawn++;
        }
        // An unchanged picture is not presented again: the window keeps showing the last one.
        if (!presentedThisFrame) return;
        if (!firstFramePresented) StartupProbe.Mark("drawn");
        base.EndDraw();
        if (firstFramePresented || world == null) return;
        firstFramePresented = true;
        if (StartupProbe.Enabled)
        {
            StartupProbe.FirstFrame();
            Exit();
        }
        WriteStartLine();
    }

    /// <summary>
    /// The log's line about the host (graphics, fonts, display), written once the first frame is
    /// on screen, or at the end when none was: the first write to the log readies the console and
    /// the file, which the player need not wait for.
    /// </summary>
    private void WriteStartLine()
    {
        if (startLine == null || world == null) return;
        world.Logger.Write(Engine.LogLevel.Log, startLine);
        startLine = null;
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        ShutDownWorld();
        base.OnExiting(sender, args);
    }

    /// <summary>Saves the settings store and closes the log; safe to call more than once.</summary>
    public void ShutDownWorld()
    {
        WriteStartLine();
        var w = world;
        if (w == null) return;
        world = null;
        w.Logger.Write(Engine.LogLevel.Log, string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "desktop host ends: {0} frames in {1:F1} s, {2} drawn; frame pacing {3}", frames, frameClock.Elapsed.TotalSeconds, framesDrawn, PacingText()));
        w.RunOnMainThread(w.Dispose);
        SdlEventWatch.Uninstall();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            startup.Abandon();
            ShutDownWorld();
            backend?.Dispose();
            Text?.Dispose();
        }
        base.Dispose(disposing);
    }
}
