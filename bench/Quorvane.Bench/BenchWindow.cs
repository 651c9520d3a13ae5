using System.Text.Json;
using Microsoft.Xna.Framework;
using Quorvane.Desktop;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The window a desktop benchmark runs in: vsync off and no fixed time step, so the time from one
/// frame to the next is what a frame costs, and an engine world drawn through the desktop
/// renderer, either the real game launched in it (<see cref="LaunchGame"/>) or a bare world the
/// benchmark fills itself (<see cref="OpenWorld"/>). Closing the window releases the world, the
/// renderer and the text, and the data folder when the window made it.
/// </summary>
internal abstract class BenchWindow : Microsoft.Xna.Framework.Game
{
    private readonly bool ownsDataDir;

    protected BenchWindow(int width, int height, string? dataDir = null, string purpose = "window")
    {
        WindowWidth = width;
        WindowHeight = height;
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "quorvane-bench-" + purpose + "-" + Guid.NewGuid().ToString("N"));
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width, PreferredBackBufferHeight = height, SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    protected int WindowWidth { get; }
    protected int WindowHeight { get; }
    protected string DataDir { get; }
    protected Engine.World? world;
    protected MonoGameRenderBackend? backend;
    protected TextRenderer? text;

    /// <summary>
    /// The real game in this window, on the machine's Chinese font, past the consent panel (the
    /// data folder says consent was given) and signed in. <paramref name="options"/> adds to that;
    /// the sound goes to <paramref name="audio"/> (silence when not given).
    /// </summary>
    protected Engine.World LaunchGame(Engine.IGameDefinition game, Action<Engine.HostOptions>? options = null,
        Engine.IAudioOutput? audio = null, bool recordSounds = false)
    {
        Directory.CreateDirectory(DataDir);
        var settings = Path.Combine(DataDir, "settings.json");
        if (!File.Exists(settings))
            File.WriteAllText(settings, JsonSerializer.Serialize(new Dictionary<string, int> { [UIManager.ConsentKey] = UIManager.ConsentGiven }));
        var fonts = FontResolver.ForThisMachine().Resolve() ?? throw new InvalidOperationException(FontResolver.MissingFontMessage);
        text = new TextRenderer(fonts);
        backend = new MonoGameRenderBackend(GraphicsDevice, text);
        var host = new Engine.HostOptions
        {
            Game = game, DataDir = DataDir, ScreenWidth = WindowWidth, ScreenHeight = WindowHeight, Seed = 1, Account = "signed-in", AdSeconds = 0,
        };
        options?.Invoke(host);
        return world = Engine.GameLauncher.Launch(host, DataDir, backend, audio, recordSounds);
    }

    /// <summary>A bare world of the window's size drawn through the desktop renderer, without text.</summary>
    protected Engine.World OpenWorld()
    {
        Directory.CreateDirectory(DataDir);
        world = new Engine.World(new Engine.WorldOptions { DataDir = DataDir, ScreenWidth = WindowWidth, ScreenHeight = WindowHeight });
        backend = new MonoGameRenderBackend(GraphicsDevice, text: null);
        world.Renderer = backend;
        return world;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            world?.RunOnMainThread(world.Dispose);
            backend?.Dispose();
            text?.Dispose();
            if (ownsDataDir)
            {
                try { Directory.Delete(DataDir, true); } catch (IOException) { }
            }
        }
        base.Dispose(disposing);
    }
}
