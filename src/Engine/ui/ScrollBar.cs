using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// A bar with a handle; value 0..1. The handle covers <see cref="Size"/> of the bar and slides
/// along it with the value. A press or drag on the bar (or its handle) puts the handle's centre
/// under the pointer. The value-changed event fires only when the value changes, also when set
/// from code. The bar's object needs a raycast graphic (its track picture) to catch the pointer.
/// </summary>
public sealed class ScrollBar : Component, IPointerDownHandler, IDragHandler, ILaidOut
{
    public const float DefaultSize = 0.15f;

    /// <summary>The sliding part, a child of the bar; the layout pass anchors it from value and size.</summary>
    [TemplateField] public RectTransform? Handle;
    [TemplateField] public ScrollBarDirection Direction = ScrollBarDirection.LeftToRight;
    [TemplateField] private float size = DefaultSize;
    // A template may set the starting value; the copy starts there without an event.
    [TemplateField] private float value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            if (float.IsNaN(value)) return;
            var v = Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            PlaceHandle();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The handle's share of the bar's length, 0..1.</summary>
    public float Size
    {
        get => size;
        set
        {
            if (float.IsNaN(value)) return;
            size = Math.Clamp(value, 0f, 1f);
            PlaceHandle();
        }
    }

    void ILaidOut.LayOut() => PlaceHandle();

    /// <summary>Anchors the handle to its stretch of the bar (the layout pass calls this every frame).</summary>
    internal void PlaceHandle()
    {
        var handle = Handle;
        if (handle == null) return;
        float start = value * (1f - size);
        float end = start + size;
        if (Direction == ScrollBarDirection.LeftToRight)
        {
            handle.AnchorMin = new Vector2(start, 0f);
            handle.AnchorMax = new Vector2(end, 1f);
        }
        else
        {
            handle.AnchorMin = new Vector2(0f, start);
            handle.AnchorMax = new Vector2(1f, end);
        }
        handle.SizeDelta = Vector2.Zero;
        handle.AnchoredPosition = Vector2.Zero;
    }

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e.CanvasPosition);

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e) => SetFromPointer(e.CanvasPosition);

    public void OnEndDrag(PointerEventData e) { }

    /// <summary>The value that puts the handle's centre at this canvas point (clamped to the bar).</summary>
    public float ValueAt(Vector2 canvasPoint)
    {
        var rt = RectTransform;
        if (rt == null || !Matrix3x2.Invert(rt.WorldMatrix, out var toLocal)) return value;
        var local = Vector2.Transform(canvasPoint, toLocal);
        var r = rt.Rect;
        bool horizontal = Direction == ScrollBarDirection.LeftToRight;
        float along = horizontal ? local.X - r.X : local.Y - r.Y;
        float length = horizontal ? r.Width : r.Height;
        float travel = length * (1f - size);
        // A handle as long as the bar cannot move.
        if (travel <= 1e-4f) return value;
        return Math.Clamp((along - length * size / 2f) / travel, 0f, 1f);
    }

    private void SetFromPointer(Vector2 canvasPoint) => Value = ValueAt(canvasPoint);
}
