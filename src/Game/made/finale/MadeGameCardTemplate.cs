namespace Quorvane.Game;

/// <summary>
/// The card of the made game "UIMadeGame", in the certificate's frame (<see cref="CertificateFrame"/>):
/// a sheet (a band saying the game is made, then one row for each module with its drawing in a
/// frame, its name and its values, and a note on the grey values) and, under it, the run and close
/// buttons. The top bar, the task list and the tab bar stay usable.
/// </summary>
public static class MadeGameCardTemplate
{
    private const float SheetWidth = CertificateFrame.SheetWidth, RowTop = 186, RowHeight = 222, Frame = 200;

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(MadeGameCard.TemplatePath, Build);

    public static SceneObject Build()
    {
        var cardFrame = CertificateFrame.Build("UIMadeGame", "madeSheet", Palette.Good, 166, "所有模块全部完成", Palette.TextLight, out MadeGameCard card);
        var sheet = cardFrame.Sheet;
        Ui.Label(cardFrame.Band, "madeTitle", "你的游戏做好了！", 64, Palette.TextLight).FromTop(0, 68, SheetWidth, 84);

        var rows = new MadeModuleRow[MadeGame.LastModule];
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(sheet, i);
        var legend = Ui.Label(sheet, "madeLegend", "灰色的数值还是默认的，没有改过", 30, MadeModuleRow.DefaultValue)
            .FromTop(0, RowTop + rows.Length * RowHeight + 6, SheetWidth, 44);

        (card.madePlayBtn, card.madeCloseBtn) = cardFrame.Buttons("madePlayBtn", "玩一局", Palette.Accent, Palette.Ink, "madeCloseBtn");

        card.madeRows = rows;
        card.madeLegend = legend;
        return cardFrame.Root;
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
