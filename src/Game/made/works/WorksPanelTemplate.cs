namespace Quorvane.Game;

/// <summary>
/// The "我的作品" panel: a shade over the whole window (nothing behind it takes clicks) and a card
/// with the status line, a button for the certificate of each finished module, the mark of the
/// made game with its card (or what makes it), the export and import buttons and the close button. Questions go to the
/// game's question box, above this panel.
/// </summary>
public static class WorksPanelTemplate
{
    private static readonly Vector2 CardSize = new(940, 1160);

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(WorksPanel.TemplatePath, Build);

    public static SceneObject Build()
    {
        var root = Ui.Image(null, "UIWorks", Palette.Shade);
        var panel = root.AddComponent<WorksPanel>();
        // In the middle of the hub's work area, where the certificate and the made game's card open
        // over it: their card then covers this one whole, and no edge of it shows around them.
        var area = HubLayout.WorkArea;
        var card = Ui.Image(root, "card", Palette.Card).At(area.X + (area.Width - CardSize.X) / 2, area.Y + (area.Height - CardSize.Y) / 2, CardSize.X, CardSize.Y);
        Ui.Label(card, "title", "我的作品", 64, Palette.Ink).FromTop(40, 40, 860, 100);

        var status = Ui.Label(card, "worksStatusText", "", 40, Palette.Ink, TextAlign.TopLeft).FromTop(60, 160, 820, 250);

        Ui.Label(card, "certTitle", "完成证书", 44, Palette.Ink, TextAlign.Left).FromTop(60, 430, 820, 56);
        var hint = Ui.Label(card, "certHint", "完成一个模块后，它的证书会出现在这里。", 36, Palette.InkSoft, TextAlign.Left).FromTop(60, 500, 820, 100);
        var certs = new Button[ModulePrograms.FileNames.Length];
        for (int i = 0; i < certs.Length; i++)
            certs[i] = Ui.Button(card, "certBtn" + (i + 1), "模块 " + (i + 1), Palette.Good, 40).FromTop(60 + i * 210, 500, 190, 100).GetComponent<Button>()!;

        // The made game: its mark and card once the last module is finished; before that, what makes it.
        var made = Ui.Image(card, "madeMark", Palette.Good, raycast: false).FromTop(60, 636, 820, 110);
        Ui.Label(made, "madeMarkText", "★ 游戏做好了！", 44, Palette.TextLight, TextAlign.Left).FromTop(30, 0, 480, 110);
        var madeBtn = Ui.Button(made, "madeGameBtn", "看看成品", Palette.Accent, 40, Palette.Ink).FromTop(540, 15, 260, 80);
        var madeHint = Ui.Label(card, "madeHint", "做完全部 " + MadeGame.LastModule + " 个模块，你的游戏就做好了。", 36, Palette.InkSoft, TextAlign.Left)
            .FromTop(60, 636, 820, 110);

        var export = Ui.Button(card, "exportBtn", "导出游戏", Palette.Accent, 48, Palette.Ink).At(60, 210, 380, 120);
        var import = Ui.Button(card, "importBtn", "导入游戏", Palette.PanelLight, 48).At(500, 210, 380, 120);

        var close = Ui.Button(card, "closeWorksBtn", "关闭", Palette.Panel, 48).At(280, 50, 380, 120);

        panel.exportBtn = export.GetComponent<Button>();
        panel.importBtn = import.GetComponent<Button>();
        panel.closeWorksBtn = close.GetComponent<Button>();
        root.AddComponent(new EscapeButton { button = panel.closeWorksBtn });
        panel.worksStatusText = status.GetComponent<Text>();
        panel.certHint = hint;
        panel.certButtons = certs;
        panel.madeMark = made;
        panel.madeGameBtn = madeBtn.GetComponent<Button>();
        panel.madeHint = madeHint;
        return root;
    }
}
