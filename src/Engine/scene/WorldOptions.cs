namespace Quorvane.Engine;

/// <summary>How a world is made: data folder, screen size, seed, resources, renderer and sound output.</summary>
public sealed class WorldOptions
{
    public required string DataDir { get; init; }
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public int? Seed { get; init; }
    public string ResourceFolder { get; init; } = System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");
    public bool LogToStderr { get; init; }
    public bool LogToFile { get; init; }
    public IRenderBackend? Renderer { get; init; }
    /// <summary>Where the sound goes; silence when not given.</summary>
    public IAudioOutput? AudioOutput { get; init; }
    /// <summary>Keep a list of every sound started from the first frame on (tests read it).</summary>
    public bool RecordSounds { get; init; }
    /// <summary>
    /// Runs once the world has its log, before the settings store reads the data folder: where a
    /// game finishes or takes back a change of its files that a kill cut short.
    /// </summary>
    public Action<World>? PrepareDataFolder { get; init; }
}
