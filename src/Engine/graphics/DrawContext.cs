using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quorvane.Engine;

/// <summary>
/// What a drawable adds its draw commands through (<see cref="IDrawable.AddDrawCommands"/>): the
/// few kinds of geometry every renderer draws (quads, texts, triangle meshes), given in the
/// drawable's own units and placed here in target pixels, clipped by the rect masks above it and
/// culled when off screen. Each command is kept for the drawable from one build to the next and
/// reused while nothing about it changed; a quad that only moved is moved in place. A drawable
/// may add several commands; they are matched to last build's by their order.
/// </summary>
public sealed class DrawContext
{
    private readonly Vector2[] corners = new Vector2[4];
    private RenderList list = null!;
    private RenderListCache cache = null!;
    private float canvasScale;
    /// <summary>Canvas units to window pixels with a top-left origin: the letterbox fit, then the flip.</summary>
    private Matrix3x2 canvasToWindow;
    private Matrix3x2 windowToCanvas;
    private bool canvasInvertible;
    private RectF screen;

    private UiFrame frame;
    private RectF? clip;
    private RectF? childClip;
    private Component drawable = null!;
    /// <summary>The layer of the drawable asked: a camera draws the world geometry of its own layers only.</summary>
    private int layer;
    /// <summary>How many commands the drawable asked has added so far.</summary>
    private int added;

    internal DrawContext()
    {
    }

    /// <summary>
    /// Whether the drawable is a UI element laid out in a rectangle on a canvas that the window
    /// shows. Only such drawables place quads, texts, canvas meshes and clips; elsewhere (outside
    /// a canvas, or for a camera with a target) only world meshes are drawn.
    /// </summary>
    public bool OnCanvas { get; private set; }

    /// <summary>The drawable's layout rectangle in its own canvas units (the origin at its pivot).</summary>
    public RectF Rect
    {
        get
        {
            var min = -frame.Pivot * frame.Size;
            return new RectF(min.X, min.Y, frame.Size.X, frame.Size.Y);
        }
    }

    /// <summary>The pivot of the drawable's rectangle (0..1 across and up).</summary>
    public Vector2 Pivot => frame.Pivot;

    internal RectF? ChildClip => childClip;

    /// <summary>Tells this build from every other (of any list): what is made once a build, such as a camera's live picture, is made once.</summary>
    public long Build { get; private set; }

    private static long builds;

    /// <summary>Starts a build of the window's list: UI on the letterboxed canvas.</summary>
    internal void BeginWindow(RenderList into, RenderListCache withCache)
    {
        Begin(into, withCache);
        canvasScale = Canvas.ScaleFor(into.Width, into.Height);
        var offset = Canvas.OffsetFor(into.Width, into.Height);
        canvasToWindow = new Matrix3x2(canvasScale, 0, 0, -canvasScale, offset.X, into.Height - offset.Y);
        canvasInvertible = Matrix3x2.Invert(canvasToWindow, out windowToCanvas);
    }

    /// <summary>Starts a build of a camera's list: world meshes only.</summary>
    internal void BeginCamera(RenderList into, RenderListCache withCache)
    {
        Begin(into, withCache);
        Enter(default, onCanvas: false, null);
    }

    private void Begin(RenderList into, RenderListCache withCache)
    {
        Build = Interlocked.Increment(ref builds);
        list = into;
        cache = withCache;
        screen = new RectF(0, 0, into.Width, into.Height);
    }

    /// <summary>The drawables that follow sit in <paramref name="at"/>, clipped to <paramref name="within"/> (target pixels).</summary>
    internal void Enter(in UiFrame at, bool onCanvas, RectF? within)
    {
        frame = at;
        OnCanvas = onCanvas;
        clip = within;
        childClip = within;
    }

    /// <summary>Asks one live drawable for its commands.</summary>
    internal void Ask(Component component, IDrawable asked)
    {
        drawable = component;
        layer = component.Owner.Layer;
        added = 0;
        asked.AddDrawCommands(this);
    }

    /// <summary>The entry of the drawable's next command: its first, then the ones chained behind it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private RenderListCache.Entry NextEntry() => added++ == 0 ? cache.EntryFor(drawable) : LaterEntry(added - 1);

    private RenderListCache.Entry LaterEntry(int index)
    {
        var entry = cache.KeptEntry(drawable);
        for (int i = 0; i < index; i++) entry = entry.Next ??= new RenderListCache.Entry(drawable);
        return entry;
    }

    /// <summary>
    /// A picture (or with no texture a plain rectangle of the colour) filling <paramref name="rect"/>
    /// of the drawable's canvas units; <paramref name="source"/> is the texture's region in texture
    /// pixels with y from the bottom, empty for the whole texture.
    /// </summary>
    public void AddQuad(RectF rect, Color color, Texture? texture = null, RectF source = default) => AddQuad(rect, color, texture, null, source);

    /// <summary>
    /// A quad showing what was drawn into <paramref name="target"/> (a camera's live picture),
    /// <paramref name="source"/> being the part of it shown, in its pixels with y from the bottom.
    /// </summary>
    public void AddQuad(RectF rect, Color color, RenderTarget target, RectF source) => AddQuad(rect, color, null, target, source);

    private void AddQuad(RectF rect, Color color, Texture? texture, RenderTarget? target, RectF source)
    {
        if (!OnCanvas || color.A <= 0) return;
        var bounds = ScreenBounds(rect);
        if (!bounds.Overlaps(screen) || (clip is RectF c && !bounds.Overlaps(c))) return;

        var kept = NextEntry();
        if (kept.Command is { Kind: DrawKind.Quad } moved && Same(moved.Color, color) && Same(moved.Clip, clip)
            && moved.Texture == texture && moved.Target == target && Same(moved.Source, source) && moved.Corners.Length == 4)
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
            kept.Command = new DrawCommand
            {
                Kind = DrawKind.Quad,
                Color = color,
                Clip = clip,
                Texture = texture,
                Target = target,
                Source = source,
                Corners = (Vector2[])corners.Clone(),
            };
        }
        list.Commands.Add(kept.Command);
    }

    /// <summary>
    /// A label laid out in <paramref name="box"/> (the drawable's canvas units) by the renderer's
    /// text measurer; <paramref name="fontSize"/> is in canvas units.
    /// </summary>
    public void AddText(RectF box, string value, float fontSize, Color color, TextAlign alignment = TextAlign.Center,
        bool wrap = true, bool shrinkToFit = true, TextSpan[]? spans = null)
    {
        if (!OnCanvas || color.A <= 0 || string.IsNullOrEmpty(value)) return;
        // Glyphs may overflow their box, so only an empty clip hides a label.
        if (ClipIsEmpty) return;
        var placed = ScreenBounds(box);
        var m = frame.World;
        float fontPixels = fontSize * canvasScale * MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

        var kept = NextEntry();
        if (kept.Command is not { Kind: DrawKind.Text } old || !Same(old.Color, color) || !Same(old.Clip, clip)
            || old.Text != value || old.FontPixels != fontPixels || !Same(old.Box, placed)
            || old.Alignment != alignment || old.Wrap != wrap || old.ShrinkToFit != shrinkToFit
            || !ReferenceEquals(old.Spans, spans))
        {
            kept.Command = new DrawCommand
            {
                Kind = DrawKind.Text,
                Color = color,
                Clip = clip,
                Text = value,
                FontPixels = fontPixels,
                Box = placed,
                Alignment = alignment,
                Wrap = wrap,
                ShrinkToFit = shrinkToFit,
                Spans = spans,
            };
        }
        list.Commands.Add(kept.Command);
    }

    /// <summary>Coloured triangles in the drawable's canvas units; the mesh may change between builds.</summary>
    public void AddMesh(Mesh mesh, Color color)
    {
        if (!OnCanvas || color.A <= 0 || ClipIsEmpty) return;
        var command = MeshProjection.Command(NextEntry(), mesh, color, clip, frame.World * canvasToWindow);
        if (command != null) list.Commands.Add(command);
    }

    /// <summary>
    /// Coloured triangles in world units, as a line renderer's: drawn through the main camera in the
    /// window and through the rendering camera into a target, in this place among the commands,
    /// when the camera draws the drawable's layer.
    /// </summary>
    public void AddWorldMesh(Mesh mesh, Color color, BlendMode blend = BlendMode.Over)
    {
        if (color.A <= 0 || ClipIsEmpty) return;
        // Its place among the commands; the command itself comes once the camera is known.
        cache.Pending.Add(new RenderListCache.PendingWorld(list.Commands.Count, NextEntry(), mesh, color, clip, blend, layer));
    }

    /// <summary>
    /// A picture filling <paramref name="worldRect"/> (world units, upright), drawn through the
    /// camera as a world mesh is: a picture laid on the world, such as the start of a drawing.
    /// </summary>
    public void AddWorldQuad(RectF worldRect, Color color, Texture picture, BlendMode blend = BlendMode.Over)
    {
        if (color.A <= 0 || ClipIsEmpty || worldRect.Width <= 0 || worldRect.Height <= 0) return;
        cache.Pending.Add(new RenderListCache.PendingWorld(list.Commands.Count, NextEntry(), null, color, clip, blend, layer,
            Picture: picture, WorldRect: worldRect));
    }

    /// <summary>
    /// A world mesh as the window shows it over <paramref name="seenOver"/> (a rectangle of the
    /// canvas), shown again moved from there onto <paramref name="shownIn"/> (a rectangle in the
    /// drawable's canvas units), scaled with it and clipped to where that lands.
    /// </summary>
    public void AddWorldMesh(Mesh mesh, Color color, RectF seenOver, RectF shownIn, BlendMode blend = BlendMode.Over)
    {
        if (!OnCanvas || color.A <= 0 || !canvasInvertible) return;
        if (seenOver.Width <= 0 || seenOver.Height <= 0 || shownIn.Width <= 0 || shownIn.Height <= 0) return;
        var bounds = ScreenBounds(shownIn);
        var viewClip = clip is RectF c ? c.Intersect(bounds) : bounds;
        if (viewClip.Width <= 0 || viewClip.Height <= 0) return;

        // Canvas to canvas: the seen rectangle onto the shown one, then the drawable's placement.
        var canvasMap = Matrix3x2.CreateTranslation(-seenOver.X, -seenOver.Y)
            * Matrix3x2.CreateScale(shownIn.Width / seenOver.Width, shownIn.Height / seenOver.Height)
            * Matrix3x2.CreateTranslation(shownIn.X, shownIn.Y) * frame.World;
        var map = windowToCanvas * canvasMap * canvasToWindow;
        cache.Pending.Add(new RenderListCache.PendingWorld(list.Commands.Count, NextEntry(), mesh, color, viewClip, blend, layer, Moved: true, map));
    }

    /// <summary>
    /// Clips the drawable's descendants to <paramref name="rect"/> (its canvas units), inside any
    /// clip above; its own commands and those of its object's other components are not clipped by it.
    /// </summary>
    public void ClipChildren(RectF rect)
    {
        if (!OnCanvas) return;
        var own = ScreenBounds(rect);
        childClip = childClip is RectF outer ? outer.Intersect(own) : own;
    }

    private bool ClipIsEmpty => clip is RectF c && (c.Width <= 0 || c.Height <= 0);

    /// <summary>Fills <see cref="corners"/> with the rectangle's corners in window pixels (top-left origin) and returns their bounds.</summary>
    private RectF ScreenBounds(RectF rect)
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
    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static bool Same(RectF a, RectF b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static bool Same(RectF? a, RectF? b) => a.HasValue == b.HasValue && (!a.HasValue || Same(a.GetValueOrDefault(), b.GetValueOrDefault()));
}
