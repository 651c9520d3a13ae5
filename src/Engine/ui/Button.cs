namespace Quorvane.Engine;

/// <summary>
/// Clicks on release inside: a press on the button followed by a release on it. While pressed
/// its picture is tinted. A button that is not interactable ignores the pointer and looks faded.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [TemplateField] public bool Interactable = true;
    [TemplateField] public Color PressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    [TemplateField] public Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.6f);
    /// <summary>The picture tinted while pressed; the button's own image when not set.</summary>
    [TemplateField] public Graphic? TargetGraphic;

    public UiEvent OnClick { get; } = new();

    private Graphic? Target => TargetGraphic ?? GetComponent<Graphic>();

    protected internal override void Update()
    {
        if (!Interactable && Target is { } g) g.Tint = DisabledTint;
        else if (Interactable && Target is { } t && t.Tint == DisabledTint) t.Tint = Color.White;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (Interactable && Target is { } g) g.Tint = PressedTint;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (Target is { } g) g.Tint = Interactable ? Color.White : DisabledTint;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable) return;
        World.Current.OnButtonClicked(this);
        OnClick.Invoke();
    }
}
