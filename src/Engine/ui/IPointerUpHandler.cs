namespace Quorvane.Engine;

/// <summary>Receives the release of a press it received.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
