namespace Quorvane.Game;

/// <summary>
/// The player's own settings on this machine, in the settings store under keys of their own
/// (declared in <see cref="SavedKeys"/>): music and effects volume, mute, full screen and screen
/// shake. A key never set reads as its default. None of them travels with the made game, and a
/// new game keeps them all (<see cref="WipeProgress"/>).
/// </summary>
public static class PlayerSettings
{
    public const int DefaultMusicVolume = 60;
    public const int DefaultEffectsVolume = 80;

    public const string MutedTip = "已静音（按 M 打开声音）";
    public const string UnmutedTip = "声音已打开";

    /// <summary>The music's volume in percent, 0 to 100.</summary>
    public static int MusicVolume
    {
        get => Percent(Settings.GetInt(SavedKeys.MUSIC_VOLUME_KEY, DefaultMusicVolume));
        set
        {
            Settings.SetInt(SavedKeys.MUSIC_VOLUME_KEY, Percent(value));
            ApplySound();
        }
    }

    /// <summary>The sound effects' volume in percent, 0 to 100.</summary>
    public static int EffectsVolume
    {
        get => Percent(Settings.GetInt(SavedKeys.EFFECTS_VOLUME_KEY, DefaultEffectsVolume));
        set
        {
            Settings.SetInt(SavedKeys.EFFECTS_VOLUME_KEY, Percent(value));
            ApplySound();
        }
    }

    public static bool Muted
    {
        get => Settings.GetInt(SavedKeys.SOUND_MUTE_KEY, SavedKeys.Off) != SavedKeys.Off;
        set
        {
            Settings.SetInt(SavedKeys.SOUND_MUTE_KEY, value ? SavedKeys.On : SavedKeys.Off);
            ApplySound();
        }
    }

    /// <summary>Full screen as the player last left it; setting it switches the window (as F11 does).</summary>
    public static bool FullScreen
    {
        get => Settings.GetInt(SavedKeys.FULL_SCREEN_KEY, SavedKeys.Off) != SavedKeys.Off;
        set
        {
            Settings.SetInt(SavedKeys.FULL_SCREEN_KEY, value ? SavedKeys.On : SavedKeys.Off);
            Screen.FullScreen = value;
        }
    }

    /// <summary>The screen may shake (on unless the player turned it off); the flight field's shake reads the same key.</summary>
    public static bool ScreenShake
    {
        get => Game.ScreenShake.Wanted;
        set => Settings.SetInt(SavedKeys.SCREEN_SHAKE_KEY, value ? SavedKeys.On : SavedKeys.Off);
    }

    /// <summary>The stored volumes and mute, given to the sound.</summary>
    public static void ApplySound()
    {
        Audio.MusicVolume = MusicVolume / (float)SavedKeys.MaxVolume;
        Audio.EffectsVolume = EffectsVolume / (float)SavedKeys.MaxVolume;
        Audio.Muted = Muted;
    }

    /// <summary>Mutes or unmutes (the M key), and says which in a tip.</summary>
    public static void ToggleMute()
    {
        Muted = !Muted;
        UIManager.Instance?.ShowTips(Muted ? MutedTip : UnmutedTip);
    }

    /// <summary>
    /// Whether a new game would take any progress: a key of the made game (power, plan values,
    /// module, tasks, records, certificates). The consent flag and the player's settings are not progress.
    /// </summary>
    public static bool HasProgress(SettingsStore store) =>
        store.Values.Keys.Any(key => SavedKeys.Of(key) is { Travel: KeyTravel.WithMadeGame });

    /// <summary>A new game: every saved key goes, but the player's settings, which are not progress.</summary>
    public static void WipeProgress(SettingsStore store)
    {
        foreach (var key in store.Values.Keys.ToArray())
            if (SavedKeys.Of(key) is not { KeptByNewGame: true }) store.DeleteKey(key);
    }

    private static int Percent(int value) => Math.Clamp(value, 0, SavedKeys.MaxVolume);
}
