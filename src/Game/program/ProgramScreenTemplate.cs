namespace Quorvane.Game;

/// <summary>
/// The program tab inside the hub's work area: the hint line at the top, the procedure column on
/// the left, the realization column and the code view of the current module on the right. The
/// code views hold every module's program line by line, each page hidden until its step is done.
/// </summary>
public static class ProgramScreenTemplate
{
    private const float PanelWidth = 1000;
    private const float RightX = 360, RightWidth = 660;
    private const float ProcedureHeight = 72, RealizeHeight = 80;
    private const float LineHeight = 34, NumberWidth = 56, IndentWidth = 36;

    public static SceneObject Build()
    {
        var root = Ui.Node(null, "UIProgram");
        var screen = root.AddComponent<UIProgram>();
        screen.pickedColor = Palette.Good;
        var area = HubLayout.WorkArea;
        var panel = Ui.Image(root, "panel", Palette.Panel).At(area.X + 20, area.Y + 10, area.Width - 40, area.Height - 20);
        Ui.Label(panel, "title", "编程教室", 52, Palette.TextLight, TextAlign.Left).FromTop(30, 14, 600, 66);
        screen.tryBtn = TryRunButton.Build(panel, 840, 16, 180, 64, 36);

        var tipsCard = Ui.Image(panel, "tipsCard", Palette.PanelLight, raycast: false).FromTop(20, 86, PanelWidth, 116);
        var tips = Ui.Label(tipsCard, "tipsText", UIProgram.TipsPrefix, 34, Palette.TextLight, TextAlign.Left).Inset(22, 8, 22, 8);
        screen.tipsText = tips.GetComponent<Text>();

        // Procedure column.
        Ui.Label(panel, "editorTitle", "过程", 32, Palette.Muted, TextAlign.Left).FromTop(24, 214, 300, 44);
        var editor = ScrollList.Build(panel, "editorView", "editorContent", Palette.Backdrop, 8, new UiPadding(8));
        editor.View.FromTop(20, 262, 320, 1050);
        screen.editorContent = editor.Content;
        screen.editorItem = ProcedureBlock(panel, 320 - 16);

        // Realization column: the blocks of the procedure last picked, or a hint while there are none.
        Ui.Label(panel, "selectTitle", "写法：选一个，要花体力", 32, Palette.Muted, TextAlign.Left).FromTop(RightX + 4, 214, RightWidth, 44);
        var select = ScrollList.Build(panel, "selectView", "selectContent", Palette.Backdrop, 8, new UiPadding(8));
        select.View.FromTop(RightX, 262, RightWidth, 360);
        var emptyHint = Ui.Label(select.View, "hint", "点左边的一个过程，这里会列出它的写法", 30, Palette.Muted).Inset(30, 20, 30, 20);
        emptyHint.SetAsLastSibling();
        select.View.AddComponent(new EmptyListHint { list = select.Content, hint = emptyHint });
        screen.selectContent = select.Content;
        screen.selectItem = RealizeBlock(panel, RightWidth - 16);

        // One code view per module, stacked; only the current module's is shown.
        var codeArea = Ui.Node(panel, "codeArea").FromTop(RightX, 636, RightWidth, 676);
        for (int m = 0; m < ModulePrograms.Pages.Length; m++)
            screen.codes.Add(CodeView(codeArea, m));
        return root;
    }

    private static SceneObject ProcedureBlock(SceneObject parent, float width)
    {
        var block = Ui.Button(parent, "editorItem", "", Palette.PanelLight, 32).FromTop(0, 0, width, ProcedureHeight);
        block.FindChild("Text")!.Name = "nameText";
        return block.Inactive();
    }

    private static SceneObject RealizeBlock(SceneObject parent, float width)
    {
        var block = Ui.Image(parent, "selectItem", Palette.Card).FromTop(0, 0, width, RealizeHeight);
        block.AddComponent<Button>();
        Ui.Label(block, "nameText", "", 30, Palette.Ink, TextAlign.Left).FromTop(20, 4, width - 170, RealizeHeight - 8);
        Ui.Label(block, "powerText", "", 30, Palette.AccentDark, TextAlign.Right).FromTop(width - 150, 4, 130, RealizeHeight - 8);
        return block.Inactive();
    }

    private static CodeItem CodeView(SceneObject parent, int moduleIndex)
    {
        var viewRoot = Ui.Node(parent, "codeView" + (moduleIndex + 1));
        var tab = Ui.Image(viewRoot, "codeTab", Palette.Ink, raycast: false).FromTop(0, 0, RightWidth, 44);
        Ui.Label(tab, "fileName", ModulePrograms.FileNames[moduleIndex], 26, Palette.TextLight, TextAlign.Left).Inset(20, 4, 20, 4);
        var list = ScrollList.Build(viewRoot, "scroll", "lines", CodeColoring.Background, 0, new UiPadding(0, 8));
        list.View.FromTop(0, 44, RightWidth, 632);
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
