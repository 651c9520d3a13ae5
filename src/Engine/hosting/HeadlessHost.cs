using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// Runs the real game with no window and no GPU, for tests: step frames on an exact clock,
/// click and drag UI elements, press, hold and release keys, tilt a gamepad's stick, take the
/// window's focus away, and read what a player would see. Each
/// <see cref="Start"/> is a fresh launch. Cameras with targets render, when asked, through the software renderer.
/// The sound is silent and recorded: <see cref="Sounds"/> lists every sound the game started.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly bool ownsDataDir;
    private InputSnapshot pending = new();
    private Vector2 pointer;
    private readonly List<Key> held = new();
    private Vector2 gamepadStick;
    private Vector2 gamepadDpad;

    private HeadlessHost(World world, bool ownsDataDir)
    {
        World = world;
        this.ownsDataDir = ownsDataDir;
    }

    /// <summary>Launches the game. Without a data folder a fresh temporary one is made (and removed on dispose).</summary>
    public static HeadlessHost Start(HostOptions? options = null)
    {
        options ??= new HostOptions();
        bool owns = options.DataDir == null;
        var dir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "quorvane-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        options.DataDir = dir;
        var world = GameLauncher.Launch(options, dir, new SoftwareRenderer(), new SilentAudioOutput(), recordSounds: true);
        return new HeadlessHost(world, owns);
    }

    public World World { get; }

    public string DataDir => World.DataDir;

    public SettingsStore Settings => World.Settings;

    public IReadOnlyList<LogLine> Log => World.Logger.Lines;

    /// <summary>Every sound the game started so far (effects and music loops), with its game time, oldest first.</summary>
    public IReadOnlyList<SoundStart> Sounds => World.Audio.Started;

    /// <summary>The music loop playing now, or null.</summary>
    public string? Music => World.Audio.Music;

    /// <summary>Runs one frame of <paramref name="seconds"/> (1/60 s by default).</summary>
    public void Step(float seconds = FrameSeconds)
    {
        var snap = pending with
        {
            PointerPosition = pointer,
            KeysHeld = held.ToArray(),
            GamepadStick = gamepadStick,
            GamepadDpad = gamepadDpad,
        };
        pending = new InputSnapshot { PointerHeld = snap.PointerHeld, PointerPosition = pointer };
        // The window is drawn at frame step 8 (in software, without text) only for a capture the
        // game asked for; cameras with targets render only when asked.
        World.RunFrame(seconds, snap, DrawWindow);
    }

    /// <summary>
    /// When set, every frame builds the window's draw commands at step 8, where a window host
    /// draws them, and hands them to this: what a player would see of that frame. The list is
    /// reused from frame to frame, so read it during the call.
    /// </summary>
    public Action<RenderList>? WindowDrawn { get; set; }

    private readonly RenderList windowList = new();

    private void DrawWindow()
    {
        bool capture = World.WindowCaptureDue;
        if (!capture && WindowDrawn == null) return;
        RenderListBuilder.BuildWindow(World, windowList);
        WindowDrawn?.Invoke(windowList);
        if (capture) World.DeliverWindowCapture(SoftwareRenderer.RasterizeWindow(windowList));
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        for (int i = 0; i < frames; i++) Step();
    }

    public SceneObject? Find(string name) => WithWorld(() => SceneObject.Find(name));

    public List<SceneObject> FindAll(string name) => WithWorld(() => SceneObject.FindAll(name));

    /// <summary>The centre of a UI element in screen pixels (bottom-left origin).</summary>
    public Vector2 ScreenPointOf(SceneObject obj) => WithWorld(() =>
    {
        var rt = obj.RectTransform ?? throw new ArgumentException(obj.Name + " is not a UI element");
        var centre = Vector2.Transform(rt.Rect.Center, rt.WorldMatrix);
        return Canvas.CanvasToScreen(centre, World.ScreenWidth, World.ScreenHeight);
    });

    /// <summary>
    /// Presses and releases the pointer at the centre of a UI element within one frame. An element
    /// of a scroll view's content is first scrolled into view, as a player would before pressing it.
    /// </summary>
    public void Click(SceneObject obj)
    {
        ScrollIntoView(obj);
        ClickAt(ScreenPointOf(obj));
    }

    /// <summary>Scrolls every live scroll view that holds <paramref name="obj"/> until the element shows, innermost first.</summary>
    public void ScrollIntoView(SceneObject obj) => World.RunOnMainThread(() =>
    {
        if (obj.RectTransform is not { } target) return;
        for (var o = obj.Parent; o != null; o = o.Parent)
            if (o.GetComponent<ScrollRect>() is { IsLive: true } scroll) scroll.ScrollIntoView(target);
    });

    /// <summary>Presses and releases the pointer at a screen position (pixels, bottom-left origin) within one frame.</summary>
    public void ClickAt(Vector2 screen)
    {
        pointer = screen;
        pending = pending with { PointerPressed = true, PointerReleased = true, PointerHeld = false, PressPosition = screen };
        Step();
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>
    /// and releases there. Both points are offsets in canvas units from the element's centre.
    /// </summary>
    public void Drag(SceneObject obj, Vector2 from, Vector2 to, int steps = 10)
    {
        var centre = ScreenPointOf(obj);
        float scale = Canvas.ScaleFor(World.ScreenWidth, World.ScreenHeight);
        var a = centre + from * scale;
        var b = centre + to * scale;
        PointerDown(a);
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(a, b, i / (float)steps));
        PointerUp(b);
    }

    /// <summary>Presses the pointer at a screen position and runs one frame.</summary>
    public void PointerDown(Vector2 screen)
    {
        pointer = screen;
        pending = pending with { PointerPressed = true, PointerHeld = true, PressPosition = screen };
        Step();
    }

    /// <summary>Moves the (held or free) pointer and runs one frame.</summary>
    public void PointerMove(Vector2 screen)
    {
        pointer = screen;
        Step();
    }

    /// <summary>
    /// Moves the held pointer through <paramref name="screens"/> within one frame (as a mouse that
    /// reports faster than the frame rate), ending at the last, and runs that frame.
    /// </summary>
    public void PointerMoveThrough(params Vector2[] screens)
    {
        if (screens.Length == 0) return;
        pending = pending with { PointerPath = [.. pending.PointerPath, .. screens] };
        PointerMove(screens[^1]);
    }

    /// <summary>Releases the pointer at a screen position and runs one frame.</summary>
    public void PointerUp(Vector2 screen)
    {
        pointer = screen;
        pending = pending with { PointerReleased = true, PointerHeld = false };
        Step();
    }

    /// <summary>The key goes down and up again in the next frame, which runs now (a tap).</summary>
    public void PressKey(Key key)
    {
        pending = pending with { KeysDown = [.. pending.KeysDown, key], KeysUp = [.. pending.KeysUp, key] };
        Step();
    }

    /// <summary>The key goes down in the next frame and stays held in every frame after it until <see cref="ReleaseKey"/>. Runs no frame.</summary>
    public void HoldKey(Key key)
    {
        if (held.Contains(key)) return;
        held.Add(key);
        pending = pending with { KeysDown = [.. pending.KeysDown, key] };
    }

    /// <summary>A held key goes up in the next frame. Runs no frame.</summary>
    public void ReleaseKey(Key key)
    {
        if (!held.Remove(key)) return;
        pending = pending with { KeysUp = [.. pending.KeysUp, key] };
    }

    /// <summary>
    /// The first gamepad's left stick and d-pad from the next frame on, until set again (each axis
    /// -1..1, y up; a d-pad's axes are -1, 0 or 1). Runs no frame.
    /// </summary>
    public void SetGamepad(Vector2 stick, Vector2 dpad = default)
    {
        gamepadStick = stick;
        gamepadDpad = dpad;
    }

    /// <summary>The window loses the input focus in the next frame, which runs now.</summary>
    public void LoseFocus()
    {
        pending = pending with { FocusLost = true };
        Step();
    }

    /// <summary>The text of the first text label on or below the object (active or not), or null.</summary>
    public string? TextOf(SceneObject? obj) => obj?.GetComponentInChildren<Text>(includeInactive: true)?.Value;

    /// <summary>The object exists, is not destroyed and is active in the hierarchy of the scene.</summary>
    public bool IsShown(SceneObject? obj) => obj != null && !obj.IsDestroyed && obj.IsLive;

    private T WithWorld<T>(Func<T> f)
    {
        T result = default!;
        World.RunOnMainThread(() => result = f());
        return result;
    }

    public void Dispose()
    {
        World.RunOnMainThread(World.Dispose);
        if (ownsDataDir)
        {
            try
            {
                Directory.Delete(World.DataDir, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
