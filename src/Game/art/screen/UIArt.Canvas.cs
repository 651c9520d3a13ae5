namespace Quorvane.Game;

/// <summary>
/// What the art screen does on the drawing area itself: the four tools (the pen, the eraser, the
/// fill and the colour picker; the active one's button is marked), the ground under the drawing
/// (a light checkerboard, or white paper), the outline of the target's size in the game, and the
/// pointer's preview of the stroke's width. The ground, the outline and the preview are pictures
/// on the screen, never on the stroke layer, so no saved drawing holds them.
/// </summary>
public sealed partial class UIArt
{
    public const string PenText = "画笔";
    public const string EraserText = "橡皮";
    public const string FillText = "填充";
    public const string PickText = "取色";
    public const string WhitePaperText = "白纸";
    public const string SizeInGameText = "游戏里的大小";
    public const string NoColourTip = "这里是透明的，没有颜色可取";

    [TemplateField] public Button? penBtn;
    [TemplateField] public Button? eraserBtn;
    [TemplateField] public Button? fillBtn;
    [TemplateField] public Button? pickBtn;
    [TemplateField] public Button? paperBtn;
    [TemplateField] public Button? outlineBtn;
    /// <summary>The checkerboard over the white paper, hidden while white paper is chosen.</summary>
    [TemplateField] public SceneObject? groundGrid;
    /// <summary>The drawing as the drawing camera sees it, over the paper.</summary>
    [TemplateField] public CameraView? drawView;
    [TemplateField] public SceneObject? sizeOutline;
    [TemplateField] public PenRing? penRing;

    /// <summary>White paper in place of the checkerboard.</summary>
    public bool whitePaper;
    /// <summary>The outline of the target's size in the game; shown from the start.</summary>
    public bool showOutline = true;

    /// <summary>The tool the picker hands back to once it took a colour.</summary>
    private DrawTool toolBeforePick = DrawTool.Pen;

    public DrawTool Tool => drawMgr?.tool ?? DrawTool.Pen;

    private void StartCanvas()
    {
        var camera = SaveManager.Instance.renCamera;
        if (drawView != null) drawView.Camera = camera;
        preview?.Watch(camera);
        if (drawMgr != null) drawMgr.onTap = OnCanvasTap;
        penBtn?.OnClick.AddListener(() => SetTool(DrawTool.Pen));
        eraserBtn?.OnClick.AddListener(() => SetTool(DrawTool.Eraser));
        fillBtn?.OnClick.AddListener(() => SetTool(DrawTool.Fill));
        pickBtn?.OnClick.AddListener(() => SetTool(DrawTool.Picker));
        paperBtn?.OnClick.AddListener(OnClickPaper);
        outlineBtn?.OnClick.AddListener(OnClickOutline);
        ShowTool();
        ShowToggle(paperBtn, whitePaper);
        ShowToggle(outlineBtn, showOutline);
    }

    /// <summary>Chooses what a press on the drawing area does; the tool's button is marked.</summary>
    public void SetTool(DrawTool tool)
    {
        if (drawMgr == null) return;
        if (tool == DrawTool.Picker && drawMgr.tool != DrawTool.Picker) toolBeforePick = drawMgr.tool;
        drawMgr.tool = tool;
        ShowTool();
    }

    private void ShowTool()
    {
        ShowToggle(penBtn, Tool == DrawTool.Pen);
        ShowToggle(eraserBtn, Tool == DrawTool.Eraser);
        ShowToggle(fillBtn, Tool == DrawTool.Fill);
        ShowToggle(pickBtn, Tool == DrawTool.Picker);
    }

    public void OnClickPaper()
    {
        whitePaper = !whitePaper;
        ShowToggle(paperBtn, whitePaper);
        groundGrid?.SetActive(!whitePaper);
    }

    public void OnClickOutline()
    {
        showOutline = !showOutline;
        ShowToggle(outlineBtn, showOutline);
        ShowOutline();
    }

    /// <summary>The outline of the current target as large as it is in the game, centred on the drawing area.</summary>
    private void ShowOutline()
    {
        if (sizeOutline == null) return;
        var look = curConfig != null ? FlightLooks.For(curConfig.id) : null;
        sizeOutline.SetActive(showOutline && look != null);
        if (look != null && sizeOutline.RectTransform is { } rt) rt.SizeDelta = look.Size;
    }

    private void OnCanvasTap(DrawTool tool, Vector2 screen)
    {
        if (tool == DrawTool.Fill) FillAt(screen);
        else if (tool == DrawTool.Picker) PickAt(screen);
    }

    /// <summary>
    /// Fills the area of similar colour under <paramref name="screen"/> (a screen point) with the
    /// pen colour, on the drawing as a save would hold it; the result is the new base picture, one
    /// step for undo. Free, like a stroke. Nothing happens when the area has that colour already.
    /// </summary>
    public void FillAt(Vector2 screen)
    {
        if (drawMgr == null) return;
        var picture = SaveManager.Instance.Compose();
        if (picture == null) return;
        var (x, y) = SaveManager.PixelUnder(screen);
        var pen = new Color(rPoint / 255, gPoint / 255, bPoint / 255, 1);
        if (FloodFill.Fill(picture, x, y, pen) > 0) drawMgr.Fill(picture);
    }

    /// <summary>
    /// Makes the colour under <paramref name="screen"/> the pen colour: the bars move to it (their
    /// handlers set labels, swatch and pen) and the palette keeps it; then the tool before the
    /// picker comes back. A transparent place has no colour to give.
    /// </summary>
    public void PickAt(Vector2 screen)
    {
        var picture = SaveManager.Instance.Compose();
        if (picture == null) return;
        var (x, y) = SaveManager.PixelUnder(screen);
        if (x < 0 || y < 0 || x >= picture.Width || y >= picture.Height) return;
        var c = picture.GetPixel(x, y);
        if (c.A8 == 0) UIManager.Instance?.ShowTips(NoColourTip);
        else
        {
            if (!isPoint) SetMode(pen: true);
            MoveBars(c.R8, c.G8, c.B8);
            KeepBarColor(new Color(rPoint / 255, gPoint / 255, bPoint / 255, 1));
        }
        SetTool(toolBeforePick == DrawTool.Eraser ? DrawTool.Pen : toolBeforePick);
    }

    /// <summary>
    /// The pointer's preview follows it over the drawing area while the pen or the eraser is in
    /// hand and no panel lies over the area: a circle of the stroke's width.
    /// </summary>
    private void ShowPointer()
    {
        if (penRing == null || drawMgr?.RectTransform is not { } area) return;
        var world = World.Current;
        var canvas = Canvas.ScreenToCanvas(Input.PointerPosition, world.ScreenWidth, world.ScreenHeight);
        var place = area.WorldRect();
        bool shown = Tool is DrawTool.Pen or DrawTool.Eraser && place.Contains(canvas) && drawList is not { IsLive: true }
            && historyPanel is not { IsLive: true } && UIManager.Instance?.dialog is not { IsShown: true };
        penRing.Owner.SetActive(shown);
        if (!shown) return;
        penRing.diameter = drawMgr.paintSize * CanvasUnitsPerWorldUnit();
        penRing.fill = Tool == DrawTool.Pen ? drawMgr.drawColor : null;
        if (penRing.RectTransform is { } rt) rt.AnchoredPosition = canvas - place.Center;
    }

    /// <summary>How many canvas units one world unit spans in the window (the main camera shows 2 × its size over the canvas's height).</summary>
    private static float CanvasUnitsPerWorldUnit() => Canvas.ReferenceHeight / (2 * (Camera.Main?.OrthographicSize ?? 5f));
}
