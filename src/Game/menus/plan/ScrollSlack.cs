namespace Quorvane.Game;

/// <summary>
/// Holds the plan list still when a row folds its preview away on "确定". A list scrolled to its
/// end would otherwise slide down by the height the row gave up and put another row's "修改" under
/// the pointer that has just confirmed. The height given up stays as room below the last row, and
/// only for as long as the list needs it to stay where it is: it goes as the player scrolls back up
/// (or another row grows into it), so the list never ends in more empty room than that.
/// </summary>
public sealed class ScrollSlack : Component
{
    [TemplateField] public ScrollRect? scroll;
    /// <summary>The list's rows (its content), whose bottom padding holds the room.</summary>
    [TemplateField] public VerticalLayout? content;

    /// <summary>The room kept below the last row, in canvas units.</summary>
    public float slack;

    /// <summary>Runs <paramref name="shrink"/> (a row getting shorter) and keeps the list scrolled as far as before it.</summary>
    public void Hold(Action shrink)
    {
        if (scroll == null || content == null)
        {
            shrink();
            return;
        }
        float offset = scroll.Offset;
        shrink();
        content.Arrange();
        float missing = offset - scroll.MaxOffset;
        if (missing <= 0) return;
        SetSlack(slack + missing);
        content.Arrange();
        scroll.SetOffset(offset);
    }

    protected override void Update()
    {
        if (slack <= 0 || scroll == null) return;
        // What the offset needs beyond the rows' own end; less than the room kept once the list moved up.
        float needed = scroll.Offset - (scroll.MaxOffset - slack);
        if (needed < slack) SetSlack(MathF.Max(0, needed));
    }

    private void SetSlack(float value)
    {
        if (content == null) return;
        float own = content.Padding.Bottom - slack;
        slack = value;
        content.Padding = content.Padding with { Bottom = own + slack };
    }
}
