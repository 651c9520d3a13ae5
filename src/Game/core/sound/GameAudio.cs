namespace Quorvane.Game;

/// <summary>
/// The game's sound that belongs to no one screen: the menus' music while the start screen or the
/// hub shows, the run's music while the game overlay is open, none before (consent, sign-in), and
/// the press of every button.
/// </summary>
public sealed class GameAudio : Component
{
    private World? world;

    protected override void Awake()
    {
        world = World.Current;
        world.ButtonClicked += OnButtonClicked;
    }

    protected override void OnDestroy()
    {
        if (world != null) world.ButtonClicked -= OnButtonClicked;
    }

    private static void OnButtonClicked(Button button) => GameSounds.Play(GameSounds.Press);

    protected override void Update()
    {
        var music = MusicFor(UIManager.Instance);
        if (music == Audio.Music) return;
        if (music == null) Audio.StopMusic();
        else Audio.PlayMusic(music);
    }

    /// <summary>The loop that fits what shows: the run's while a run is open, the menus' on the start screen and the hub.</summary>
    public static string? MusicFor(UIManager? screens)
    {
        if (screens == null) return null;
        var open = screens.uiDictonary;
        if (open.ContainsKey(UI.UI_GAME)) return GameSounds.RunMusic;
        if (open.ContainsKey(UI.UI_START) || open.ContainsKey(UI.UI_MAIN)) return GameSounds.MenuMusic;
        return null;
    }
}
