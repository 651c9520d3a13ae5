using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// One walk of the live scene tree in hierarchy order, turning drawables into commands. UI
/// elements under a canvas become quads and texts placed on the letterboxed canvas; line
/// renderers have their place in the list noted and are projected and put there after the walk,
/// once the main camera (or the rendering camera) is known. Layout rectangles are computed on the way down from the
/// parent's, so each element costs the same however deep it sits.
/// </summary>
internal sealed class SceneDrawWalk
{
    private readonly Vector2[] corners = new Vector2[4];
    private RenderList list = null!;
    private RenderListCache cache = null!;
    private Camera? layerCamera;
    private Camera? mainCamera;
    private float canvasScale;
    /// <summary>Canvas units to window pixels with a top-left origin: the letterbox fit, then the flip.</summary>
    private Matrix3x2 canvasToWindow;
    private RectF screen;
    /// <summary>The letterboxed canvas in window pixels (top-left origin); nothing for a camera's target.</summary>
    private RectF canvasArea = new(float.MaxValue, float.MaxValue, 0, 0);

    /// <summary>Walks for the window: UI and every line renderer. Returns the main camera met on the way.</summary>
    internal Camera? ForWindow(World world, RenderList into, RenderListCache withCache)
    {
        Begin(into, withCache, null);
        canvasScale = Canvas.ScaleFor(into.Width, into.Height);
        var offset = Canvas.OffsetFor(into.Width, into.Height);
        canvasToWindow = new Matrix3x2(canvasScale, 0, 0, -canvasScale, offset.X, into.Height - offset.Y);
        canvasArea = new RectF(offset.X, into.Height - offset.Y - Canvas.ReferenceHeight * canvasScale,
            Canvas.ReferenceWidth * canvasScale, Canvas.ReferenceHeight * canvasScale);
        Visit(world.SceneRoot, default, null, underCanvas: false);
        return mainCamera;
    }

    /// <summary>Walks for a camera with a target: the line renderers on its layers only.</summary>
    internal void ForCamera(World world, Camera camera, RenderList into, RenderListCache withCache)
    {
        Begin(into, withCache, camera);
        VisitLinesOnly(world.SceneRoot);
    }

    private void Begin(RenderList into, RenderListCache withCache, Camera? camera)
    {
        canvasArea = new RectF(float.MaxValue, float.MaxValue, 0, 0);
        list = into;
        cache = withCache;
        layerCamera = camera;
        mainCamera = null;
        screen = new RectF(0, 0, into.Width, into.Height);
    }

    private void VisitLinesOnly(SceneObject obj)
    {
        if (!Drawn(obj)) return;
        if (layerCamera!.DrawsLayer(obj.Layer))
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is LineRenderer { IsLive: true } line) AddLine(line, null);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) VisitLinesOnly(children[i]);
    }

    /// <summary>
    /// Live and not marked for removal: an object destroyed this frame is gone from the picture
    /// of this frame already (a closed screen never shows under the one that replaces it).
    /// </summary>
    private static bool Drawn(SceneObject obj) => obj.IsLive && !obj.IsDestroyPending;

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

        RectF? childClip = clip;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive) continue;
            switch (c)
            {
                case Image image when ui:
                    AddImage(image, frame, clip);
                    break;
                case Text text when ui:
                    AddText(text, frame, clip);
                    break;
                case RectMask when ui && frame.IsRect:
                    // Clips the descendants only; the mask's own picture is clipped by outer masks.
                    var own = ScreenBounds(frame, LocalRect(frame));
                    childClip = childClip is RectF outer ? outer.Intersect(own) : own;
                    break;
                case LineRenderer line:
                    AddLine(line, clip);
                    break;
                case LineView view when ui && frame.IsRect:
                    AddView(view, frame, clip);
                    break;
                case Camera { IsMain: true } camera when mainCamera == null:
                    mainCamera = camera;
                    break;
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], frame, childClip, ui);
    }

    private void AddImage(Image image, in UiFrame frame, RectF? clip)
    {
        var color = image.Color * image.Tint;
        if (color.A <= 0 || !frame.IsRect) return;
        var rect = LocalRect(frame);
        var sprite = image.Sprite;
        if (image.PreserveAspect && sprite != null && sprite.Rect.Width > 0 && sprite.Rect.Height > 0)
            rect = FitAspect(rect, sprite.Rect.Width / sprite.Rect.Height, frame.Pivot);
        var bounds = ScreenBounds(frame, rect);
        if (!bounds.Overlaps(screen) || (clip is RectF c && !bounds.Overlaps(c))) return;

        var entry = cache.EntryFor(image);
        var texture = sprite?.Texture;
        var source = sprite?.Rect ?? default;
        if (entry.Command is { Kind: DrawKind.Quad } moved && Same(moved.Color, color) && Same(moved.Clip, clip)
            && moved.Texture == texture && Same(moved.Source, source) && moved.Corners.Length == 4)
        {
            // Only the place changed (or nothing): the command is this drawable's own, so it moves in place.
            if (!SameCorners(moved.Corners))
            {
                corners.CopyTo(moved.Corners, 0);
                moved.Revision++;
            }
        }
        else
        {
            entry.Command = new DrawCommand
            {
                Kind = DrawKind.Quad,
                Color = color,
                Clip = clip,
                Texture = texture,
                Source = source,
                Corners = (Vector2[])corners.Clone(),
            };
        }
        // A large plain opaque panel hides the pictures drawn before it inside it: they are dropped,
        // which spares a software renderer the pixels (screens stack panels on backgrounds).
        if (texture == null && color.A >= 1f && clip == null && IsLargeAxisAligned(bounds)) DropPicturesInside(bounds);
        list.Commands.Add(entry.Command);
    }

    private bool IsLargeAxisAligned(RectF bounds) =>
        corners[0].Y == corners[1].Y && corners[1].X == corners[2].X
        && bounds.Width * bounds.Height >= 0.25f * canvasArea.Width * canvasArea.Height;

    /// <summary>Removes the quads lying wholly inside <paramref name="cover"/>; texts and lines stay, and lines keep their places among what stays.</summary>
    private void DropPicturesInside(RectF cover)
    {
        var commands = list.Commands;
        var pending = cache.PendingLines;
        int kept = 0, line = 0;
        for (int i = 0; i < commands.Count; i++)
        {
            // Lines waiting to go before command i go before whatever it becomes in the shorter list.
            for (; line < pending.Count && pending[line].Place <= i; line++) pending[line] = pending[line] with { Place = kept };
            var c = commands[i];
            if (c.Kind == DrawKind.Quad && Inside(c.Corners, cover)) continue;
            commands[kept++] = c;
        }
        for (; line < pending.Count; line++) pending[line] = pending[line] with { Place = kept };
        commands.RemoveRange(kept, commands.Count - kept);
    }

    private static bool Inside(Vector2[] quad, RectF cover)
    {
        if (quad.Length < 4) return false;
        for (int i = 0; i < 4; i++)
        {
            var p = quad[i];
            if (p.X < cover.X - 0.5f || p.X > cover.XMax + 0.5f || p.Y < cover.Y - 0.5f || p.Y > cover.YMax + 0.5f) return false;
        }
        return true;
    }

    private void AddText(Text text, in UiFrame frame, RectF? clip)
    {
        var color = text.Color * text.Tint;
        if (color.A <= 0 || string.IsNullOrEmpty(text.Value) || !frame.IsRect) return;
        // Glyphs may overflow their box, so only an empty clip hides a label.
        if (clip is RectF c && (c.Width <= 0 || c.Height <= 0)) return;
        var box = ScreenBounds(frame, LocalRect(frame));
        var m = frame.World;
        float fontPixels = text.FontSize * canvasScale * MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

        var entry = cache.EntryFor(text);
        if (entry.Command is not { Kind: DrawKind.Text } old || !Same(old.Color, color) || !Same(old.Clip, clip)
            || old.Text != text.Value || old.FontPixels != fontPixels || !Same(old.Box, box)
            || old.Alignment != text.Alignment || old.Wrap != text.Wrap || old.ShrinkToFit != text.ShrinkToFit
            || !ReferenceEquals(old.Spans, text.Spans))
        {
            entry.Command = new DrawCommand
            {
                Kind = DrawKind.Text,
                Color = color,
                Clip = clip,
                Text = text.Value,
                FontPixels = fontPixels,
                Box = box,
                Alignment = text.Alignment,
                Wrap = text.Wrap,
                ShrinkToFit = text.ShrinkToFit,
                Spans = text.Spans,
            };
        }
        list.Commands.Add(entry.Command);
    }

    private void AddLine(LineRenderer line, RectF? clip)
    {
        if (line.PositionCount < 2) return;
        if ((line.Material?.Color ?? Color.White).A <= 0) return;
        if (clip is RectF c && (c.Width <= 0 || c.Height <= 0)) return;
        // Its place among the commands; the command itself comes once the camera is known.
        cache.PendingLines.Add(new RenderListCache.PendingLine(list.Commands.Count, line, clip));
    }

    /// <summary>
    /// The source's lines, noted here in the list with the map that carries the source's
    /// rectangle onto the view's, and a clip to where that rectangle lands.
    /// </summary>
    private void AddView(LineView view, in UiFrame frame, RectF? clip)
    {
        var source = view.Source;
        if (source == null || !source.Owner.IsLive) return;
        var from = source.WorldRect();
        var to = LocalRect(frame);
        if (from.Width <= 0 || from.Height <= 0 || to.Width <= 0 || to.Height <= 0) return;
        if (view.PreserveAspect) to = FitAspect(to, from.Width / from.Height, frame.Pivot);
        var bounds = ScreenBounds(frame, to);
        var viewClip = clip is RectF c ? c.Intersect(bounds) : bounds;
        if (viewClip.Width <= 0 || viewClip.Height <= 0) return;

        // Canvas to canvas: the source's rectangle onto the view's, then the view's placement.
        var canvasMap = Matrix3x2.CreateTranslation(-from.X, -from.Y)
            * Matrix3x2.CreateScale(to.Width / from.Width, to.Height / from.Height)
            * Matrix3x2.CreateTranslation(to.X, to.Y) * frame.World;
        if (!Matrix3x2.Invert(canvasToWindow, out var windowToCanvas)) return;
        var map = windowToCanvas * canvasMap * canvasToWindow;
        AddViewLines(source.Owner, view, viewClip, map);
    }

    private void AddViewLines(SceneObject obj, LineView view, RectF clip, Matrix3x2 map)
    {
        if (!obj.IsLive) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LineRenderer { IsLive: true, PositionCount: >= 2 } line && (line.Material?.Color ?? Color.White).A > 0)
                cache.PendingLines.Add(new RenderListCache.PendingLine(list.Commands.Count, line, clip, view, map));
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) AddViewLines(children[i], view, clip, map);
    }

    private UiFrame CanvasFrame(SceneObject obj)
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

    private static RectF LocalRect(in UiFrame frame)
    {
        var min = -frame.Pivot * frame.Size;
        return new RectF(min.X, min.Y, frame.Size.X, frame.Size.Y);
    }

    /// <summary>The largest rectangle of the sprite's proportions inside <paramref name="rect"/>, placed by the pivot.</summary>
    internal static RectF FitAspect(RectF rect, float spriteAspect, Vector2 pivot)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return rect;
        if (rect.Width / rect.Height > spriteAspect)
        {
            float width = rect.Height * spriteAspect;
            return rect with { X = rect.X + (rect.Width - width) * pivot.X, Width = width };
        }
        float height = rect.Width / spriteAspect;
        return rect with { Y = rect.Y + (rect.Height - height) * pivot.Y, Height = height };
    }

    /// <summary>Fills <see cref="corners"/> with the rectangle's corners in window pixels (top-left origin) and returns their bounds.</summary>
    private RectF ScreenBounds(in UiFrame frame, RectF rect)
    {
        // Canvas space to window pixels is affine, so one corner and the two edge vectors give all four.
        var m = frame.World * canvasToWindow;
        var c0 = new Vector2(rect.X * m.M11 + rect.Y * m.M21 + m.M31, rect.X * m.M12 + rect.Y * m.M22 + m.M32);
        var across = new Vector2(m.M11 * rect.Width, m.M12 * rect.Width);
        var up = new Vector2(m.M21 * rect.Height, m.M22 * rect.Height);
        var c1 = c0 + across;
        var c3 = c0 + up;
        var c2 = c1 + up;
        corners[0] = c0;
        corners[1] = c1;
        corners[2] = c2;
        corners[3] = c3;
        float minX = MathF.Min(MathF.Min(c0.X, c1.X), MathF.Min(c2.X, c3.X));
        float maxX = MathF.Max(MathF.Max(c0.X, c1.X), MathF.Max(c2.X, c3.X));
        float minY = MathF.Min(MathF.Min(c0.Y, c1.Y), MathF.Min(c2.Y, c3.Y));
        float maxY = MathF.Max(MathF.Max(c0.Y, c1.Y), MathF.Max(c2.Y, c3.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    private bool SameCorners(Vector2[] other) =>
        other.Length == 4 && other[0] == corners[0] && other[1] == corners[1] && other[2] == corners[2] && other[3] == corners[3];

    // Field by field: the records' generated equality goes through comparers, which shows up at thousands a frame.
    internal static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    internal static bool Same(RectF a, RectF b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    internal static bool Same(RectF? a, RectF? b) => a.HasValue == b.HasValue && (!a.HasValue || Same(a.GetValueOrDefault(), b.GetValueOrDefault()));

    /// <summary>An element's placement in canvas space: its matrix, and for layout rectangles its size and pivot.</summary>
    internal readonly record struct UiFrame(Matrix3x2 World, Vector2 Size, Vector2 Pivot, bool IsRect);
}
