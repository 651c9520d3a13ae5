namespace Quorvane.Game;

/// <summary>
/// On the flight field's own picture: a drag that starts anywhere on the field (not on the plane,
/// which handles its own) moves the plane by the pointer's movement, so a finger or mouse need not
/// cover the plane to steer it.
/// </summary>
public sealed class FieldDrag : Component, IDragHandler
{
    [TemplateField] public MyPlane? plane;

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e) => plane?.DragBy(e.CanvasDelta);

    public void OnEndDrag(PointerEventData e) { }
}
