namespace Quorvane.Engine;

/// <summary>
/// The sound of the running game: play a named sound effect with a volume, start and stop a
/// music loop, set the volumes and mute. Each sound has a voice limit (see
/// <see cref="SoundDefinition.VoiceLimit"/>). The host serves it with a device or with silence.
/// </summary>
public static class Audio
{
    private static AudioPlayer Player => World.Current.Audio;

    /// <summary>Starts a sound effect; false when it did not start (muted, unknown, or all its voices sounding).</summary>
    public static bool Play(string name, float volume = 1) => Player.Play(name, volume);

    public static void PlayMusic(string name) => Player.PlayMusic(name);

    public static void StopMusic() => Player.StopMusic();

    /// <summary>The music loop chosen now, or null.</summary>
    public static string? Music => Player.Music;

    public static float EffectsVolume
    {
        get => Player.EffectsVolume;
        set => Player.EffectsVolume = value;
    }

    public static float MusicVolume
    {
        get => Player.MusicVolume;
        set => Player.MusicVolume = value;
    }

    public static bool Muted
    {
        get => Player.Muted;
        set => Player.Muted = value;
    }
}
