namespace Quorvane.Engine;

/// <summary>A vertical scroll view: drag (or wheel) moves its content inside its clipped rectangle.</summary>
public sealed class ScrollRect : Component, IDragHandler
{
    [TemplateField] public RectTransform? Content;

    public void ScrollBy(float wheel) { }
    public void OnBeginDrag(PointerEventData e) { }
    public void OnDrag(PointerEventData e) { }
    public void OnEndDrag(PointerEventData e) { }
}
