using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// Sends pointer events to the topmost UI target under the pointer (frame step 4): down on press,
/// drag while held and moving, up on release, and click when the release lands on the target the
/// press went to. A press and its release in one frame still make a click. A held pointer that
/// passed through several positions since the last frame drags through each of them in turn.
/// </summary>
public sealed class PointerDispatcher
{
    /// <summary>A drag longer than this (canvas units) on another handler than the click's cancels the click.</summary>
    public const float ClickCancelDistance = 20f;

    private readonly World world;
    private bool pressed;
    private SceneObject? pressTarget;
    private Component? downHandler;
    private IDragHandler? dragHandler;
    private bool dragging;
    private float dragDistance;
    private Vector2 lastPosition;
    private Vector2 pressPosition;

    internal PointerDispatcher(World world) => this.world = world;

    internal void Process(InputSnapshot snap)
    {
        var pos = snap.PointerPosition;
        if (pressed && snap.PointerReleased && snap.PointerPressed && snap.PointerHeld)
        {
            // Held before and held again now, with a release and a press in between (a quick second
            // tap): the old press ends where the new one begins, and the new one stays held.
            var at = snap.PressPosition ?? pos;
            if (at != lastPosition) Move(at);
            Release(at);
            Press(at);
            if (pos != lastPosition) Move(pos);
        }
        else
        {
            if (snap.PointerPressed && !(pressed && snap.PointerHeld && !snap.PointerReleased)) Press(snap.PressPosition ?? pos);
            if (pressed) MoveAlong(snap);
            if (pressed && pos != lastPosition) Move(pos);
            if (pressed && snap.PointerReleased) Release(pos);
        }
        if (snap.ScrollWheel != 0)
        {
            var hit = Raycast(pos);
            var scroll = FindHandler<ScrollRect>(hit);
            scroll?.ScrollBy(snap.ScrollWheel);
        }
    }

    /// <summary>
    /// One drag step for each position of the frame's pointer path. While a step is handled the
    /// pointer position reads as that step's, so a handler that asks where the pointer is (a
    /// painter) sees every sample; the snapshot itself is left as the host made it.
    /// </summary>
    private void MoveAlong(InputSnapshot snap)
    {
        if (snap.PointerPath.Count == 0) return;
        try
        {
            foreach (var p in snap.PointerPath)
            {
                if (!pressed || p == lastPosition) continue;
                world.PointerSample = p;
                Move(p);
            }
        }
        finally
        {
            world.PointerSample = null;
        }
    }

    private void Press(Vector2 pos)
    {
        pressed = true;
        pressPosition = lastPosition = pos;
        dragging = false;
        dragDistance = 0;
        pressTarget = Raycast(pos);
        dragHandler = FindHandler<IDragHandler>(pressTarget);
        var down = FindHandler<IPointerDownHandler>(pressTarget);
        downHandler = down as Component ?? FindHandler<IPointerUpHandler>(pressTarget) as Component;
        if (down != null) Call(down as Component, () => down.OnPointerDown(Event(pos, Vector2.Zero)));
    }

    private void Move(Vector2 pos)
    {
        var delta = pos - lastPosition;
        var e = Event(pos, delta);
        dragDistance += e.CanvasDelta.Length();
        lastPosition = pos;
        if (dragHandler == null || !(dragHandler as Component)!.IsLive) return;
        var handler = dragHandler;
        if (!dragging)
        {
            dragging = true;
            Call(handler as Component, () => handler.OnBeginDrag(e));
        }
        Call(handler as Component, () => handler.OnDrag(e));
    }

    private void Release(Vector2 pos)
    {
        pressed = false;
        var e = Event(pos, Vector2.Zero);
        if (downHandler is IPointerUpHandler up && downHandler.IsLive) Call(downHandler, () => up.OnPointerUp(e));
        var releaseTarget = Raycast(pos);
        var click = FindHandler<IPointerClickHandler>(releaseTarget);
        var pressClick = FindHandler<IPointerClickHandler>(pressTarget);
        bool dragCancels = dragging && dragDistance > ClickCancelDistance && !ReferenceEquals(dragHandler, click);
        if (click != null && ReferenceEquals(click, pressClick) && !dragCancels && (click as Component)!.IsLive)
            Call(click as Component, () => click.OnPointerClick(e));
        if (dragging && dragHandler is { } drag && (drag as Component)!.IsLive) Call(drag as Component, () => drag.OnEndDrag(e));
        dragging = false;
        dragHandler = null;
        downHandler = null;
        pressTarget = null;
    }

    private PointerEventData Event(Vector2 pos, Vector2 delta)
    {
        float scale = Canvas.ScaleFor(world.ScreenWidth, world.ScreenHeight);
        return new PointerEventData
        {
            Position = pos,
            Delta = delta,
            CanvasPosition = Canvas.ScreenToCanvas(pos, world.ScreenWidth, world.ScreenHeight),
            CanvasDelta = scale > 0 ? delta / scale : Vector2.Zero,
            PressPosition = pressPosition,
            PressTarget = pressTarget,
        };
    }

    private static void Call(Component? owner, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogException(e, "pointer handler on " + owner?.Name);
        }
    }

    /// <summary>The first component of type T on the object or its ancestors that is live.</summary>
    internal static T? FindHandler<T>(SceneObject? hit) where T : class
    {
        for (var o = hit; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T t && c.IsLive) return t;
        return null;
    }

    /// <summary>The topmost live graphic that catches the pointer at this screen position, or null.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        var canvasPoint = Canvas.ScreenToCanvas(screen, world.ScreenWidth, world.ScreenHeight);
        SceneObject? top = null;
        foreach (var root in world.SceneRoot.Children)
            if (root.IsLive && root.GetComponent<Canvas>() != null)
            {
                var rootWorld = root.Transform.WorldAndSize(out var rootSize);
                Walk(root, rootWorld, rootSize, canvasPoint, ref top);
            }
        return top;
    }

    /// <summary>
    /// Visits the live tree in drawing order; each element's placement comes from its parent's,
    /// so the walk costs the same per element however deep it sits.
    /// </summary>
    private static void Walk(SceneObject obj, Matrix3x2 worldMatrix, Vector2 size, Vector2 p, ref SceneObject? top)
    {
        if (!obj.IsLive) return;
        var rt = obj.RectTransform;
        if (rt != null)
        {
            bool inside = Matrix3x2.Invert(worldMatrix, out var inverse)
                && new RectF(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y).Contains(Vector2.Transform(p, inverse));
            if (obj.GetComponent<RectMask>() is { IsLive: true } && !inside) return;
            if (inside && CatchesPointer(obj)) top = obj;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.IsLive) continue;
            var childWorld = child.Transform.LocalMatrixIn(obj.Transform, size, out var childSize) * worldMatrix;
            Walk(child, childWorld, childSize, p, ref top);
        }
    }

    /// <summary>
    /// A live picture or label that is a raycast target: only such graphics catch the pointer, so
    /// pictures that are not targets (shots, effects, backdrops) let it through to what lies below.
    /// </summary>
    private static bool CatchesPointer(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { RaycastTarget: true, IsLive: true }) return true;
        return false;
    }
}
