namespace Quorvane.Game;

/// <summary>
/// The art screen's helpers around its rules: the mirror pen, redo, and the palette. Undo keeps
/// its price; redo is free. Both look greyed while there is nothing for them to do (undo can
/// still be pressed and still costs its 5 power, as it always did).
/// </summary>
public sealed partial class UIArt
{
    /// <summary>
    /// The twelve ready colours of the palette, as 8-bit channels: black, greys and white first,
    /// then the bright colours a child reaches for.
    /// </summary>
    public static readonly (byte R, byte G, byte B)[] PaletteColors =
    {
        (0, 0, 0), (96, 96, 96), (176, 176, 176), (255, 255, 255),
        (230, 40, 40), (255, 140, 0), (255, 220, 0), (40, 180, 70),
        (40, 200, 230), (30, 90, 220), (140, 60, 200), (255, 120, 180),
    };

    /// <summary>How a button looks while it has nothing to do: the disabled look of the engine's buttons.</summary>
    private static readonly Color Greyed = new(0.6f, 0.6f, 0.6f, 0.6f);
    private static readonly Color ToolColor = Palette.PanelLight;

    [TemplateField] public Button? redoBtn;
    [TemplateField] public Button? mirrorBtn;
    /// <summary>The palette: the twelve ready colours, then the swatch of the last colour picked with the bars.</summary>
    [TemplateField] public Button[]? swatches;

    /// <summary>The last pen colour picked with the bars, kept on the palette's last swatch; none yet.</summary>
    public Color? barColor;

    private bool movingBars;
    private bool? shownUndo, shownRedo;

    private Button? LastSwatch => swatches is { Length: > 0 } s ? s[^1] : null;

    private void StartTools()
    {
        redoBtn?.OnClick.AddListener(OnRedoDraw);
        mirrorBtn?.OnClick.AddListener(OnClickMirror);
        if (swatches != null)
            for (int i = 0; i < swatches.Length; i++)
            {
                int index = i;
                swatches[i].OnClick.AddListener(() => OnClickSwatch(index));
                if (i < PaletteColors.Length) SetColor(SwatchImage(swatches[i]), ColorOf(PaletteColors[i]));
            }
        ShowToggle(mirrorBtn, false);
        ShowUndoRedo();
    }

    private static void SetColor(Image? image, Color color)
    {
        if (image != null) image.Color = color;
    }

    private static Color ColorOf((byte R, byte G, byte B) c) => Color.FromBytes(c.R, c.G, c.B);

    /// <summary>The picture that shows a swatch's colour: the chip inside the swatch's frame.</summary>
    private static Image? SwatchImage(Button swatch) => swatch.Owner.Children.Count > 0
        ? swatch.Owner.Children[0].GetComponent<Image>()
        : swatch.GetComponent<Image>();

    /// <summary>Sets the three bars from code; the bar handlers still run, so labels and pen follow.</summary>
    private void MoveBars(float r, float g, float b)
    {
        movingBars = true;
        try
        {
            if (rColor != null) rColor.Value = r / 255;
            if (gColor != null) gColor.Value = g / 255;
            if (bColor != null) bColor.Value = b / 255;
        }
        finally
        {
            movingBars = false;
        }
    }

    /// <summary>A colour the player made with the bars goes onto the palette's last swatch.</summary>
    private void KeepBarColor(Color color)
    {
        barColor = color;
        if (LastSwatch is { } last) SetColor(SwatchImage(last), color);
    }

    /// <summary>A swatch makes its colour the pen's: the bars move to it and their handlers do the rest.</summary>
    public void OnClickSwatch(int index)
    {
        Color? color = index < PaletteColors.Length ? ColorOf(PaletteColors[index]) : index == PaletteColors.Length ? barColor : null;
        if (color is not { } c) return;
        if (!isPoint) SetMode(pen: true);
        MoveBars(c.R * 255, c.G * 255, c.B * 255);
    }

    public void OnClickMirror()
    {
        if (drawMgr == null) return;
        drawMgr.mirror = !drawMgr.mirror;
        ShowToggle(mirrorBtn, drawMgr.mirror);
    }

    /// <summary>Draws the latest undone stroke again, for free.</summary>
    public void OnRedoDraw() => drawMgr?.RedoLine();

    /// <summary>Greys undo and redo while there is nothing to undo or redo.</summary>
    private void ShowUndoRedo()
    {
        bool canUndo = drawMgr?.CanUndo ?? false, canRedo = drawMgr?.CanRedo ?? false;
        if (shownUndo != canUndo) ShowAvailable(cancelBtn, canUndo);
        if (shownRedo != canRedo) ShowAvailable(redoBtn, canRedo);
        (shownUndo, shownRedo) = (canUndo, canRedo);
    }

    private static void ShowAvailable(Button? button, bool available)
    {
        if (button == null) return;
        SetColor(button.GetComponent<Image>(), available ? ToolColor : ToolColor * Greyed);
        Ui.TextOf(button.Owner).Color = available ? Palette.TextLight : Palette.Muted;
    }

    /// <summary>A toggle shows amber while it is on.</summary>
    private static void ShowToggle(Button? button, bool on)
    {
        if (button == null) return;
        SetColor(button.GetComponent<Image>(), on ? Palette.Accent : ToolColor);
        Ui.TextOf(button.Owner).Color = on ? Palette.Ink : Palette.TextLight;
    }
}
