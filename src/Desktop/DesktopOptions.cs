using ArchiveCommand = Quorvane.Game.ArchiveCommand;
using GameOptions = Quorvane.Game.GameOptions;

namespace Quorvane.Desktop;

/// <summary>How the desktop host runs: the launch options of the engine and the game, and the window's own flags.</summary>
internal sealed class DesktopOptions
{
    /// <summary>What the engine and the game take from the launch (the game's part as a section of it).</summary>
    public Engine.HostOptions Host { get; } = new();

    public GameOptions Game => Host.Section<Game.GameOptions>();

    /// <summary>Show the desktop host's sample scene instead of the game.</summary>
    public bool Sample { get; set; }

    /// <summary>Save a screenshot here after <see cref="QuitAfter"/> seconds (1 s when not given).</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Quit after this many seconds of game time.</summary>
    public double? QuitAfter { get; set; }

    public bool FullScreen { get; set; }

    /// <summary>No sound in this launch: the audio device is not opened and no sound is made.</summary>
    public bool Mute { get; set; }

    /// <summary>
    /// QUORVANE_AUDIO_DEVICE=null: no device is opened, but every sound is still made and every
    /// voice kept, as with a device; for measuring the sound's cost on a machine without one.
    /// </summary>
    public bool NullAudioDevice { get; set; }

    /// <summary>Where this launch's sound goes: nowhere (--mute), a silent device that does all the work, or the machine's device.</summary>
    public Engine.IAudioOutput AudioOutput() =>
        Mute ? new Engine.SilentAudioOutput("sound off for this launch (--mute)")
        : NullAudioDevice ? new Engine.SilentAudioOutput("no audio device used (QUORVANE_AUDIO_DEVICE=null)", makesSounds: true)
        : new MonoGameAudioOutput();

    /// <summary>Export the made game to a file, or import it from one, instead of opening the window.</summary>
    public (ArchiveCommand.Mode Mode, string File)? Archive { get; set; }
}
