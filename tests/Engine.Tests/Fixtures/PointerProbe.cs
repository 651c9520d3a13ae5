/*
 * Turns each pointer or drag callback into one log entry, so a test can check which elements were
 * reached and in what order. Probes sharing one log are told apart by their labels, and a probe
 * with no log stays silent.
 */
namespace Quorvane.Engine.Tests.Fixtures;

/// <summary>Logs the pointer events it receives as "label:down" and so on.</summary>
public sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    [TemplateField] public EventLog? Log;
    [TemplateField] public string Label = "pointer";

    public void OnPointerDown(PointerEventData e) => Log?.Add(Label + ":down");
    public void OnPointerUp(PointerEventData e) => Log?.Add(Label + ":up");
    public void OnPointerClick(PointerEventData e) => Log?.Add(Label + ":click");
    public void OnBeginDrag(PointerEventData e) => Log?.Add(Label + ":begin drag");
    public void OnDrag(PointerEventData e) => Log?.Add(Label + ":drag");
    public void OnEndDrag(PointerEventData e) => Log?.Add(Label + ":end drag");
}
