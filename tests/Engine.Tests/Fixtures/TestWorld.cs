using System.Numerics;

namespace Quorvane.Engine.Tests.Fixtures;

/// <summary>
/// A world driven directly, frame by frame, with hand-made input and an optional render callback,
/// for tests that need a frame step the headless host does not expose. Canvas scale 1 by default.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(int width = 1080, int height = 1920, string? dataDir = null)
    {
        OwnsDir = dataDir == null;
        Dir = dataDir ?? Path.Combine(Path.GetTempPath(), "quorvane-engine-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        World = new World(new WorldOptions { DataDir = Dir, ScreenWidth = width, ScreenHeight = height, Seed = 1 });
    }

    /// <summary>A world with one live root "owner" carrying a <see cref="Hook"/>, for routines to belong to.</summary>
    public static (TestWorld World, Hook Owner) WithOwner()
    {
        var t = new TestWorld();
        var owner = t.Do(() => (Hook)SceneObject.CreateInScene("owner").AddComponent(new Hook()));
        return (t, owner);
    }

    public World World { get; }
    public string Dir { get; }
    private bool OwnsDir { get; }

    public IReadOnlyList<LogLine> Log => World.Logger.Lines;

    public IEnumerable<string> Errors => Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>Runs code with this world current (as game code runs).</summary>
    public void Do(Action action) => World.RunOnMainThread(action);

    public T Do<T>(Func<T> f)
    {
        T result = default!;
        World.RunOnMainThread(() => result = f());
        return result;
    }

    /// <summary>A canvas root in the scene.</summary>
    public SceneObject AddCanvas(string name = "canvas") => Do(() =>
    {
        var canvas = Canvas.CreateRoot(name);
        canvas.SetParent(World.SceneRoot, worldPositionStays: false);
        return canvas;
    });

    public void Frame(float seconds = 1f / 60f, InputSnapshot? input = null, Action? render = null) =>
        World.RunFrame(seconds, input ?? new InputSnapshot(), render);

    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>A press and release at a canvas point within one frame.</summary>
    public void TapCanvas(Vector2 canvasPoint)
    {
        var screen = Canvas.CanvasToScreen(canvasPoint, World.ScreenWidth, World.ScreenHeight);
        Frame(input: new InputSnapshot { PointerPosition = screen, PointerPressed = true, PointerReleased = true });
    }

    public void Dispose()
    {
        World.RunOnMainThread(World.Dispose);
        if (OwnsDir)
        {
            try { Directory.Delete(Dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
