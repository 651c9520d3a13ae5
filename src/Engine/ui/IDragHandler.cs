namespace Quorvane.Engine;

/// <summary>Receives the moves of a held pointer that was pressed on it: begin, each move, end.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e);
    void OnDrag(PointerEventData e);
    void OnEndDrag(PointerEventData e);
}
