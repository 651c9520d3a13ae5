namespace Quorvane.Engine;

/// <summary>A text label in its layout rectangle. Size is the font size in canvas units.</summary>
public sealed class Text : Graphic, IDrawable
{
    [TemplateField] public string Value = "";
    [TemplateField] public float FontSize = 40f;
    [TemplateField] public TextAlign Alignment = TextAlign.Center;
    /// <summary>Breaks lines at the box's width.</summary>
    [TemplateField] public bool Wrap = true;
    /// <summary>Shrinks the font, down to half size, until the text fits its box.</summary>
    [TemplateField] public bool ShrinkToFit = true;
    /// <summary>Runs of the text in other colours than <see cref="Graphic.Color"/> (code colouring); null for one colour.</summary>
    [TemplateField] public TextSpan[]? Spans;

    public Text() => RaycastTarget = false;

    void IDrawable.AddDrawCommands(DrawContext draw)
    {
        var color = Color * Tint;
        if (color.A <= 0 || string.IsNullOrEmpty(Value) || !draw.OnCanvas) return;
        draw.AddText(draw.Rect, Value, FontSize, color, Alignment, Wrap, ShrinkToFit, Spans);
    }
}
