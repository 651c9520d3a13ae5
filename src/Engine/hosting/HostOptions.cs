namespace Quorvane.Engine;

/// <summary>
/// How a host launches the game: what the engine itself needs (data folder, screen size, seed,
/// resource folder, log sinks, and which game). The layers above the engine keep their own
/// launch options in sections of it (<see cref="Section{T}"/>), so one object travels from the
/// command line or a test to the running game without the engine knowing what they hold.
/// </summary>
public sealed class HostOptions
{
    private readonly Dictionary<Type, object> sections = new();

    /// <summary>The data folder; the desktop host defaults it, the headless host makes a temp folder.</summary>
    public string? DataDir { get; set; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public int? Seed { get; set; }
    /// <summary>The game to run; by default the one the loaded assemblies name.</summary>
    public IGameDefinition? Game { get; set; }
    /// <summary>The folder of text and picture resources; by default Resources beside the executable.</summary>
    public string? ResourceFolder { get; set; }
    public bool LogToStderr { get; set; }
    public bool LogToFile { get; set; }

    /// <summary>The options section of type <typeparamref name="T"/>, made with its defaults on first use.</summary>
    public T Section<T>() where T : class, new()
    {
        if (!sections.TryGetValue(typeof(T), out var section))
        {
            section = new T();
            sections.Add(typeof(T), section);
        }
        return (T)section;
    }
}
