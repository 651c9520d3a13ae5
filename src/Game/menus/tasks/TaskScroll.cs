namespace Quorvane.Game;

/// <summary>
/// Keeps the task list showing whole cards: when the player lets go (or the wheel stops), the
/// list glides to the nearest card edge, and a row asked for (a task that just became
/// claimable) glides into view. The viewport is a whole number of cards tall, so the top and the
/// bottom of the list both end on a card edge.
/// </summary>
public sealed class TaskScroll : Component
{
    /// <summary>How quickly the list closes on where it is going (per second).</summary>
    public const float GlideRate = 14f;

    [TemplateField] public ScrollRect? view;
    /// <summary>One card's height.</summary>
    [TemplateField] public float rowHeight = HubLayout.TaskRowHeight;
    /// <summary>From one card's top to the next card's top.</summary>
    [TemplateField] public float pitch = HubLayout.TaskRowHeight + HubLayout.TaskRowSpacing;

    private float? target;

    /// <summary>Scrolls (gliding) just far enough that row <paramref name="index"/> is wholly in view.</summary>
    public void ShowRow(int index)
    {
        if (view?.RectTransform is not { } viewport) return;
        float top = index * pitch;
        float bottom = top + rowHeight;
        float offset = target ?? view.Offset;
        float height = viewport.Size.Y;
        if (top < offset) target = top;
        else if (bottom > offset + height) target = bottom - height;
    }

    /// <summary>
    /// Puts row <paramref name="index"/> in view at once, as <see cref="ShowRow"/> would after its
    /// glide: for a list just built, whose rows the player should find where they are.
    /// </summary>
    public void JumpToRow(int index)
    {
        if (view?.Content == null) return;
        // Rows added this frame are placed by the next layout pass; place them now to know how far the list reaches.
        view.Content.Owner.GetComponent<VerticalLayout>()?.Arrange();
        ShowRow(index);
        if (target is float goal) view.SetOffset(goal);
        target = null;
    }

    protected override void Update()
    {
        if (view == null) return;
        // A finger on the screen may be dragging the list: it goes where the finger takes it.
        if (Input.PointerHeld)
        {
            target = null;
            return;
        }
        float offset = view.Offset;
        float goal = Math.Clamp(target ?? NearestEdge(offset), 0, view.MaxOffset);
        if (MathF.Abs(goal - offset) < 0.5f)
        {
            if (goal != offset) view.SetOffset(goal);
            target = null;
            return;
        }
        view.SetOffset(offset + (goal - offset) * MathF.Min(1, Time.UnscaledDeltaTime * GlideRate));
    }

    private float NearestEdge(float offset) => pitch <= 0 ? offset : MathF.Round(offset / pitch) * pitch;
}
