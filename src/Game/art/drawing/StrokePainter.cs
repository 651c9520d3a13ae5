namespace Quorvane.Game;

/// <summary>
/// What both painters share: while the pointer is held on the painter's area and moves, its path
/// becomes one stroke, a scene object of its own under the painter's on the stroke layer, with a
/// line renderer of world-space points (round corners and caps) in the painter's width. The
/// pointer's press begins a stroke, each movement samples it, the release ends it; how a stroke
/// gets its colour and what happens to it once ended is each painter's own.
/// </summary>
public abstract class StrokePainter : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The layer of strokes; the drawing camera draws this layer alone.</summary>
    public const int StrokeLayer = 8;

    /// <summary>Pointer samples lie this far in front of the main camera.</summary>
    public const float PaintDepth = 5f;

    public const int CornerVertices = 50;
    public const int CapVertices = 50;

    /// <summary>The base material, set by the template; strokes draw with copies of it.</summary>
    [TemplateField] public Material? lineMaterial;

    /// <summary>The line renderer of the stroke begun last.</summary>
    public LineRenderer? lineRenderer;
    /// <summary>The scene object of the stroke begun last.</summary>
    public SceneObject? curLine;
    public Material? curMaterial;
    /// <summary>Stroke width in world units, used at both ends.</summary>
    public float paintSize;
    /// <summary>The previous pointer sample of the stroke in progress.</summary>
    public Vector3 lastPos;
    /// <summary>The number of points of the stroke in progress.</summary>
    public int indexPos;

    protected StrokePainter(float paintSize) => this.paintSize = paintSize;

    public virtual void OnPointerDown(PointerEventData e) => StartPaint();

    public void OnBeginDrag(PointerEventData e) { }

    public virtual void OnDrag(PointerEventData e) => Painting();

    public void OnEndDrag(PointerEventData e) { }

    public virtual void OnPointerUp(PointerEventData e) => PaintEnd();

    public abstract void StartPaint();

    /// <summary>Adds the pointer's world point to the stroke in progress when it moved.</summary>
    public virtual void Painting() => Sample(lineRenderer, GetPaintPos(), ref indexPos, ref lastPos);

    public abstract void PaintEnd();

    public Vector3 GetPaintPos() => PaintPosition();

    /// <summary>Begins a stroke under this painter drawn with <paramref name="material"/> at the current width.</summary>
    protected void BeginStroke(Material? material)
    {
        lineRenderer = NewStroke(Owner, material, paintSize);
        curLine = lineRenderer.Owner;
        lastPos = Vector3.Zero;
        indexPos = 0;
    }

    /// <summary>A new copy of the base material (a plain material when the template set none).</summary>
    protected Material CopyOfLineMaterial() => lineMaterial != null ? new Material(lineMaterial) : new Material();

    /// <summary>The world point under the pointer at the paint depth in front of the main camera (the origin without one).</summary>
    internal static Vector3 PaintPosition()
    {
        var camera = Camera.Main;
        if (camera == null) return Vector3.Zero;
        var screen = Input.PointerPosition;
        return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, PaintDepth));
    }

    /// <summary>
    /// A new empty stroke under <paramref name="parent"/>: its own scene object on the stroke
    /// layer with a line renderer of round corners and caps. No vertex colour: the material gives it.
    /// </summary>
    internal static LineRenderer NewStroke(SceneObject parent, Material? material, float width)
    {
        var stroke = new SceneObject("line") { Layer = StrokeLayer };
        stroke.SetParent(parent, worldPositionStays: true);
        var line = stroke.AddComponent<LineRenderer>();
        line.PositionCount = 0;
        line.Material = material;
        line.StartWidth = line.EndWidth = width;
        line.NumCornerVertices = CornerVertices;
        line.NumCapVertices = CapVertices;
        return line;
    }

    /// <summary>
    /// One pointer sample: a point at <paramref name="p"/> when it lies at least 1e-5 world units
    /// from the previous sample; the previous sample becomes <paramref name="p"/> either way.
    /// </summary>
    internal static void Sample(LineRenderer? line, Vector3 p, ref int count, ref Vector3 previous)
    {
        if (line == null || line.IsDestroyed) return;
        if (Vector3.DistanceSquared(p, previous) >= 1e-10f)
        {
            count++;
            line.PositionCount = count;
            line.SetPosition(count - 1, p);
        }
        previous = p;
    }
}
