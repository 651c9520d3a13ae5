namespace Quorvane.Game;

/// <summary>
/// The program tab inside the hub's work area: the title with the preview's switch and "试一试"
/// at the top; below them the preview of the program on the left and the hint card on the right
/// (the goal of the step, what a wrong pick did, and the answer once it is shown); then the
/// procedure column on the left, the realization column and the code view of the current module
/// on the right. The code views hold every module's program line by line, each page hidden until
/// its step is done. With the preview switched off the hint card takes the whole width.
/// </summary>
public static class ProgramScreenTemplate
{
    private const float PanelWidth = 1000;
    private const float LeftX = 20, LeftWidth = 320;
    private const float RightX = 360, RightWidth = 660;
    /// <summary>The panel's height: the work area less its margins.</summary>
    private static readonly float PanelHeight = HubLayout.WorkArea.Height - 20;
    /// <summary>The preview and the hint card beside it, then the columns under their titles down to the panel's bottom margin.</summary>
    private static readonly float TopY = 92, TopHeight = PreviewTemplate.Size.Y;
    private static readonly float ColumnsY = TopY + TopHeight + 56, ColumnsHeight = PanelHeight - 18 - ColumnsY;
    private const float ProcedureHeight = 48, RealizeHeight = 72, BlockSpacing = 6;
    private const float SelectHeight = 4 * RealizeHeight + 3 * BlockSpacing + 16;
    private const float CodeTabHeight = 40;
    private const float LineHeight = 34, NumberWidth = 56, IndentWidth = 36;

    /// <summary>Where the hint card sits beside the preview, and alone (preview off), as x and width.</summary>
    public static readonly (float X, float Width) CardBesidePreview = (RightX, RightWidth), CardAlone = (LeftX, PanelWidth);

    public static SceneObject Build()
    {
        var root = Ui.Node(null, "UIProgram");
        var screen = root.AddComponent<UIProgram>();
        screen.pickedColor = Palette.Good;
        var area = HubLayout.WorkArea;
        var panel = Ui.Image(root, "panel", Palette.Panel).At(area.X + 20, area.Y + 10, area.Width - 40, area.Height - 20);
        Ui.Label(panel, "title", "编程教室", 52, Palette.TextLight, TextAlign.Left).FromTop(30, 14, 400, 66);
        screen.previewBtn = Ui.Button(panel, "previewBtn", "预览", Palette.PanelLight, 36).FromTop(640, 16, 180, 64).GetComponent<Button>();
        screen.tryBtn = TryRunButton.Build(panel, 840, 16, 180, 64, 36);

        screen.preview = PreviewTemplate.Build(panel, LeftX, TopY);
        BuildHintCard(panel, screen);

        // Procedure column.
        Ui.Label(panel, "editorTitle", "过程", 32, Palette.Muted, TextAlign.Left).FromTop(LeftX + 4, ColumnsY - 46, 300, 44);
        var editor = ScrollList.Build(panel, "editorView", "editorContent", Palette.Backdrop, BlockSpacing, new UiPadding(8));
        editor.View.FromTop(LeftX, ColumnsY, LeftWidth, ColumnsHeight);
        screen.editorContent = editor.Content;
        screen.editorItem = ProcedureBlock(panel, LeftWidth - 16);

        // Realization column: the blocks of the procedure last picked, or a hint while there are none.
        Ui.Label(panel, "selectTitle", "写法：选一个，要花体力", 32, Palette.Muted, TextAlign.Left).FromTop(RightX + 4, ColumnsY - 46, RightWidth, 44);
        var select = ScrollList.Build(panel, "selectView", "selectContent", Palette.Backdrop, BlockSpacing, new UiPadding(8));
        select.View.FromTop(RightX, ColumnsY, RightWidth, SelectHeight);
        var emptyHint = Ui.Label(select.View, "hint", "点左边的一个过程，这里会列出它的写法", 30, Palette.Muted).Inset(30, 20, 30, 20);
        emptyHint.SetAsLastSibling();
        select.View.AddComponent(new EmptyListHint { list = select.Content, hint = emptyHint });
        screen.selectContent = select.Content;
        screen.selectItem = RealizeBlock(panel, RightWidth - 16);

        // One code view per module, stacked; only the current module's is shown.
        float codeY = ColumnsY + SelectHeight + 14;
        var codeArea = Ui.Node(panel, "codeArea").FromTop(RightX, codeY, RightWidth, ColumnsY + ColumnsHeight - codeY);
        for (int m = 0; m < ModulePrograms.Pages.Length; m++)
            screen.codes.Add(CodeView(codeArea, m, ColumnsY + ColumnsHeight - codeY));
        return root;
    }

    /// <summary>The hint card: the step's goal, then (after a wrong pick) what that pick did, then (after the second) the answer.</summary>
    private static void BuildHintCard(SceneObject panel, UIProgram screen)
    {
        var card = Ui.Image(panel, "tipsCard", Palette.PanelLight, raycast: false).FromTop(RightX, TopY, RightWidth, TopHeight);
        screen.tipsCard = card.RectTransform;
        screen.tipsText = CardLine(card, "tipsText", UIProgram.TipsPrefix, 34, Palette.TextLight, 14, 142);
        screen.wrongText = CardLine(card, "wrongText", "", 30, Palette.Accent, 166, 130);
        screen.answerText = CardLine(card, "answerText", "", 30, AnswerColor, 306, 128);
    }

    /// <summary>The answer's colour: a light green that reads on the card.</summary>
    private static readonly Color AnswerColor = Color.FromHex("#9BE7B4");

    /// <summary>A line of the card across its whole width, <paramref name="yDown"/> from its top.</summary>
    private static Text CardLine(SceneObject card, string name, string text, float size, Color color, float yDown, float height)
    {
        var line = Ui.Label(card, name, text, size, color, TextAlign.TopLeft);
        var rt = line.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(-44, height);
        rt.AnchoredPosition = new Vector2(0, -yDown);
        return line.GetComponent<Text>()!;
    }

    private static SceneObject ProcedureBlock(SceneObject parent, float width)
    {
        var block = Ui.Button(parent, "editorItem", "", Palette.PanelLight, 30).FromTop(0, 0, width, ProcedureHeight);
        block.FindChild("Text")!.Name = "nameText";
        return block.Inactive();
    }

    private static SceneObject RealizeBlock(SceneObject parent, float width)
    {
        var block = Ui.Image(parent, "selectItem", Palette.Card).FromTop(0, 0, width, RealizeHeight);
        block.AddComponent<Button>();
        Ui.Label(block, "nameText", "", 28, Palette.Ink, TextAlign.Left).FromTop(18, 4, width - 140, RealizeHeight - 8);
        Ui.Label(block, "powerText", "", 28, Palette.AccentDark, TextAlign.Right).FromTop(width - 116, 4, 100, RealizeHeight - 8);
        return block.Inactive();
    }

    private static CodeItem CodeView(SceneObject parent, int moduleIndex, float height)
    {
        var viewRoot = Ui.Node(parent, "codeView" + (moduleIndex + 1));
        var tab = Ui.Image(viewRoot, "codeTab", Palette.Ink, raycast: false).FromTop(0, 0, RightWidth, CodeTabHeight);
        Ui.Label(tab, "fileName", ModulePrograms.FileNames[moduleIndex], 26, Palette.TextLight, TextAlign.Left).Inset(20, 4, 20, 4);
        var list = ScrollList.Build(viewRoot, "scroll", "lines", CodeColoring.Background, 0, new UiPadding(0, 8));
        list.View.FromTop(0, CodeTabHeight, RightWidth, height - CodeTabHeight);
        float lineWidth = RightWidth;

        var pages = new List<Code>();
        int number = 0;
        foreach (var page in ModulePrograms.Pages[moduleIndex])
        {
            var code = new Code();
            foreach (var line in page)
                code.objs.Add(CodeLine(list.Content, ++number, line, lineWidth).Inactive());
            pages.Add(code);
        }
        return viewRoot.AddComponent(new CodeItem { codeList = pages.ToArray(), scroll = list.Scroll, lines = list.Layout });
    }

    private static SceneObject CodeLine(SceneObject parent, int number, string source, float width)
    {
        var row = Ui.Node(parent, "line" + number).FromTop(0, 0, width, LineHeight);
        var lineNo = Ui.Label(row, "lineNo", number.ToString(System.Globalization.CultureInfo.InvariantCulture), 24,
            CodeColoring.LineNumber, TextAlign.Right).FromTop(0, 0, NumberWidth, LineHeight);
        lineNo.GetComponent<Text>()!.Wrap = false;
        string text = source.TrimStart(' ');
        float indent = (source.Length - text.Length) / 4 * IndentWidth;
        float x = NumberWidth + 18 + indent;
        var code = Ui.Label(row, "code", text, 28, CodeColoring.Plain, TextAlign.Left).FromTop(x, 0, width - x - 10, LineHeight);
        var label = code.GetComponent<Text>()!;
        label.Wrap = false;
        label.Spans = CodeColoring.Spans(text);
        return row;
    }
}
