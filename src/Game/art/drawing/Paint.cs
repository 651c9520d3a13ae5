namespace Quorvane.Game;

/// <summary>
/// A painter of its own, with width and colour bars, and no stroke list, undo or clear. No
/// screen uses it; a scene may carry it as it is. Every stroke begun after a colour change shares
/// that change's material; earlier strokes keep theirs. Its strokes take their vertex colour from
/// <see cref="paintColor"/>, which nothing changes at run time.
/// </summary>
public sealed class Paint : StrokePainter
{
    [TemplateField] public Color paintColor = new(1, 0, 0, 1);
    [TemplateField] public Text? curSize;
    [TemplateField] public ScrollBar? scBar;
    /// <summary>True from a stroke's press to its release; nothing else reads it.</summary>
    public bool _isDown;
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

    public Paint() : base(paintSize: 0.1f) { }

    /// <summary>Strokes draw with a plain copy of the base material until a colour bar moves.</summary>
    protected override void Awake()
    {
        curMaterial = CopyOfLineMaterial();
        scBar?.OnValueChanged.AddListener(OnValueChanged);
        rBar?.OnValueChanged.AddListener(rValueChange);
        gBar?.OnValueChanged.AddListener(gValueChange);
        bBar?.OnValueChanged.AddListener(bValueChange);
    }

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
        curMaterial = CopyOfLineMaterial();
        curMaterial.Color = color;
    }

    /// <summary>Begins a stroke with the shared material of the last colour change.</summary>
    public override void StartPaint()
    {
        BeginStroke(curMaterial);
        lineRenderer!.StartColor = lineRenderer.EndColor = paintColor;
        _isDown = true;
    }

    public override void PaintEnd() => _isDown = false;

    /// <summary>A colour bar moved: its label shows the value as 0..255; the component is that over 255.</summary>
    private static float ColorBar(float value, Text? label, string prefix)
    {
        float t = value * 255;
        if (label != null) label.Value = prefix + (int)t;
        return t / 255;
    }
}
