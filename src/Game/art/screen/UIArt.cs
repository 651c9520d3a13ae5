namespace Quorvane.Game;

/// <summary>
/// The art tab. The player picks a drawing target from the list (targets of later modules are
/// locked), draws it with a pen colour and width set on the bars, may undo strokes, and saves
/// the drawing as the target's picture. Undo and save cost 5 power each; a save that reaches
/// the data folder records art progress for the target's module.
/// <para>
/// Around those rules sit the studio's helpers (in the other parts of this class): the mirror
/// pen, a free redo, a palette of ready colours, each target's history of earlier pictures, the
/// eraser, the fill and the colour picker, a ground that shows transparency, the target's size in
/// the game, going on with a saved drawing, and a question before unsaved work is thrown away.
/// </para>
/// </summary>
public sealed partial class UIArt : UIBase
{
    public const int UndoCost = 5;
    public const int SaveCost = 5;
    /// <summary>The making area of the art screen in the progress store.</summary>
    public const int ArtArea = 2;

    [TemplateField] public ScrollBar? rColor;
    [TemplateField] public ScrollBar? gColor;
    [TemplateField] public ScrollBar? bColor;
    [TemplateField] public ScrollBar? sizeSb;
    [TemplateField] public Text? rText;
    [TemplateField] public Text? gText;
    [TemplateField] public Text? bText;
    [TemplateField] public Text? sizeText;
    [TemplateField] public Image? bgImg;
    [TemplateField] public Image? pointImg;
    [TemplateField] public Button? bgBtn;
    [TemplateField] public Button? pointBtn;
    [TemplateField] public SceneObject? bgMask;
    [TemplateField] public SceneObject? pointMask;
    [TemplateField] public SceneObject? drawItem;
    [TemplateField] public SceneObject? drawContent;
    [TemplateField] public SceneObject? drawList;
    [TemplateField] public Text? titleText;
    [TemplateField] public Button? cancelBtn;
    [TemplateField] public Button? saveBtn;
    [TemplateField] public Button? selBtn;
    /// <summary>"试一试": a run with the drawings saved now, then back to this tab.</summary>
    [TemplateField] public Button? tryBtn;
    [TemplateField] public DrawManager? drawMgr;

    public float rBg = 255, gBg = 255, bBg = 255;
    public float rPoint, gPoint, bPoint;
    public float size = 0.1f;
    public bool isPoint = true;
    public RectTransform? pointRect;
    public OrderedDictionary<int, DrawConfig>? draws;
    public DrawConfig? curConfig;
    public bool isSel;
    public readonly List<DrawIten> items = new();

    protected override void Start()
    {
        SaveManager.Instance.Init();
        if (bgImg != null) bgImg.Color = Color.White;
        if (pointImg != null) pointImg.Color = Color.Black;
        drawList?.SetActive(false);
        draws = ConfigManager.Instance._drawConfig;
        pointRect = pointImg?.RectTransform;

        rColor?.OnValueChanged.AddListener(OnChangedRColor);
        gColor?.OnValueChanged.AddListener(OnChangedGColor);
        bColor?.OnValueChanged.AddListener(OnChangedBColor);
        sizeSb?.OnValueChanged.AddListener(OnChangedSize);
        bgBtn?.OnClick.AddListener(OnClickBgColor);
        pointBtn?.OnClick.AddListener(OnClickPointColor);
        cancelBtn?.OnClick.AddListener(OnCancelDraw);
        saveBtn?.OnClick.AddListener(OnSaveDraw);
        selBtn?.OnClick.AddListener(OnSelDraw);
        tryBtn?.OnClick.AddListener(() => UIMain.Instance?.TryRun(UI.UI_ART));
        StartTools();
        StartHistory();
        StartCanvas();

        if (sizeSb != null) sizeSb.Value = size;
        ShowCurColor();

        curConfig = StartTarget(draws, DataManager.Instance.GetModule());
        if (titleText != null) titleText.Value = curConfig?.name ?? "";
        bgBtn?.Owner.SetActive(false);
        StartGuide();
        StartPicture();
    }

    protected override void Update()
    {
        ShowUndoRedo();
        ShowPointer();
    }

    /// <summary>The clouds (target 1001), unless a target of the current module comes first in table order.</summary>
    private static DrawConfig? StartTarget(OrderedDictionary<int, DrawConfig> table, int module)
    {
        foreach (var target in table.Values)
            if (target.type == module) return target;
        var first = table.Values.FirstOrDefault(target => DrawingNames.Of(target) == DrawingNames.Clouds);
        if (first == null) Debug.LogError("the draw table has no target " + DrawingNames.Clouds + ": nothing to draw");
        return first;
    }

    /// <summary>The bars show the colour being edited: the pen's in pen mode, the background's otherwise.</summary>
    public void ShowCurColor()
    {
        float r = isPoint ? rPoint : rBg, g = isPoint ? gPoint : gBg, b = isPoint ? bPoint : bBg;
        MoveBars(r, g, b);
    }

    public void OnClickBgColor() => SetMode(pen: false);

    public void OnClickPointColor() => SetMode(pen: true);

    private void SetMode(bool pen)
    {
        isPoint = pen;
        bgMask?.SetActive(!pen);
        pointMask?.SetActive(pen);
        sizeSb?.Owner.SetActive(pen);
        ShowCurColor();
    }

    public void OnChangedRColor(float value) => OnChangedColor(value, rText, "R:", ref rPoint, ref rBg);

    public void OnChangedGColor(float value) => OnChangedColor(value, gText, "G:", ref gPoint, ref gBg);

    public void OnChangedBColor(float value) => OnChangedColor(value, bText, "B:", ref bPoint, ref bBg);

    /// <summary>One colour bar moved: its label, then the pen (and the next stroke) or the background.</summary>
    private void OnChangedColor(float value, Text? label, string prefix, ref float pen, ref float background)
    {
        float t = value * 255;
        if (label != null) label.Value = prefix + (int)t;
        if (isPoint)
        {
            pen = t;
            var color = new Color(rPoint / 255, gPoint / 255, bPoint / 255, 1);
            if (pointImg != null) pointImg.Color = color;
            if (drawMgr != null) drawMgr.drawColor = pointImg?.Color ?? color;
            if (!movingBars) KeepBarColor(color);
        }
        else
        {
            background = t;
            if (bgImg != null) bgImg.Color = new Color(rBg / 255, gBg / 255, bBg / 255, 1);
        }
    }

    /// <summary>Pen size 0.01..1: the preview spans 1 to 100 units and strokes 0.002 to 0.2 world units.</summary>
    public void OnChangedSize(float value)
    {
        if (value == 0) value = 0.01f;
        size = value;
        if (pointRect != null) pointRect.SizeDelta = new Vector2(value * 100, value * 100);
        if (drawMgr != null) drawMgr.paintSize = size * 0.2f;
    }

    /// <summary>Shows or hides the target list; its rows are made the first time it shows.</summary>
    public void OnSelDraw()
    {
        if (historyConfig != null) CloseHistory();
        if (isSel)
        {
            drawList?.SetActive(false);
            isSel = false;
            return;
        }
        drawList?.SetActive(true);
        isSel = true;
        if (items.Count > 0 || draws == null || drawItem == null) return;
        foreach (var target in draws.Values)
        {
            var row = SceneObject.Clone(drawItem, drawContent);
            row.SetActive(true);
            var rt = row.Transform;
            rt.LocalPosition = Vector3.Zero;
            rt.LocalRotation = 0;
            rt.LocalScale = Vector3.One;
            var item = row.GetComponent<DrawIten>();
            if (item == null) continue;
            item.Init(target, OnSelectTarget);
            BindHistory(item, target);
            BindContinue(item, target);
            items.Add(item);
        }
        ShowContinue();
    }

    /// <summary>
    /// A row was chosen: it becomes the target, the list closes and the canvas is cleared. With
    /// unsaved work on the canvas it asks first; "取消" leaves the list open and the canvas as it is.
    /// </summary>
    public void OnSelectTarget(DrawConfig target) => AskIfUnsaved(() =>
    {
        drawList?.SetActive(false);
        isSel = false;
        Debug.LogError("==========" + target.id);
        drawMgr?.CearLine();
        MakeCurrent(target);
    });

    public void OnCancelDraw()
    {
        if (!DataManager.Instance.UseGamePower(UndoCost)) return;
        bool removed = drawMgr?.CancelLine() ?? false;
        Debug.LogError(removed ? "删除成功" : "删除失败");
    }

    /// <summary>
    /// Spends the power and saves the drawing (base picture and strokes together) under the
    /// target's id. Art progress is recorded once the file is in place; a save that fails gives
    /// the power back and records nothing. An empty canvas asks first whether to save an empty picture.
    /// </summary>
    public void OnSaveDraw()
    {
        if (curConfig == null) return;
        if (drawMgr is { IsEmpty: true })
            UIManager.Instance?.Ask(EmptySaveQuestion, SaveAnswer, SaveDrawing, PromptTexts.Cancel);
        else SaveDrawing();
    }

    private void SaveDrawing()
    {
        var target = curConfig;
        if (target == null) return;
        if (!DataManager.Instance.UseGamePower(SaveCost)) return;
        int module = target.type;
        var mark = drawMgr?.SaveMark;
        SaveManager.Instance.SaveDraw(DrawingNames.Of(target), saved =>
        {
            if (!saved)
            {
                DataManager.Instance.SaveGamePower(SaveCost);
                return;
            }
            if (mark is { } drawn && target == curConfig) drawMgr?.MarkSaved(drawn);
            DataManager.Instance.SaveFinish(ArtArea, module);
            ShowContinue();
        });
    }
}
