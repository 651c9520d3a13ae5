namespace Quorvane.Game;

/// <summary>
/// The drawing area of the art screen. While the pointer is held on it and moves, its path
/// becomes one stroke: a scene object of its own under this one, with a line renderer of
/// world-space points and its own copy of the base material in the pen colour. Finished strokes
/// are kept in order, so the last can be undone and all can be cleared. Strokes sit on their own
/// layer, the only one the drawing camera sees.
/// </summary>
public sealed class DrawManager : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The layer of strokes; the drawing camera draws this layer alone.</summary>
    public const int StrokeLayer = 8;

    /// <summary>Pointer samples lie this far in front of the main camera.</summary>
    public const float PaintDepth = 5f;

    public const int CornerVertices = 50;
    public const int CapVertices = 50;

    [TemplateField] public Material? lineMaterial;

    public LineRenderer? lineRenderer;
    public SceneObject? curLine;
    public Material? curMaterial;
    public float paintSize = 0.2f;
    public Vector3 lastPos;
    public int indexPos;
    public readonly List<LineRenderer> lineList = new();
    public Color drawColor = new(0, 0, 0, 1);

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
    }

    /// <summary>Adds the pointer's world point to the stroke in progress when it moved.</summary>
    public void Painting() => Sample(lineRenderer, GetPaintPos(), ref indexPos, ref lastPos);

    /// <summary>The stroke in progress joins the stroke list, also when it has no points.</summary>
    public void PaintEnd()
    {
        if (lineRenderer == null || lineRenderer.IsDestroyed || lineList.Contains(lineRenderer)) return;
        lineList.Add(lineRenderer);
    }

    public Vector3 GetPaintPos() => PaintPosition();

    /// <summary>Removes the most recent finished stroke; false when there is none.</summary>
    public bool CancelLine()
    {
        if (lineList.Count == 0) return false;
        var last = lineList[^1];
        Destroy(last.Owner);
        lineList.RemoveAt(lineList.Count - 1);
        return true;
    }

    /// <summary>Removes every finished stroke, first to last.</summary>
    public void CearLine()
    {
        foreach (var line in lineList) Destroy(line.Owner);
        lineList.Clear();
    }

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
