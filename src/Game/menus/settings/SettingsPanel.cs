namespace Quorvane.Game;

/// <summary>
/// "设置", opened from the start screen and the hub: music and effects volume on sliders (the
/// effects slider lets the player hear the new level), and switches for mute, full screen and
/// screen shake. Every change is stored at once (<see cref="PlayerSettings"/>); the switches also
/// follow M and F11 while the panel is open. Opened during a run, it pauses the run, which stays
/// paused behind its pause panel when the settings close.
/// </summary>
public sealed class SettingsPanel : CardOverScreens<SettingsPanel>
{
    public const string TemplatePath = "UIPrefab/UISettings";
    public const string On = "开";
    public const string Off = "关";

    /// <summary>The effects slider plays its sample at most this often while it is dragged.</summary>
    public const float PreviewSeconds = 0.15f;

    [TemplateField] public ScrollBar? musicBar;
    [TemplateField] public ScrollBar? effectsBar;
    [TemplateField] public Text? musicValueText;
    [TemplateField] public Text? effectsValueText;
    /// <summary>The coloured part of each slider, up to its handle.</summary>
    [TemplateField] public RectTransform? musicFill;
    [TemplateField] public RectTransform? effectsFill;
    [TemplateField] public Button? muteBtn;
    [TemplateField] public Button? fullScreenBtn;
    [TemplateField] public Button? shakeBtn;
    [TemplateField] public Button? closeSettingsBtn;

    private double lastPreview = double.NegativeInfinity;

    /// <summary>Opens the panel above every open screen; a run under it (the hub's bar stays above a run) pauses first.</summary>
    public static SettingsPanel? Open() => OpenOverScreens(TemplatePath, manager =>
    {
        if (manager.uiDictonary.TryGetValue(UI.UI_GAME, out var screen) && screen is UIGame run) run.Pause();
    });

    protected override void Start()
    {
        // The bars take the stored values before anyone listens, so opening changes nothing.
        if (musicBar != null) musicBar.Value = PlayerSettings.MusicVolume / (float)SavedKeys.MaxVolume;
        if (effectsBar != null) effectsBar.Value = PlayerSettings.EffectsVolume / (float)SavedKeys.MaxVolume;
        ShowVolume(musicBar, musicFill, musicValueText, PlayerSettings.MusicVolume);
        ShowVolume(effectsBar, effectsFill, effectsValueText, PlayerSettings.EffectsVolume);
        musicBar?.OnValueChanged.AddListener(OnMusicBar);
        effectsBar?.OnValueChanged.AddListener(OnEffectsBar);
        muteBtn?.OnClick.AddListener(() => PlayerSettings.Muted = !PlayerSettings.Muted);
        fullScreenBtn?.OnClick.AddListener(() => PlayerSettings.FullScreen = !Screen.FullScreen);
        shakeBtn?.OnClick.AddListener(() => PlayerSettings.ScreenShake = !PlayerSettings.ScreenShake);
        closeSettingsBtn?.OnClick.AddListener(Close);
        ShowSwitches();
    }

    protected override void Update() => ShowSwitches();

    private void OnMusicBar(float value)
    {
        PlayerSettings.MusicVolume = Percent(value);
        ShowVolume(musicBar, musicFill, musicValueText, PlayerSettings.MusicVolume);
    }

    private void OnEffectsBar(float value)
    {
        PlayerSettings.EffectsVolume = Percent(value);
        ShowVolume(effectsBar, effectsFill, effectsValueText, PlayerSettings.EffectsVolume);
        if (Time.Elapsed - lastPreview < PreviewSeconds) return;
        lastPreview = Time.Elapsed;
        GameSounds.Play(GameSounds.Explosion, 0.6f);
    }

    /// <summary>A slider's coloured part, up to the centre of its handle, and its figure in percent.</summary>
    private static void ShowVolume(ScrollBar? bar, RectTransform? fill, Text? label, int percent)
    {
        if (label != null) label.Value = percent + "%";
        if (fill != null && bar != null) fill.AnchorMax = new Vector2(bar.Value * (1 - bar.Size) + bar.Size / 2, 1);
    }

    /// <summary>Each switch shows its state: "开" on green, "关" on grey; mute and full screen may change by key while the panel is open.</summary>
    private void ShowSwitches()
    {
        ShowSwitch(muteBtn, PlayerSettings.Muted);
        ShowSwitch(fullScreenBtn, Screen.FullScreen);
        ShowSwitch(shakeBtn, PlayerSettings.ScreenShake);
    }

    private static void ShowSwitch(Button? button, bool on)
    {
        if (button == null) return;
        var label = Ui.TextOf(button.Owner);
        string text = on ? On : Off;
        if (label.Value == text) return;
        label.Value = text;
        label.Color = on ? Palette.TextLight : Palette.Ink;
        if (button.GetComponent<Image>() is { } face) face.Color = on ? Palette.Good : Palette.Muted;
    }

    private static int Percent(float value) => (int)MathF.Round(value * SavedKeys.MaxVolume);
}
