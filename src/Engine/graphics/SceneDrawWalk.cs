using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// One walk of the live scene tree in hierarchy order, asking every live <see cref="IDrawable"/>
/// for its commands through one <see cref="DrawContext"/>. For the window, objects under a canvas
/// are placed on the letterboxed canvas and rect masks clip what lies under them; world meshes
/// have their place in the list noted and are projected and put there after the walk, once the
/// main camera (the first live one met) is known. Layout rectangles are computed on the way down
/// from the parent's, so each element costs the same however deep it sits. For a camera with a
/// target, only the drawables on its layers are asked, and only their world meshes are drawn.
/// </summary>
internal sealed class SceneDrawWalk
{
    private readonly DrawContext draw = new();
    private Camera? mainCamera;
    /// <summary>Walking a template's prototype, which never goes live: active objects and enabled components count.</summary>
    private bool prototype;

    /// <summary>Walks for the window. Returns the main camera met on the way.</summary>
    internal Camera? ForWindow(World world, RenderList into, RenderListCache withCache)
    {
        draw.BeginWindow(into, withCache);
        mainCamera = null;
        Visit(world.SceneRoot, default, null, underCanvas: false);
        return mainCamera;
    }

    /// <summary>
    /// Walks a template's prototype for the window as if it were the last child of
    /// <paramref name="under"/> (an element on a canvas): what a copy placed there would show first.
    /// </summary>
    internal void ForTemplate(SceneObject template, SceneObject under, RenderList into, RenderListCache withCache)
    {
        draw.BeginWindow(into, withCache);
        var chain = new List<SceneObject>();
        SceneObject? canvas = null;
        for (var o = under; o != null && canvas == null; o = o.Parent)
        {
            chain.Add(o);
            if (o.GetComponent<Canvas>() != null) canvas = o;
        }
        if (canvas == null) return;
        var frame = CanvasFrame(canvas);
        for (int i = chain.Count - 2; i >= 0; i--) frame = ChildFrame(chain[i], frame);
        prototype = true;
        try
        {
            Visit(template, frame, null, underCanvas: true);
        }
        finally
        {
            prototype = false;
        }
    }

    /// <summary>Walks for a camera with a target: the drawables on its layers.</summary>
    internal void ForCamera(World world, Camera camera, RenderList into, RenderListCache withCache)
    {
        draw.BeginCamera(into, withCache);
        VisitLayers(world.SceneRoot, camera);
    }

    private void VisitLayers(SceneObject obj, Camera camera)
    {
        if (!Drawn(obj)) return;
        if (camera.DrawsLayer(obj.Layer))
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IDrawable drawable && components[i].IsLive) draw.Ask(components[i], drawable);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) VisitLayers(children[i], camera);
    }

    /// <summary>
    /// Live and not marked for removal: an object destroyed this frame is gone from the picture
    /// of this frame already (a closed screen never shows under the one that replaces it).
    /// </summary>
    private bool Drawn(SceneObject obj) => prototype ? obj.ActiveSelf : obj.IsLive && !obj.IsDestroyPending;

    private bool Counts(Component c) => prototype ? c.Enabled : c.IsLive;

    private void Visit(SceneObject obj, in UiFrame parent, RectF? clip, bool underCanvas)
    {
        if (!Drawn(obj)) return;
        var components = obj.Components;
        UiFrame frame = default;
        bool ui = underCanvas;
        if (ui) frame = ChildFrame(obj, parent);
        else if (obj.GetComponent<Canvas>() is { IsLive: true })
        {
            ui = true;
            frame = CanvasFrame(obj);
        }

        bool entered = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Counts(c)) continue;
            if (c is IDrawable drawable)
            {
                if (!entered)
                {
                    draw.Enter(frame, ui && frame.IsRect, clip);
                    entered = true;
                }
                draw.Ask(c, drawable);
            }
            else if (mainCamera == null && c is Camera { IsMain: true } camera) mainCamera = camera;
        }

        // A mask clips the descendants only; its own picture is clipped by outer masks.
        var childClip = entered ? draw.ChildClip : clip;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], frame, childClip, ui);
    }

    private static UiFrame CanvasFrame(SceneObject obj)
    {
        var rt = obj.RectTransform;
        if (rt == null) return new UiFrame(obj.Transform.WorldMatrix, Vector2.Zero, Vector2.Zero, false);
        return new UiFrame(rt.WorldMatrix, rt.Size, rt.Pivot, true);
    }

    /// <summary>The same placement as <see cref="Transform.WorldMatrix"/> and <see cref="RectTransform.Size"/>, from the parent's.</summary>
    private static UiFrame ChildFrame(SceneObject obj, in UiFrame parent)
    {
        var t = obj.Transform;
        if (t is RectTransform rt)
        {
            var size = parent.IsRect ? RectLayout.Size(parent.Size, rt.AnchorMin, rt.AnchorMax, rt.SizeDelta) : rt.SizeDelta;
            var position = rt.AnchoredPosition;
            if (parent.IsRect) position += RectLayout.AnchorReference(parent.Size, parent.Pivot, rt.AnchorMin, rt.AnchorMax, rt.Pivot);
            return new UiFrame(Local(position, rt.LocalScale, rt.LocalRotation) * parent.World, size, rt.Pivot, true);
        }
        var p = t.LocalPosition;
        return new UiFrame(Local(new Vector2(p.X, p.Y), t.LocalScale, t.LocalRotation) * parent.World, Vector2.Zero, Vector2.Zero, false);
    }

    /// <summary>Scale, then rotation (degrees), then translation, as <see cref="Transform.LocalMatrix"/>.</summary>
    private static Matrix3x2 Local(Vector2 position, Vector3 scale, float rotationDegrees)
    {
        if (rotationDegrees == 0) return new Matrix3x2(scale.X, 0, 0, scale.Y, position.X, position.Y);
        var (sin, cos) = MathF.SinCos(rotationDegrees * MathF.PI / 180f);
        return new Matrix3x2(scale.X * cos, scale.X * sin, -scale.Y * sin, scale.Y * cos, position.X, position.Y);
    }
}
