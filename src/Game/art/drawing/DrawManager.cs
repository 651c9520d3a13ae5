namespace Quorvane.Game;

/// <summary>
/// The drawing area of the art screen. While the pointer is held on it and moves, its path
/// becomes one stroke: a scene object of its own under this one, with a line renderer of
/// world-space points and its own copy of the base material in the pen colour. Finished strokes
/// are kept in order, so the last can be undone and all can be cleared. Strokes sit on their own
/// layer, the only one the drawing camera sees.
/// <para>
/// With the mirror pen on, a stroke also draws its twin mirrored across the drawing area's
/// vertical centre line, as a child of the stroke: the pair is one stroke for undo and redo.
/// An undo keeps what it removed, so a redo can draw it again; a new stroke or a clear forgets it.
/// </para>
/// </summary>
public sealed class DrawManager : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The layer of strokes; the drawing camera draws this layer alone.</summary>
    public const int StrokeLayer = 8;

    /// <summary>Pointer samples lie this far in front of the main camera.</summary>
    public const float PaintDepth = 5f;

    public const int CornerVertices = 50;
    public const int CapVertices = 50;

    /// <summary>The name of a stroke's mirrored twin, a child of the stroke's own object.</summary>
    public const string MirrorName = "mirrorLine";

    [TemplateField] public Material? lineMaterial;

    public LineRenderer? lineRenderer;
    public SceneObject? curLine;
    public Material? curMaterial;
    public float paintSize = 0.2f;
    public Vector3 lastPos;
    public int indexPos;
    public readonly List<LineRenderer> lineList = new();
    public Color drawColor = new(0, 0, 0, 1);

    /// <summary>The mirror pen: while on, each new stroke is drawn mirrored as well.</summary>
    public bool mirror;
    /// <summary>The mirrored twin of the stroke begun last, when it has one.</summary>
    public LineRenderer? mirrorRenderer;
    /// <summary>The mirror line's world x for the stroke in progress.</summary>
    public float mirrorX;
    /// <summary>Strokes undone since the last new stroke, the latest undo last.</summary>
    public readonly List<UndoneStroke> redoList = new();

    public bool CanUndo => lineList.Count > 0;

    public bool CanRedo => redoList.Count > 0;

    public void OnPointerDown(PointerEventData e) => StartPaint();

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e) => Painting();

    public void OnEndDrag(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e) => PaintEnd();

    /// <summary>Begins a new stroke in the current colour and width; later changes affect only later strokes.</summary>
    public void StartPaint()
    {
        curMaterial = lineMaterial != null ? new Material(lineMaterial) : new Material();
        curMaterial.Color = drawColor;
        lineRenderer = NewStroke(Owner, curMaterial, paintSize);
        curLine = lineRenderer.Owner;
        lastPos = Vector3.Zero;
        indexPos = 0;
        redoList.Clear();
        mirrorRenderer = null;
        if (!mirror) return;
        mirrorX = CentreLineX();
        mirrorRenderer = NewStroke(curLine, curMaterial, paintSize);
        mirrorRenderer.Owner.Name = MirrorName;
    }

    /// <summary>Adds the pointer's world point to the stroke in progress when it moved, and its mirror image to the twin.</summary>
    public void Painting()
    {
        int before = indexPos;
        var p = GetPaintPos();
        Sample(lineRenderer, p, ref indexPos, ref lastPos);
        if (indexPos == before || mirrorRenderer == null || mirrorRenderer.IsDestroyed) return;
        mirrorRenderer.PositionCount = indexPos;
        mirrorRenderer.SetPosition(indexPos - 1, MirrorPoint(p, mirrorX));
    }

    /// <summary>The stroke in progress joins the stroke list, also when it has no points.</summary>
    public void PaintEnd()
    {
        if (lineRenderer == null || lineRenderer.IsDestroyed || lineList.Contains(lineRenderer)) return;
        lineList.Add(lineRenderer);
    }

    public Vector3 GetPaintPos() => PaintPosition();

    /// <summary>Removes the most recent finished stroke (with its twin), keeping it for a redo; false when there is none.</summary>
    public bool CancelLine()
    {
        if (lineList.Count == 0) return false;
        var last = lineList[^1];
        redoList.Add(Record(last));
        Destroy(last.Owner);
        lineList.RemoveAt(lineList.Count - 1);
        return true;
    }

    /// <summary>Draws the latest undone stroke again, as it was; false when nothing was undone.</summary>
    public bool RedoLine()
    {
        if (redoList.Count == 0) return false;
        var undone = redoList[^1];
        redoList.RemoveAt(redoList.Count - 1);
        var material = lineMaterial != null ? new Material(lineMaterial) : new Material();
        material.Color = undone.Color;
        var line = NewStroke(Owner, material, undone.Width);
        SetPoints(line, undone.Points);
        if (undone.MirrorPoints != null)
        {
            var twin = NewStroke(line.Owner, material, undone.Width);
            twin.Owner.Name = MirrorName;
            SetPoints(twin, undone.MirrorPoints);
        }
        lineList.Add(line);
        return true;
    }

    /// <summary>Removes every finished stroke, first to last; nothing is left to redo either.</summary>
    public void CearLine()
    {
        foreach (var line in lineList) Destroy(line.Owner);
        lineList.Clear();
        redoList.Clear();
    }

    /// <summary>The mirrored twin of a stroke, or null when it was drawn without the mirror pen.</summary>
    public static LineRenderer? MirrorOf(LineRenderer stroke)
    {
        foreach (var child in stroke.Owner.Children)
            if (child.Name == MirrorName && child.GetComponent<LineRenderer>() is { } twin) return twin;
        return null;
    }

    private static UndoneStroke Record(LineRenderer stroke)
    {
        var twin = MirrorOf(stroke);
        return new UndoneStroke(stroke.Points.ToArray(), twin?.Points.ToArray(), stroke.Material?.Color ?? Color.White, stroke.StartWidth);
    }

    private static void SetPoints(LineRenderer line, Vector3[] points)
    {
        line.PositionCount = points.Length;
        for (int i = 0; i < points.Length; i++) line.SetPosition(i, points[i]);
    }

    /// <summary>The world x of the drawing area's vertical centre line, through the main camera.</summary>
    public float CentreLineX()
    {
        var camera = Camera.Main;
        var rt = RectTransform;
        if (camera == null || rt == null) return 0;
        var world = World.Current;
        var centre = rt.WorldRect().Center;
        var screen = Canvas.CanvasToScreen(centre, world.ScreenWidth, world.ScreenHeight);
        return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, PaintDepth)).X;
    }

    /// <summary>A point reflected across the vertical line at world x <paramref name="axisX"/>.</summary>
    public static Vector3 MirrorPoint(Vector3 p, float axisX) => new(2 * axisX - p.X, p.Y, p.Z);

    public void SetDrawColor(Color color) => drawColor = color;

    public void SetDrawSize(float value) => paintSize = value * 0.2f;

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
