using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// The layout-rectangle arithmetic of UI elements, as pure functions. Rectangles are in the
/// parent's local space, whose origin is the parent's pivot.
/// </summary>
public static class RectLayout
{
    /// <summary>Size of a child rectangle: the anchored share of the parent plus the size delta.</summary>
    public static Vector2 Size(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        parentSize * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>
    /// Where anchored position zero puts the child's pivot, in the parent's local space:
    /// the point between the two anchors picked by the child's pivot.
    /// </summary>
    public static Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var parentMin = -parentPivot * parentSize;
        return parentMin + parentSize * (anchorMin + (anchorMax - anchorMin) * pivot);
    }

    /// <summary>The child's rectangle in the parent's local space.</summary>
    public static RectF ChildRect(Vector2 parentSize, Vector2 parentPivot, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var size = Size(parentSize, anchorMin, anchorMax, sizeDelta);
        var pivotAt = AnchorReference(parentSize, parentPivot, anchorMin, anchorMax, pivot) + anchoredPosition;
        var min = pivotAt - size * pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The largest rectangle of the given proportions (width over height) inside <paramref name="rect"/>, placed by the pivot.</summary>
    public static RectF FitAspect(RectF rect, float aspect, Vector2 pivot)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return rect;
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * pivot.X, Width = width };
        }
        float height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * pivot.Y, Height = height };
    }
}
