namespace Quorvane.Game;

/// <summary>
/// The button Esc presses while this panel is the topmost one open: its close button, its way
/// back, the list button that folds a list away. Put it on the panel's root object; while that
/// object is live the panel takes part in <see cref="EscapeOrder"/>, and Esc goes to the open
/// panel drawn on top of all the others. A panel whose button cannot be pressed now (none set,
/// hidden or greyed) keeps Esc to itself: nothing under it gets it either.
/// </summary>
public sealed class EscapeButton : Component
{
    [TemplateField] public Button? button;

    protected override void OnEnable() => EscapeOrder.Instance.Add(this);

    protected override void OnDisable() => EscapeOrder.Existing?.Remove(this);

    /// <summary>Presses the button as a click would.</summary>
    public void Press()
    {
        if (button is { IsLive: true, Interactable: true }) button.OnClick.Invoke();
    }
}
