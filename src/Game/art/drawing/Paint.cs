namespace Quorvane.Game;

/// <summary>
/// A painter of its own, with width and colour bars, and no stroke list, undo or clear. No
/// screen uses it; a scene may carry it as it is. Every stroke begun after a colour change shares
/// that change's material; earlier strokes keep theirs.
/// </summary>
public sealed class Paint : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    [TemplateField] public Color paintColor = new(1, 0, 0, 1);
    public float paintSize = 0.1f;
    [TemplateField] public Material? lineMaterial;
    [TemplateField] public Text? curSize;
    [TemplateField] public ScrollBar? scBar;
    public int indexPos;
    public bool _isDown;
    public Vector3 lastPos;
    public LineRenderer? lineRenderer;
    [TemplateField] public ScrollBar? rBar;
    [TemplateField] public ScrollBar? gBar;
    [TemplateField] public ScrollBar? bBar;
    [TemplateField] public Text? rText;
    [TemplateField] public Text? gText;
    [TemplateField] public Text? bText;
    [TemplateField] public Image? colorImg;
    public float curColorR;
    public float curColorG;
    public float curColorB;
    public Material? curMaterial;
    public SceneObject? curLine;

    protected override void Awake()
    {
        curMaterial = lineMaterial != null ? new Material(lineMaterial) : new Material();
        scBar?.OnValueChanged.AddListener(OnValueChanged);
        rBar?.OnValueChanged.AddListener(rValueChange);
        gBar?.OnValueChanged.AddListener(gValueChange);
        bBar?.OnValueChanged.AddListener(bValueChange);
    }

    public void OnPointerDown(PointerEventData e) => StartPaint();

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e) => Painting();

    public void OnEndDrag(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e) => PaintEnd();

    /// <summary>Width bar: 0 to 10 world units.</summary>
    public void OnValueChanged(float value)
    {
        paintSize = value * 10;
        if (curSize != null) curSize.Value = "调整画笔粗细:" + (int)(value * 10);
    }

    public void rValueChange(float value)
    {
        curColorR = ColorBar(value, rText, "R:");
        setCurColor();
    }

    public void gValueChange(float value)
    {
        curColorG = ColorBar(value, gText, "G:");
        setCurColor();
    }

    public void bValueChange(float value)
    {
        curColorB = ColorBar(value, bText, "B:");
        setCurColor();
    }

    /// <summary>The swatch takes the chosen colour, and strokes from now on draw with a new material of it.</summary>
    public void setCurColor()
    {
        var color = new Color(curColorR, curColorG, curColorB, 1);
        if (colorImg != null) colorImg.Color = color;
        curMaterial = lineMaterial != null ? new Material(lineMaterial) : new Material();
        curMaterial.Color = color;
    }

    public void StartPaint()
    {
        lineRenderer = DrawManager.NewStroke(Owner, curMaterial, paintSize);
        curLine = lineRenderer.Owner;
        lineRenderer.StartColor = lineRenderer.EndColor = paintColor;
        lastPos = Vector3.Zero;
        indexPos = 0;
        _isDown = true;
    }

    public void Painting() => DrawManager.Sample(lineRenderer, GetPaintPos(), ref indexPos, ref lastPos);

    public void PaintEnd() => _isDown = false;

    public Vector3 GetPaintPos() => DrawManager.PaintPosition();

    /// <summary>A colour bar moved: its label shows the value as 0..255; the component is that over 255.</summary>
    private static float ColorBar(float value, Text? label, string prefix)
    {
        float t = value * 255;
        if (label != null) label.Value = prefix + (int)t;
        return t / 255;
    }
}
