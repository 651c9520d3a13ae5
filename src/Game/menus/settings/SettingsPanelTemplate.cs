namespace Quorvane.Game;

/// <summary>
/// The "设置" panel: a shade over the whole window (nothing behind it takes clicks) and a card in
/// the look of the game's other panels, with a row for each setting (a label with a line of help,
/// and a slider with its figure or a switch), and the close button, which Esc presses.
/// </summary>
public static class SettingsPanelTemplate
{
    private const float CardWidth = 940;
    private const float RowHeight = 150;
    private const float FirstRow = 170;
    private static readonly Color Track = Palette.InkSoft.WithAlpha(0.25f);

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(SettingsPanel.TemplatePath, Build);

    public static SceneObject Build()
    {
        var root = Ui.Image(null, "UISettings", Palette.Shade);
        var panel = root.AddComponent<SettingsPanel>();
        var card = Ui.Image(root, "card", Palette.Card).Centered(0, 0, CardWidth, FirstRow + 5 * RowHeight + 190);
        Ui.Label(card, "title", "设置", 64, Palette.Ink).FromTop(40, 40, CardWidth - 80, 100);

        (panel.musicBar, panel.musicFill, panel.musicValueText) = Slider(card, 0, "music", "音乐音量", "菜单和试飞时的音乐");
        (panel.effectsBar, panel.effectsFill, panel.effectsValueText) = Slider(card, 1, "effects", "音效音量", "射击、爆炸和按钮的声音");
        panel.muteBtn = Switch(card, 2, "muteBtn", "静音", "随时按 M 键也可以");
        panel.fullScreenBtn = Switch(card, 3, "fullScreenBtn", "全屏", "F11 键也可以切换");
        panel.shakeBtn = Switch(card, 4, "shakeBtn", "屏幕震动", "击落首领时屏幕晃动");

        var close = Ui.Button(card, "closeSettingsBtn", "关闭", Palette.Panel, 48).At((CardWidth - 380) / 2, 50, 380, 120);
        panel.closeSettingsBtn = close.GetComponent<Button>();
        root.AddComponent(new EscapeButton { button = panel.closeSettingsBtn });
        return root;
    }

    /// <summary>The label and help of row <paramref name="row"/>, from the top of the card.</summary>
    private static float RowTop(SceneObject card, int row, string name, string label, string help)
    {
        float top = FirstRow + row * RowHeight;
        Ui.Label(card, name + "Label", label, 44, Palette.Ink, TextAlign.Left).FromTop(60, top, 330, 64);
        Ui.Label(card, name + "Help", help, 30, Palette.InkSoft, TextAlign.Left).FromTop(60, top + 66, 440, 44);
        if (row > 0) Ui.Image(card, name + "Line", Palette.InkSoft.WithAlpha(0.15f), raycast: false).FromTop(60, top - 18, CardWidth - 120, 3);
        return top;
    }

    /// <summary>A volume slider: a track, its coloured part up to the handle, the handle, and the figure in percent.</summary>
    private static (ScrollBar, RectTransform, Text) Slider(SceneObject card, int row, string name, string label, string help)
    {
        float top = RowTop(card, row, name, label, help);
        var track = Ui.Image(card, name + "Bar", Track).FromTop(400, top + 20, 350, 64);
        var fill = Ui.Image(track, name + "Fill", Palette.Accent.WithAlpha(0.55f), raycast: false);
        var fillRect = fill.RectTransform!;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0, 1);
        fillRect.SizeDelta = Vector2.Zero;
        var handle = Ui.Image(track, "handle", Palette.AccentDark, raycast: false);
        var bar = track.AddComponent<ScrollBar>();
        bar.Handle = handle.RectTransform;
        bar.Size = 0.1f;
        var value = Ui.Label(card, name + "ValueText", "", 40, Palette.Ink, TextAlign.Right).FromTop(760, top + 20, 120, 64);
        return (bar, fillRect, value.GetComponent<Text>()!);
    }

    /// <summary>A switch: a button that shows "开" or "关" (the panel paints it by the state).</summary>
    private static Button Switch(SceneObject card, int row, string name, string label, string help)
    {
        float top = RowTop(card, row, name[..^3], label, help);
        return Ui.Button(card, name, SettingsPanel.Off, Palette.Muted, 44, Palette.Ink).FromTop(660, top + 10, 220, 96).GetComponent<Button>()!;
    }
}
