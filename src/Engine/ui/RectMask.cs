namespace Quorvane.Engine;

/// <summary>
/// Clips its descendants, for drawing and for the pointer, to its own rectangle. Masks nest: a
/// descendant of two masks shows only where both rectangles overlap.
/// </summary>
public sealed class RectMask : Component, IDrawable
{
    void IDrawable.AddDrawCommands(DrawContext draw) => draw.ClipChildren(draw.Rect);

    /// <summary>
    /// The rectangle (canvas space) an element under this mask may show in: this mask's rectangle
    /// cut by every live mask above it.
    /// </summary>
    public RectF ClipRect()
    {
        var rect = RectTransform?.WorldRect() ?? default;
        for (var o = Owner.Parent; o != null; o = o.Parent)
            if (o.GetComponent<RectMask>() is { IsLive: true } outer && outer.RectTransform is { } rt)
                rect = rect.Intersect(rt.WorldRect());
        return rect;
    }
}
