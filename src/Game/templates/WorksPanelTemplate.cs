namespace Quorvane.Game;

/// <summary>
/// The "我的作品" panel: a shade over the whole window (nothing behind it takes clicks) and a card
/// with the export and import buttons, the status line and the close button. Questions go to the
/// game's question box, above this panel.
/// </summary>
public static class WorksPanelTemplate
{
    public static void Register(ResourceStore resources) => resources.RegisterTemplate(WorksPanel.TemplatePath, Build);

    public static SceneObject Build()
    {
        var root = Ui.Image(null, "UIWorks", Palette.Shade);
        var panel = root.AddComponent<WorksPanel>();
        var card = Ui.Image(root, "card", Palette.Card).Centered(0, 0, 940, 1000);
        Ui.Label(card, "title", "我的作品", 64, Palette.Ink).FromTop(40, 40, 860, 100);

        var status = Ui.Label(card, "statusText", "", 40, Palette.Ink, TextAlign.TopLeft).FromTop(60, 170, 820, 420);

        var export = Ui.Button(card, "exportBtn", "导出游戏", Palette.Accent, 48, Palette.Ink).At(60, 210, 380, 120);
        var import = Ui.Button(card, "importBtn", "导入游戏", Palette.PanelLight, 48).At(500, 210, 380, 120);

        var close = Ui.Button(card, "closeBtn", "关闭", Palette.Panel, 48).At(280, 50, 380, 120);

        panel.exportBtn = export.GetComponent<Button>();
        panel.importBtn = import.GetComponent<Button>();
        panel.closeBtn = close.GetComponent<Button>();
        panel.statusText = status.GetComponent<Text>();
        return root;
    }
}
