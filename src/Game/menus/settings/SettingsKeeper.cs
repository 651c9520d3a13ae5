namespace Quorvane.Game;

/// <summary>
/// Keeps the player's settings true everywhere, from the first frame: the stored volumes and mute
/// go to the sound, a window left full screen opens full screen again, M mutes and unmutes on any
/// screen, and full screen switched with F11 is remembered as the panel's switch is.
/// </summary>
public sealed class SettingsKeeper : Component
{
    private bool fullScreenSeen;

    protected override void Start()
    {
        PlayerSettings.ApplySound();
        fullScreenSeen = Screen.FullScreen;
        if (PlayerSettings.FullScreen && !fullScreenSeen) Screen.FullScreen = true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M)) PlayerSettings.ToggleMute();
        bool full = Screen.FullScreen;
        if (full == fullScreenSeen) return;
        fullScreenSeen = full;
        Settings.SetInt(SavedKeys.FULL_SCREEN_KEY, full ? SavedKeys.On : SavedKeys.Off);
    }
}
