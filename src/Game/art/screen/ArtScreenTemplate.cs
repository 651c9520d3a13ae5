namespace Quorvane.Game;

/// <summary>
/// The art screen, laid out as a paint tool inside the hub's work area. The drawing area is the
/// capture square (canvas y 420 to 1500, full width): paper (a light checkerboard, or white),
/// the tracing guide, the drawing as the drawing camera sees it (base picture, strokes and
/// erasures), the outline of the target's size in the game and the pointer's preview. Above it a
/// tool bar of five rows: the target's name, the list, undo, redo, save and "试一试"; the tools
/// (pen, eraser, fill, colour picker), the mirror pen and "继续画"; the palette; and four
/// labelled bars (red, green, blue, pen size), with the pen swatch on the left and the view
/// switches (white paper, guide, preview, size in the game) on the right. The target list opens
/// as a panel over the drawing area; rows of later modules carry a lock.
/// </summary>
public static class ArtScreenTemplate
{
    /// <summary>The drawing area in canvas units: the capture square of a 9:16 screen.</summary>
    public static readonly RectF DrawArea = new(0, 420, 1080, 1080);

    /// <summary>The tool bar's rows: their tops (from the bar's top) and their height.</summary>
    private static readonly float[] Rows = { 8, 60, 112, 164, 216 };
    private const float RowHeight = 46;
    /// <summary>Where the middle of the bar begins, right of the pen swatch, and the right-hand column of view switches.</summary>
    private const float Middle = 176, SwitchX = 856, SwitchWidth = 192;

    private static readonly Color Track = Color.FromHex("#16233A");
    private static readonly Color RedBar = Color.FromHex("#E0524A");
    private static readonly Color GreenBar = Color.FromHex("#45B36B");
    private static readonly Color BlueBar = Color.FromHex("#4A7FE0");
    private static readonly Color SwatchFrame = Color.FromHex("#0E1726");
    /// <summary>The size outline's colour: a magenta that no ground, paper or guide has.</summary>
    public static readonly Color OutlineColor = Color.FromHex("#D6336C");

    public static SceneObject Build()
    {
        var root = Ui.Node(null, "UIArt");
        var art = root.AddComponent<UIArt>();

        BuildDrawArea(root, art);
        BuildToolBar(root, art);
        BuildPreview(root, art);
        BuildTargetList(root, art);
        BuildHistory(root, art);
        return root;
    }

    private static void BuildDrawArea(SceneObject root, UIArt art)
    {
        var a = DrawArea;
        // The paper's edge: a thin shade line between the tool bar and the paper.
        Ui.Image(root, "paperEdge", Palette.Shade, raycast: false).At(a.X, a.YMax, a.Width, 6);
        var area = Ui.Node(root, "drawMgr").At(a.X, a.Y, a.Width, a.Height);
        area.AddComponent<RectMask>();
        var draw = area.AddComponent<DrawManager>();
        draw.lineMaterial = new Material { Name = "stroke" };
        // The paper catches the pointer; the checkerboard lies on it unless white paper is chosen.
        var paper = Ui.Image(area, "bgImg", Color.White);
        var grid = Ui.Node(area, "groundGrid");
        grid.AddComponent<CheckerGround>();
        // The tracing guide lies on the paper, under the drawing; the screen places it per target.
        var guide = Ui.Image(area, "guideImg", Color.White.WithAlpha(UIArt.GuideAlpha), raycast: false).Inactive();
        // The base picture lies on the stroke layer before any stroke, so strokes draw over it.
        var basePicture = new SceneObject("basePicture") { Layer = DrawManager.StrokeLayer };
        basePicture.SetParent(area, worldPositionStays: false);
        draw.basePicture = basePicture.AddComponent<BasePicture>();
        // What the window shows of the drawing: the drawing camera's picture, exactly what a save holds.
        var view = Ui.Node(area, "drawView").AddComponent<CameraView>();
        var outline = BuildSizeOutline(area);
        var ring = Ui.Node(area, "penRing").Centered(0, 0, 0, 0).Inactive();
        art.drawMgr = draw;
        art.bgImg = paper.GetComponent<Image>();
        art.groundGrid = grid;
        art.guideImg = guide.GetComponent<Image>();
        art.drawView = view;
        art.sizeOutline = outline;
        art.penRing = ring.AddComponent<PenRing>();
    }

    /// <summary>
    /// The outline of how large the target is in the game, drawn in the window only: four thin
    /// edges (the screen sizes and centres it per target) and "游戏里的大小" over its top edge.
    /// </summary>
    private static SceneObject BuildSizeOutline(SceneObject area)
    {
        const float edge = 4;
        var outline = Ui.Node(area, "sizeOutline").Centered(0, 0, 160, 160);
        Edge(outline, "outlineBottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, edge), new Vector2(0.5f, 0));
        Edge(outline, "outlineTop", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, edge), new Vector2(0.5f, 1));
        Edge(outline, "outlineLeft", new Vector2(0, 0), new Vector2(0, 1), new Vector2(edge, 0), new Vector2(0, 0.5f));
        Edge(outline, "outlineRight", new Vector2(1, 0), new Vector2(1, 1), new Vector2(edge, 0), new Vector2(1, 0.5f));
        var label = Ui.Image(outline, "sizeChip", OutlineColor, raycast: false);
        var rt = label.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.AnchoredPosition = new Vector2(0, 6);
        rt.SizeDelta = new Vector2(196, 40);
        // A press on the label still draws: it catches no pointer.
        Ui.Label(label, "sizeText", UIArt.SizeInGameText, 28, Palette.TextLight).GetComponent<Text>()!.RaycastTarget = false;
        return outline;
    }

    private static void Edge(SceneObject outline, string name, Vector2 min, Vector2 max, Vector2 size, Vector2 pivot)
    {
        var rt = Ui.Image(outline, name, OutlineColor, raycast: false).RectTransform!;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
    }

    private static void BuildToolBar(SceneObject root, UIArt art)
    {
        var top = DrawArea.YMax + 6;
        var bar = Ui.Image(root, "toolBar", Palette.Panel, raycast: false).At(10, top, 1060, HubLayout.WorkArea.YMax - top);
        float h = RowHeight;

        // Top row: what is being drawn, the list button, undo, redo, save and "试一试".
        var title = Ui.Label(bar, "titleText", "", 38, Palette.TextLight, TextAlign.Left).FromTop(20, Rows[0], 180, h);
        var sel = Ui.Button(bar, "selBtn", "选择目标", Palette.PanelLight, 30).FromTop(206, Rows[0], 160, h);
        var cancel = Ui.Button(bar, "cancelBtn", "撤销 5体力", Palette.PanelLight, 28).FromTop(378, Rows[0], 180, h);
        var redo = Ui.Button(bar, "redoBtn", "重做", Palette.PanelLight, 30).FromTop(570, Rows[0], 110, h);
        var save = Ui.Button(bar, "saveBtn", "保存 5体力", Palette.Accent, 30, Palette.Ink).FromTop(692, Rows[0], 206, h);
        art.tryBtn = TryRunButton.Build(bar, 910, Rows[0], 138, h, 30);
        art.titleText = title.GetComponent<Text>();
        art.selBtn = sel.GetComponent<Button>();
        art.cancelBtn = cancel.GetComponent<Button>();
        art.redoBtn = redo.GetComponent<Button>();
        art.saveBtn = save.GetComponent<Button>();

        // The pen swatch: pen colour and size on paper, framed while the pen colour is edited.
        var pointMask = Ui.Image(bar, "pointMask", Palette.Accent, raycast: false).FromTop(12, 86, 150, 150);
        var swatch = Ui.Image(bar, "pointBtn", Palette.Card).FromTop(18, 92, 138, 138);
        swatch.AddComponent<Button>();
        var pen = Ui.Image(swatch, "pointImg", Color.Black, raycast: false).Centered(0, 0, 10, 10);
        art.pointMask = pointMask;
        art.pointBtn = swatch.GetComponent<Button>();
        art.pointImg = pen.GetComponent<Image>();

        // The background chip, a paint tool's second swatch; this screen keeps it hidden.
        var bgMask = Ui.Image(bar, "bgMask", Palette.Accent, raycast: false).At(118, 4, 56, 56).Inactive();
        var bgChip = Ui.Button(bar, "bgBtn", "底", Palette.Card, 28, Palette.Ink).At(122, 8, 48, 48);
        art.bgMask = bgMask;
        art.bgBtn = bgChip.GetComponent<Button>();

        // Second row: the four tools, the mirror pen and "继续画".
        const float toolWidth = 105, gap = 8;
        Button Tool(int i, string name, string label) =>
            Ui.Button(bar, name, label, Palette.PanelLight, 30).FromTop(Middle + i * (toolWidth + gap), Rows[1], toolWidth, h).GetComponent<Button>()!;
        art.penBtn = Tool(0, "penBtn", UIArt.PenText);
        art.eraserBtn = Tool(1, "eraserBtn", UIArt.EraserText);
        art.fillBtn = Tool(2, "fillBtn", UIArt.FillText);
        art.pickBtn = Tool(3, "pickBtn", UIArt.PickText);
        art.mirrorBtn = Tool(4, "mirrorBtn", "镜像");
        art.continueBtn = Tool(5, "continueBtn", UIArt.ContinueText);

        // Then the palette row, and two rows of two bars (red and green, blue and pen size).
        art.swatches = BuildPalette(bar, Middle, Rows[2]);
        (art.rColor, art.rText) = ColorBar(bar, "rColor", "rText", "R:0", RedBar, Middle, Rows[3]);
        (art.gColor, art.gText) = ColorBar(bar, "gColor", "gText", "G:0", GreenBar, Middle + 338, Rows[3]);
        (art.bColor, art.bText) = ColorBar(bar, "bColor", "bText", "B:0", BlueBar, Middle, Rows[4]);
        var size = Bar(bar, "sizeSb", Palette.TextLight, Middle + 338 + 78, Rows[4]);
        // The size label belongs to the size bar, so it hides with it in background mode.
        var sizeLabel = Ui.Label(size.Owner, "sizeText", "粗细", 30, Palette.TextLight, TextAlign.Left).At(-80, 0, 76, h);
        art.sizeSb = size;
        art.sizeText = sizeLabel.GetComponent<Text>();

        // The view switches down the right-hand column: what the window shows besides the drawing.
        Button Switch(int row, string name, string label, float fontSize = 30) =>
            Ui.Button(bar, name, label, Palette.PanelLight, fontSize).FromTop(SwitchX, Rows[row], SwitchWidth, h).GetComponent<Button>()!;
        art.paperBtn = Switch(1, "paperBtn", UIArt.WhitePaperText);
        art.guideBtn = Switch(2, "guideBtn", "参考图");
        art.previewBtn = Switch(3, "previewBtn", "预览");
        art.outlineBtn = Switch(4, "outlineBtn", UIArt.SizeInGameText, 28);
    }

    /// <summary>
    /// The live preview in the drawing area's top-right corner: a framed window onto the flight
    /// game at its own scale, with two backdrop panels, the frame of a unit with what lies under
    /// it, and two cloud frames; the frames show the drawing. Its frame catches the
    /// pointer, so no stroke begins under it.
    /// </summary>
    private static void BuildPreview(SceneObject root, UIArt art)
    {
        var size = ArtPreview.ViewSize;
        const float border = 6, titleHeight = 44;
        var a = DrawArea;
        float w = size.X + 2 * border, h = size.Y + 2 * border + titleHeight;
        var panel = Ui.Image(root, "preview", Palette.Panel).At(a.XMax - 12 - w, a.YMax - 12 - h, w, h).Inactive();
        // Esc folds the preview away as its switch does.
        panel.AddComponent(new EscapeButton { button = art.previewBtn });
        Ui.Label(panel, "previewTitle", "预览", 30, Palette.TextLight, TextAlign.Left).FromTop(14, 4, w - 28, titleHeight - 4);
        var view = Ui.Image(panel, "previewView", Palette.Backdrop, raycast: false).At(border, border, size.X, size.Y);
        view.AddComponent<RectMask>();
        var preview = panel.AddComponent<ArtPreview>();
        preview.view = view.RectTransform;

        var seaX = (size.X - Canvas.ReferenceWidth) / 2;
        preview.seas = new[]
        {
            Ui.Image(view, "previewSea0", Palette.Backdrop, raycast: false).At(seaX, 0, Canvas.ReferenceWidth, FlightLooks.PanelLength).GetComponent<Image>()!,
            Ui.Image(view, "previewSea1", Palette.Backdrop, raycast: false).At(seaX, FlightLooks.PanelLength, Canvas.ReferenceWidth, FlightLooks.PanelLength).GetComponent<Image>()!,
        };
        preview.clouds = new[] { StrokeFrame(view, "previewCloud0", art), StrokeFrame(view, "previewCloud1", art) };
        preview.under = Ui.Image(view, "under", Color.White, raycast: false).GetComponent<Image>();
        preview.unit = StrokeFrame(view, "unit", art);
        art.preview = preview;
    }

    /// <summary>A frame that shows the drawing (as the drawing camera sees it), as a picture of the drawing fills its frame in the game.</summary>
    private static CameraView StrokeFrame(SceneObject parent, string name, UIArt art)
    {
        var frame = Ui.Node(parent, name);
        var view = frame.AddComponent<CameraView>();
        view.Region = art.drawMgr!.RectTransform;
        view.PreserveAspect = true;
        return view;
    }

    /// <summary>
    /// Twelve swatches of ready colours (the screen paints them), then a swatch in a light frame
    /// that keeps the last colour made with the bars.
    /// </summary>
    private static Button[] BuildPalette(SceneObject bar, float x, float yDown)
    {
        const float side = RowHeight, gap = 6;
        var swatches = new Button[UIArt.PaletteColors.Length + 1];
        for (int i = 0; i < swatches.Length; i++)
        {
            bool last = i == UIArt.PaletteColors.Length;
            var frame = Ui.Image(bar, last ? "barSwatch" : "swatch" + i, last ? Palette.TextLight : SwatchFrame)
                .FromTop(x + i * (side + gap) + (last ? 4 : 0), yDown, side, side);
            var (r, g, b) = last ? default : UIArt.PaletteColors[i];
            Ui.Image(frame, "chip", last ? Track : Color.FromBytes(r, g, b), raycast: false).Inset(3, 3, 3, 3);
            swatches[i] = frame.AddComponent<Button>();
        }
        return swatches;
    }

    private static (ScrollBar, Text) ColorBar(SceneObject bar, string name, string labelName, string label, Color handle, float x, float yDown)
    {
        var text = Ui.Label(bar, labelName, label, 30, Palette.TextLight, TextAlign.Left).FromTop(x, yDown, 76, RowHeight);
        return (Bar(bar, name, handle, x + 78, yDown), text.GetComponent<Text>()!);
    }

    /// <summary>A bar of value 0 (the screen sets its start values) with a coloured handle.</summary>
    private static ScrollBar Bar(SceneObject parent, string name, Color handleColor, float x, float yDown)
    {
        var track = Ui.Image(parent, name, Track).FromTop(x, yDown, 250, RowHeight);
        var handle = Ui.Image(track, "handle", handleColor, raycast: false);
        var scroll = track.AddComponent<ScrollBar>();
        scroll.Handle = handle.RectTransform;
        scroll.Size = 0.14f;
        return scroll;
    }

    private static void BuildTargetList(SceneObject root, UIArt art)
    {
        const float width = 640, rowHeight = 104;
        var a = DrawArea;
        var panel = Ui.Image(root, "drawList", Palette.Panel).At(24, a.YMax - 30 - 560, width, 560);
        Ui.Image(panel, "listEdge", Palette.PanelLight, raycast: false).FromTop(0, 0, width, 8);
        Ui.Label(panel, "listTitle", "选择要画的东西", 40, Palette.TextLight, TextAlign.Left).FromTop(28, 22, width - 56, 60);

        var view = Ui.Image(panel, "drawScroll", Palette.Panel).Inset(16, 96, 16, 16);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = Ui.Node(view, "drawContent");
        var crt = content.RectTransform!;
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = Vector2.Zero;
        crt.AnchoredPosition = Vector2.Zero;
        content.AddComponent<VerticalLayout>().Spacing = 10;
        scroll.Content = crt;

        // Esc folds the list away, as its button in the tool bar does.
        panel.AddComponent(new EscapeButton { button = art.selBtn });
        // Hidden from the start (the screen hides it too), so the first frame never flashes the list.
        panel.SetActive(false);
        art.drawList = panel;
        art.drawContent = content;
        art.drawItem = BuildRow(panel, width - 32, rowHeight);
    }

    /// <summary>
    /// The row template: the target's name on a card, "继续画" (shown when the target has a saved
    /// drawing) and "历史", and a lock that covers it while the target is not yet open.
    /// </summary>
    private static SceneObject BuildRow(SceneObject panel, float width, float height)
    {
        var row = Ui.Image(panel, "drawItem", Palette.Card).FromTop(0, 0, width, height);
        var item = row.AddComponent<DrawIten>();
        var button = row.AddComponent<Button>();
        // The buttons keep to the right half: the middle of the row is the row's own button.
        var name = Ui.Label(row, "nameText", "", 44, Palette.Ink, TextAlign.Left).FromTop(28, 16, width / 2 - 40, height - 32);
        var again = Ui.Button(row, "continueBtn", UIArt.ContinueText, Palette.Accent, 32, Palette.Ink).FromTop(width - 280, (height - 64) / 2, 136, 64);
        var history = Ui.Button(row, "historyBtn", "历史", Palette.PanelLight, 32).FromTop(width - 136, (height - 64) / 2, 112, 64);

        var lockObj = Ui.Image(row, "lockObj", Palette.Shade, raycast: false);
        LockIcon.Build(lockObj, "lockIcon").FromTop(width - 96, (height - 64) / 2, 52, 64);
        var lockText = Ui.Label(lockObj, "lockText", "", 30, Palette.TextLight, TextAlign.Right).FromTop(width - 360, 28, 250, height - 56);

        item.nameText = name.GetComponent<Text>();
        item.lockObj = lockObj;
        item.lockText = lockText.GetComponent<Text>();
        item.selBtn = button;
        item.historyBtn = history.GetComponent<Button>();
        item.continueBtn = again.GetComponent<Button>();
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// The history panel over the drawing area: a title, a close button, a note for an empty
    /// history, and a grid of four by three cells for the current picture and ten earlier ones.
    /// </summary>
    private static void BuildHistory(SceneObject root, UIArt art)
    {
        const float cellWidth = 240, cellHeight = 300, gapX = 16, gapY = 14, top = 104;
        var a = DrawArea;
        var panel = Ui.Image(root, "historyPanel", Palette.Panel).At(a.X + 12, a.Y + 12, a.Width - 24, a.Height - 24);
        float width = a.Width - 24;
        Ui.Image(panel, "historyEdge", Palette.PanelLight, raycast: false).FromTop(0, 0, width, 8);
        var title = Ui.Label(panel, "historyTitle", "", 42, Palette.TextLight, TextAlign.Left).FromTop(28, 22, width - 240, 64);
        var close = Ui.Button(panel, "historyCloseBtn", "关闭", Palette.PanelLight, 34).FromTop(width - 184, 20, 160, 64);
        var empty = Ui.Label(panel, "historyEmpty", "", 36, Palette.Muted).FromTop(40, top + cellHeight + 80, width - 80, 120);
        art.historyPanel = panel;
        art.historyTitle = title.GetComponent<Text>();
        art.historyCloseBtn = close.GetComponent<Button>();
        panel.AddComponent(new EscapeButton { button = art.historyCloseBtn });
        art.historyEmpty = empty.GetComponent<Text>();

        float left = (width - 4 * cellWidth - 3 * gapX) / 2;
        var cells = new HistoryCell[DrawHistory.MaxVersions + 1];
        var broken = BrokenPicture.Picture;
        for (int i = 0; i < cells.Length; i++)
        {
            float x = left + i % 4 * (cellWidth + gapX), y = top + i / 4 * (cellHeight + gapY);
            cells[i] = BuildHistoryCell(panel, "historyItem" + i, cellWidth, cellHeight, broken).FromTop(x, y, cellWidth, cellHeight)
                .GetComponent<HistoryCell>()!;
        }
        art.historyCells = cells;
        panel.SetActive(false); // shown by a row's "历史" only
    }

    /// <summary>
    /// A card with the picture on white paper (or the broken-picture mark), its time, and a restore
    /// button (or the tag of the current picture).
    /// </summary>
    private static SceneObject BuildHistoryCell(SceneObject panel, string name, float width, float height, Sprite broken)
    {
        var cell = Ui.Image(panel, name, Palette.Card, raycast: false);
        var item = cell.AddComponent<HistoryCell>();
        const float side = 186;
        var paper = Ui.Image(cell, "thumbPaper", Color.White, raycast: false).FromTop((width - side) / 2, 10, side, side);
        var thumb = Ui.Image(paper, "thumbImg", Color.White, raycast: false);
        var time = Ui.Label(cell, "timeText", "", 28, Palette.Ink).FromTop(6, side + 14, width - 12, 34);
        var restore = Ui.Button(cell, "restoreBtn", "恢复", Palette.Accent, 30, Palette.Ink).FromTop(30, side + 54, width - 60, 50);
        var tag = Ui.Label(cell, "currentTag", "当前", 30, Palette.InkSoft).FromTop(30, side + 54, width - 60, 50);
        item.thumbImg = thumb.GetComponent<Image>();
        item.timeText = time.GetComponent<Text>();
        item.restoreBtn = restore.GetComponent<Button>();
        item.currentTag = tag;
        item.brokenMark = BrokenPicture.Build(paper, broken, side);
        return cell;
    }
}
