namespace Quorvane.Engine;

/// <summary>
/// Everything of one launch of the game: the scene, the clock, input, the settings store, the
/// log, the random source, resources, routines, tweens, triggers and the render backend.
/// Each host launch makes a fresh world, so no engine state survives from one launch to the next.
/// </summary>
public sealed partial class World : IDisposable
{
    private static World? current;

    private List<Component> pendingStart = new(), startBatch = new();
    private List<SceneObject> pendingDestroy = new(), destroyBatch = new();
    private readonly List<SceneObject> leftParents = new();
    private double fixedAccumulator;
    private bool disposed;

    public World(WorldOptions options)
    {
        DataDir = options.DataDir;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Logger = new Logger { WriteToStderr = options.LogToStderr };
        // The lock comes before anything in the folder is opened: a second launch on a folder in
        // use keeps its settings in memory, its log off the other's file, and leaves every file
        // there to the launch that holds it.
        FolderLock = DataFolderLock.Take(DataDir);
        if (options.LogToFile && !FolderLock.InUseElsewhere) Logger.OpenFile(System.IO.Path.Combine(DataDir, "logs", "game.log"));
        Random = options.Seed is int seed ? new Random(seed) : new Random();
        Resources = new ResourceStore(options.ResourceFolder);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner();
        Triggers = new TriggerWorld();
        Pointer = new PointerDispatcher(this);
        Sync = new MainThreadContext();
        Renderer = options.Renderer;
        Audio = new AudioPlayer(this, options.AudioOutput ?? new SilentAudioOutput()) { Records = options.RecordSounds };
        current = this;
        if (FolderLock.InUseElsewhere)
            Logger.Write(LogLevel.Error, "the data folder " + DataDir + " is in use by another running game; this launch leaves it alone");
        else
        {
            if (FolderLock.Problem != null)
                Logger.Write(LogLevel.Error, "the data folder " + DataDir + " cannot be locked (" + FolderLock.Problem + "); another launch on it would not be noticed");
            // Only the launch that holds the folder may finish what another left halfway (an import).
            options.PrepareDataFolder?.Invoke(this);
        }
        Settings = new SettingsStore(FolderLock.InUseElsewhere ? null : System.IO.Path.Combine(DataDir, "settings.json"), Logger);
        SceneRoot = new SceneObject("scene");
        Walk = new UpdateWalk(SceneRoot);
        SceneRoot.MakeSceneRoot();
    }

    /// <summary>The world of the running launch. Throws when no game runs.</summary>
    public static World Current => current ?? throw new InvalidOperationException("no game world is running");

    public static World? CurrentOrNull => current;

    /// <summary>The invisible root of the active scene; its children are the scene's roots.</summary>
    public SceneObject SceneRoot { get; }

    public string DataDir { get; }

    /// <summary>This launch's hold on the data folder (see <see cref="DataFolderLock"/>).</summary>
    public DataFolderLock FolderLock { get; }

    /// <summary>Another running game holds the data folder: this launch reads and writes nothing there.</summary>
    public bool DataFolderInUse => FolderLock.InUseElsewhere;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public Logger Logger { get; }
    public Random Random { get; }
    public SettingsStore Settings { get; }
    public ResourceStore Resources { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public TriggerWorld Triggers { get; }
    public PointerDispatcher Pointer { get; }
    public MainThreadContext Sync { get; }
    public IRenderBackend? Renderer { get; set; }
    public AudioPlayer Audio { get; }

    /// <summary>The options the host launched this world with.</summary>
    public HostOptions Options { get; init; } = new();

    /// <summary>This frame's game time: the host's frame time × <see cref="TimeScale"/> (the fixed step inside FixedUpdate).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Game seconds since the launch: they pass at <see cref="TimeScale"/> and stand still while it is 0.</summary>
    public double TimeSeconds { get; private set; }

    /// <summary>This frame's time as the host's clock gave it, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of the host's clock since the launch, whatever the time scale.</summary>
    public double UnscaledTimeSeconds { get; private set; }

    private float timeScale = 1;

    /// <summary>
    /// How fast game time runs against the host's clock: 1 normally, 0 stands it still (a pause).
    /// Fixed steps with their trigger contacts, routines waiting on seconds, tweens and
    /// <see cref="DeltaTime"/> take game time; what must go on regardless (the UI around a pause)
    /// takes the unscaled time. A change takes effect from the next frame. Negative or not a number
    /// stands time still, as 0 does.
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsNaN(value) ? 0 : Math.Max(0, value);
    }

    public long FrameCount { get; private set; }
    public InputSnapshot CurrentInput { get; private set; } = new();

    /// <summary>The position of the pointer path step being handled, if any (see <see cref="Input.PointerPosition"/>).</summary>
    internal System.Numerics.Vector2? PointerSample { get; set; }

    /// <summary>The cameras of the scene that are live, in the order they went live.</summary>
    public List<Camera> LiveCameras { get; } = new();

    /// <summary>The render target that pixel read-back copies from.</summary>
    public RenderTarget? ActiveRenderTarget { get; set; }

    /// <summary>Runs <paramref name="action"/> with this world current and its main-thread context installed.</summary>
    public void RunOnMainThread(Action action)
    {
        var previousContext = SynchronizationContext.Current;
        var previousWorld = current;
        current = this;
        SynchronizationContext.SetSynchronizationContext(Sync);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            // A world closed inside the call (a host shutting down) stops being current, so code
            // that runs after the launch cannot reach into it.
            current = previousWorld is { disposed: false } ? previousWorld : disposed ? null : this;
        }
    }

    /// <summary>
    /// Calls one notification of game code; an exception is logged with its stack and the loop goes
    /// on. The notification takes the component (a static lambda), so calling it allocates nothing.
    /// </summary>
    internal void Guard(Component component, string what, Action<Component> notification)
    {
        try
        {
            notification(component);
        }
        catch (Exception e)
        {
            Debug.LogException(e, component.GetType().Name + "." + what + " on " + component.Name);
        }
    }

    internal void QueueStart(Component component)
    {
        // A flag, not a search of the list: a burst of new objects (a thousand explosions) stays linear.
        if (component.StartQueued) return;
        component.StartQueued = true;
        pendingStart.Add(component);
    }

    internal void QueueDestroy(SceneObject obj) => pendingDestroy.Add(obj);

    /// <summary>The components the frame's fixed-step and update walks call, kept as the live tree changes.</summary>
    internal UpdateWalk Walk { get; }

    /// <summary>An object that has been live moved within the tree: the walks' orders are made again.</summary>
    internal void MovedInTree()
    {
        Walk.Moved();
        LaidOut.Moved();
    }

    /// <summary>The live layout components, run by the frame's layout pass.</summary>
    internal LaidOutParts LaidOut { get; } = new();

    /// <summary>
    /// Heard once as the launch ends, on the main thread, before the settings store is saved and the
    /// data folder let go: work on another thread that writes into the folder (an import under way)
    /// stops here and takes back what it left, while the folder is still this launch's.
    /// </summary>
    public event Action? Closing;

    /// <summary>Tells <see cref="Closing"/>, saves the settings store, lets the data folder go, closes the sound output and the log file.</summary>
    public void Dispose()
    {
        // The render targets the cameras keep for their live pictures go with the world.
        foreach (var camera in LiveCameras.ToArray()) camera.ReleaseLivePicture();
        var closing = Closing;
        Closing = null;
        foreach (var listener in closing?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception e)
            {
                Debug.LogException(e, "closing the launch");
            }
        }
        disposed = true;
        Settings.Flush();
        FolderLock.Dispose();
        Audio.Dispose();
        Logger.Dispose();
        if (current == this) current = null;
    }
}
