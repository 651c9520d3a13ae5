using System.Reflection;

namespace Quorvane.Engine;

/// <summary>Starts a launch of the game for a host: a fresh world, the game's statics reset, its main scene built.</summary>
public static class GameLauncher
{
    /// <param name="audio">Where the sound goes; silence when not given.</param>
    /// <param name="recordSounds">Keep a list of every sound the game starts (the headless host's, for tests).</param>
    public static World Launch(HostOptions options, string dataDir, IRenderBackend? renderer, IAudioOutput? audio = null, bool recordSounds = false)
    {
        var game = options.Game ?? FindGame();
        if (game != null) CodeWarmUp.Start(game.GetType().Assembly, typeof(World).Assembly);
        var world = new World(new WorldOptions
        {
            DataDir = dataDir,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            Seed = options.Seed,
            LogToStderr = options.LogToStderr,
            LogToFile = options.LogToFile,
            Renderer = renderer,
            AudioOutput = audio,
            RecordSounds = recordSounds,
            ResourceFolder = options.ResourceFolder ?? Path.Combine(AppContext.BaseDirectory, "Resources"),
            PrepareDataFolder = game == null ? null : game.PrepareDataFolder,
        })
        {
            Options = options,
        };
        world.RunOnMainThread(() =>
        {
            LaunchResets.RunAll();
            if (game == null)
            {
                Debug.LogError("no game found in the loaded assemblies; the scene stays empty");
                return;
            }
            game.ResetStatics();
            try
            {
                game.Register(world);
                game.BuildMainScene(world);
            }
            catch (Exception e)
            {
                // A broken scene must not take the host down: the window stays up and the log says why.
                Debug.LogException(e, "building the main scene");
            }
        });
        return world;
    }

    /// <summary>The game named by a loaded assembly, loading the Quorvane assemblies beside the host if needed.</summary>
    public static IGameDefinition? FindGame()
    {
        var found = Search(AppDomain.CurrentDomain.GetAssemblies());
        if (found != null) return found;
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "Quorvane.*.dll"))
        {
            try
            {
                var name = AssemblyName.GetAssemblyName(file);
                if (AppDomain.CurrentDomain.GetAssemblies().Any(a => a.GetName().Name == name.Name)) continue;
                Assembly.Load(name);
            }
            catch (Exception)
            {
                // Not a loadable assembly; the game is elsewhere.
            }
        }
        return Search(AppDomain.CurrentDomain.GetAssemblies());
    }

    private static IGameDefinition? Search(IEnumerable<Assembly> assemblies)
    {
        foreach (var a in assemblies)
            if (a.GetCustomAttribute<GameDefinitionAttribute>() is { } attr)
                return (IGameDefinition)Activator.CreateInstance(attr.Type)!;
        return null;
    }
}
