namespace Quorvane.Engine;

/// <summary>Receives a click: a press and its release on the same target.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
