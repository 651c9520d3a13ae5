using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// A vertical list: places its active UI children from top to bottom, <see cref="Spacing"/> apart
/// and inside <see cref="Padding"/>. Each child is anchored across the top of the list (it fills the
/// width between the paddings and keeps its own height, its size delta y). With
/// <see cref="FitContentHeight"/> the list's own height becomes the total, so a scroll view knows
/// how far its content reaches. The layout pass runs it twice a frame; <see cref="Arrange"/> runs it now.
/// </summary>
public sealed class VerticalLayout : Component, ILaidOut
{
    [TemplateField] public float Spacing;
    [TemplateField] public UiPadding Padding;
    [TemplateField] public bool FitContentHeight = true;

    /// <summary>The height the children and paddings take, as of the last arrangement.</summary>
    public float ContentHeight { get; private set; }

    void ILaidOut.LayOut() => Arrange();

    /// <summary>Places the children and (when fitting) sets the list's height.</summary>
    public void Arrange()
    {
        var rt = RectTransform;
        if (rt == null) return;
        var pad = Padding;
        float cursor = pad.Top;
        bool any = false;
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || child.IsDestroyPending) continue;
            if (child.Transform is not RectTransform c) continue;
            if (any) cursor += Spacing;
            any = true;
            float height = c.SizeDelta.Y;
            var pivot = c.Pivot;
            c.AnchorMin = new Vector2(0f, 1f);
            c.AnchorMax = new Vector2(1f, 1f);
            c.SizeDelta = new Vector2(-(pad.Left + pad.Right), height);
            // Anchored position of the pivot that puts the child's left edge at the left padding
            // and its top edge at the cursor, whatever its pivot.
            c.AnchoredPosition = new Vector2(
                pad.Left - pivot.X * (pad.Left + pad.Right),
                -cursor - height * (1f - pivot.Y));
            cursor += height;
        }
        ContentHeight = cursor + pad.Bottom;
        if (FitContentHeight)
        {
            // Height = parent share + size delta; keep the total whatever the vertical anchors are.
            float share = rt.ParentRect is { } parent ? parent.Size.Y * (rt.AnchorMax.Y - rt.AnchorMin.Y) : 0f;
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, ContentHeight - share);
        }
    }
}
