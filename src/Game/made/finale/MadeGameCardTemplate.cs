namespace Quorvane.Game;

/// <summary>
/// The card of the made game "UIMadeGame", in the certificate's style: a shade over the hub's work
/// area and a card in it holding a sheet (a band saying the game is made, then one row for each
/// module with its drawing in a frame, its name and its values, and a note on the grey values) and,
/// under it, the run and close buttons. The top bar, the task list and the tab bar stay usable.
/// </summary>
public static class MadeGameCardTemplate
{
    private const float SheetWidth = 1000, RowTop = 186, RowHeight = 222, Frame = 200;

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(MadeGameCard.TemplatePath, Build);

    public static SceneObject Build()
    {
        var root = Ui.Node(null, "UIMadeGame");
        var card = root.AddComponent<MadeGameCard>();
        var area = HubLayout.WorkArea;
        Ui.Image(root, "shade", Palette.Shade).At(area.X, area.Y, area.Width, area.Height);
        var panel = Ui.Image(root, "card", Palette.Panel).At(30, area.Y + 5, 1020, 1340);

        var sheet = Ui.Image(panel, "madeSheet", Palette.Card).At(10, 150, SheetWidth, 1180);
        var band = Ui.Image(sheet, "band", Palette.Good, raycast: false).FromTop(0, 0, SheetWidth, 166);
        Ui.Label(band, "bandTitle", "所有模块全部完成", 40, Palette.TextLight).FromTop(0, 14, SheetWidth, 50);
        Ui.Label(band, "madeTitle", "你的游戏做好了！", 64, Palette.TextLight).FromTop(0, 68, SheetWidth, 84);

        var rows = new MadeModuleRow[MadeGame.LastModule];
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(sheet, i);
        var legend = Ui.Label(sheet, "madeLegend", "灰色的数值还是默认的，没有改过", 30, MadeModuleRow.DefaultValue)
            .FromTop(0, RowTop + rows.Length * RowHeight + 6, SheetWidth, 44);

        var play = Ui.Button(panel, "madePlayBtn", "玩一局", Palette.Accent, 48, Palette.Ink).At(60, 20, 420, 112);
        var close = Ui.Button(panel, "madeCloseBtn", "关闭", Palette.Muted, 48).At(540, 20, 420, 112);

        card.madeRows = rows;
        card.madeLegend = legend;
        card.madePlayBtn = play.GetComponent<Button>();
        card.madeCloseBtn = close.GetComponent<Button>();
        root.AddComponent(new EscapeButton { button = card.madeCloseBtn });
        return root;
    }

    /// <summary>Module <paramref name="index"/> + 1: the framed drawing on the left, its name and values beside it.</summary>
    private static MadeModuleRow Row(SceneObject sheet, int index)
    {
        var rowObj = Ui.Node(sheet, "madeRow" + (index + 1)).FromTop(0, RowTop + index * RowHeight, SheetWidth, RowHeight);
        var row = rowObj.AddComponent<MadeModuleRow>();
        if (index > 0) Ui.Image(rowObj, "rule", Palette.Muted.WithAlpha(0.4f), raycast: false).FromTop(40, -6, SheetWidth - 80, 2);

        var frame = Ui.Image(rowObj, "drawingFrame", Palette.Muted, raycast: false).FromTop(40, 6, Frame, Frame);
        var paper = Ui.Image(frame, "drawingPaper", Color.White, raycast: false).Inset(8, 8, 8, 8);
        var missing = Ui.Label(paper, "madeDrawingText", "", 26, Palette.Muted).Inset(6, 6, 6, 6);
        var drawing = Ui.Image(paper, "madeDrawingImg", Color.White, raycast: false);
        drawing.GetComponent<Image>()!.PreserveAspect = true;

        const float textX = 280, column = 340;
        var title = Ui.Label(rowObj, "madeTitleText", "", 42, Palette.Ink, TextAlign.Left).FromTop(textX, 14, SheetWidth - textX - 40, 60);
        var left = Ui.Label(rowObj, "madeValuesLeft", "", 32, Palette.Ink, TextAlign.TopLeft).FromTop(textX, 88, column, 120);
        var right = Ui.Label(rowObj, "madeValuesRight", "", 32, Palette.Ink, TextAlign.TopLeft).FromTop(textX + column, 88, column, 120);

        row.madeDrawingImg = drawing.GetComponent<Image>();
        row.madeDrawingText = missing.GetComponent<Text>();
        row.madeTitleText = title.GetComponent<Text>();
        row.madeValuesLeft = left.GetComponent<Text>();
        row.madeValuesRight = right.GetComponent<Text>();
        return row;
    }
}
