using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// A vertical scroll view. Its own rectangle is the viewport; <see cref="Content"/> (usually a
/// <see cref="VerticalLayout"/> that fits its height) hangs from the viewport's top, and its
/// anchored y is how far it has scrolled: 0 shows the top, up to content height minus viewport
/// height at the bottom. A drag moves the content with the pointer; the mouse wheel scrolls by
/// <see cref="WheelStep"/> a notch. On waking the view makes sure it has what it needs: the content
/// hung from the top, a <see cref="RectMask"/> so rows outside the viewport are neither drawn nor
/// clickable, and a clear raycast picture so a drag on empty space between rows still scrolls.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, ILaidOut
{
    [TemplateField] public RectTransform? Content;
    /// <summary>An optional bar (bottom-to-top) kept in step with the view both ways.</summary>
    [TemplateField] public ScrollBar? VerticalBar;
    /// <summary>Canvas units one wheel notch scrolls.</summary>
    [TemplateField] public float WheelStep = 120f;

    private bool syncing;

    /// <summary>How far the content can scroll: content height minus viewport height, at least 0.</summary>
    public float MaxOffset
    {
        get
        {
            if (Content == null || RectTransform is not { } viewport) return 0f;
            return MathF.Max(0f, Content.Size.Y - viewport.Size.Y);
        }
    }

    /// <summary>How far the content is scrolled down from the top, in the viewport's units.</summary>
    public float Offset => Content?.AnchoredPosition.Y ?? 0f;

    /// <summary>1 at the top of the content, 0 at the bottom; 1 when everything fits.</summary>
    public float NormalizedPosition
    {
        get
        {
            float max = MaxOffset;
            return max <= 0f ? 1f : 1f - Math.Clamp(Offset / max, 0f, 1f);
        }
        set
        {
            if (float.IsNaN(value)) return;
            SetOffset((1f - Math.Clamp(value, 0f, 1f)) * MaxOffset);
        }
    }

    protected internal override void Awake()
    {
        HangFromTop(Content);
        if (GetComponent<RectMask>() == null) Owner.AddComponent<RectMask>();
        if (GetComponent<Graphic>() == null) Owner.AddComponent(new Image { Color = Color.Clear });
        VerticalBar?.OnValueChanged.AddListener(OnBarChanged);
    }

    /// <summary>Scrolls by mouse-wheel notches: positive (wheel away from the user) moves towards the top.</summary>
    public void ScrollBy(float wheel) => SetOffset(Offset - wheel * WheelStep);

    /// <summary>Moves the content to this offset from the top, clamped to what the content allows.</summary>
    public void SetOffset(float offset)
    {
        if (Content == null || float.IsNaN(offset)) return;
        float clamped = Math.Clamp(offset, 0f, MaxOffset);
        var p = Content.AnchoredPosition;
        if (p.Y != clamped) Content.AnchoredPosition = new Vector2(p.X, clamped);
        SyncBar();
    }

    /// <summary>
    /// Scrolls as little as needed to bring <paramref name="target"/> (an element of the content)
    /// wholly into the viewport, or its top when it is taller than the viewport, as a player
    /// scrolls to a row before pressing it. False when the target is not in this view's content.
    /// </summary>
    public bool ScrollIntoView(RectTransform target)
    {
        if (Content == null || RectTransform is not { } viewport || !Holds(Content.Owner, target.Owner)) return false;
        float scale = Transform.LossyScale.Y;
        if (scale == 0f) return false;
        var view = viewport.WorldRect();
        var rect = target.WorldRect();
        // A larger offset moves the content up, bringing what lies further down into view.
        if (rect.YMax > view.YMax || rect.Height > view.Height) SetOffset(Offset - (rect.YMax - view.YMax) / scale);
        else if (rect.Y < view.Y) SetOffset(Offset + (view.Y - rect.Y) / scale);
        return true;
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        // The content follows the pointer: dragging up shows what lies further down.
        float scale = Transform.LossyScale.Y;
        SetOffset(Offset + (scale == 0f ? e.CanvasDelta.Y : e.CanvasDelta.Y / scale));
    }

    public void OnEndDrag(PointerEventData e) { }

    void ILaidOut.LayOut() => AfterLayout();

    /// <summary>Layout pass, after the content was arranged: keep the offset valid when the content shrank.</summary>
    internal void AfterLayout()
    {
        if (Content == null) return;
        float max = MaxOffset;
        if (Offset > max || Offset < 0f) SetOffset(Offset);
        else SyncBar();
    }

    private void SyncBar()
    {
        var bar = VerticalBar;
        if (bar == null || syncing) return;
        syncing = true;
        try
        {
            float content = Content?.Size.Y ?? 0f;
            float viewport = RectTransform?.Size.Y ?? 0f;
            bar.Size = content <= viewport || content <= 0f ? 1f : viewport / content;
            bar.Value = NormalizedPosition;
            bar.PlaceHandle();
        }
        finally
        {
            syncing = false;
        }
    }

    private void OnBarChanged(float value)
    {
        if (syncing || IsDestroyed) return;
        syncing = true;
        try
        {
            NormalizedPosition = value;
        }
        finally
        {
            syncing = false;
        }
    }

    private static bool Holds(SceneObject ancestor, SceneObject obj)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    private static void HangFromTop(RectTransform? content)
    {
        if (content == null) return;
        if (content.AnchorMin.Y == 1f && content.AnchorMax.Y == 1f && content.Pivot.Y == 1f) return;
        float height = content.Size.Y;
        content.AnchorMin = content.AnchorMin with { Y = 1f };
        content.AnchorMax = content.AnchorMax with { Y = 1f };
        content.Pivot = content.Pivot with { Y = 1f };
        content.SizeDelta = content.SizeDelta with { Y = height };
        content.AnchoredPosition = content.AnchoredPosition with { Y = 0f };
    }
}
