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
public sealed class DrawManager : StrokePainter
{
    /// <summary>The name of a stroke's mirrored twin, a child of the stroke's own object.</summary>
    public const string MirrorName = "mirrorLine";

    /// <summary>The stroke list: finished strokes, oldest first.</summary>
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

    public DrawManager() : base(paintSize: 0.2f) { }

    /// <summary>Begins a new stroke in the current colour and width; later changes affect only later strokes.</summary>
    public override void StartPaint()
    {
        curMaterial = CopyOfLineMaterial();
        curMaterial.Color = drawColor;
        BeginStroke(curMaterial);
        redoList.Clear();
        mirrorRenderer = null;
        if (!mirror) return;
        mirrorX = CentreLineX();
        mirrorRenderer = NewStroke(curLine!, curMaterial, paintSize);
        mirrorRenderer.Owner.Name = MirrorName;
    }

    /// <summary>Adds the pointer's world point to the stroke in progress when it moved, and its mirror image to the twin.</summary>
    public override void Painting()
    {
        int before = indexPos;
        var p = GetPaintPos();
        Sample(lineRenderer, p, ref indexPos, ref lastPos);
        if (indexPos == before || mirrorRenderer == null || mirrorRenderer.IsDestroyed) return;
        mirrorRenderer.PositionCount = indexPos;
        mirrorRenderer.SetPosition(indexPos - 1, MirrorPoint(p, mirrorX));
    }

    /// <summary>The stroke in progress joins the stroke list, also when it has no points.</summary>
    public override void PaintEnd()
    {
        if (lineRenderer == null || lineRenderer.IsDestroyed || lineList.Contains(lineRenderer)) return;
        lineList.Add(lineRenderer);
    }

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
        var material = CopyOfLineMaterial();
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
}
