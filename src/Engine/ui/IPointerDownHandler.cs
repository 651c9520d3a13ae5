namespace Quorvane.Engine;

/// <summary>Receives the press on the topmost UI target under the pointer.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
