namespace Quorvane.Game;

/// <summary>
/// The drawing area of the art screen. While the pointer is held on it and moves, its path
/// becomes one stroke: a scene object of its own under this one, with a line renderer of
/// world-space points and its own copy of the base material in the pen colour. Finished strokes
/// are kept in order, so the last can be undone and all can be cleared. Strokes sit on their own
/// layer, the only one the drawing camera sees.
/// <para>
/// The drawing may start from a base picture (<see cref="BasePicture"/>) under the strokes. The
/// eraser draws strokes that make what lies under them transparent, base picture and earlier
/// strokes alike. A fill makes a new base picture of the drawing as it stood and folds the strokes
/// under it away. Every stroke and every fill is a step that undo takes back and redo brings again.
/// </para>
/// <para>
/// With the mirror pen on, a stroke also draws its twin mirrored across the drawing area's
/// vertical centre line, as a child of the stroke: the pair is one stroke for undo and redo.
/// An undo keeps what it removed, so a redo can draw it again; a new stroke, a fill or a clear forgets it.
/// </para>
/// </summary>
public sealed class DrawManager : StrokePainter
{
    /// <summary>The name of a stroke's mirrored twin, a child of the stroke's own object.</summary>
    public const string MirrorName = "mirrorLine";

    /// <summary>The stroke list: finished strokes above the base picture, oldest first.</summary>
    public readonly List<LineRenderer> lineList = new();
    public Color drawColor = new(0, 0, 0, 1);

    /// <summary>The picture under the strokes; the template places it before them.</summary>
    [TemplateField] public BasePicture? basePicture;

    /// <summary>What a press does: a stroke of the pen or the eraser, or a tap of the fill or the picker.</summary>
    public DrawTool tool = DrawTool.Pen;
    /// <summary>A tap of the fill or the picker at a screen point (pixels); the screen acts on it.</summary>
    public Action<DrawTool, Vector2>? onTap;

    /// <summary>The mirror pen: while on, each new stroke is drawn mirrored as well.</summary>
    public bool mirror;
    /// <summary>The mirrored twin of the stroke begun last, when it has one.</summary>
    public LineRenderer? mirrorRenderer;
    /// <summary>The mirror line's world x for the stroke in progress.</summary>
    public float mirrorX;
    /// <summary>The changes made to the drawing (strokes and fills), oldest first: what undo takes back.</summary>
    public readonly List<DrawStep> steps = new();
    /// <summary>Steps undone since the last new change, the latest undo last.</summary>
    public readonly List<DrawStep> redoList = new();

    /// <summary>Where a mirrored stroke in progress went down, until its first movement makes it the first point.</summary>
    private Vector3? pressPoint;
    /// <summary>Whether the press in progress began a stroke (pen or eraser), not a tap.</summary>
    private bool stroking;
    /// <summary>The drawing as it was last saved (or made fresh): how many steps, and the last of them.</summary>
    private (int Count, DrawStep? Last) saved;

    public bool CanUndo => steps.Count > 0;

    public bool CanRedo => redoList.Count > 0;

    /// <summary>The drawing as it stands now, for <see cref="MarkSaved"/> once a save of it is in place.</summary>
    public (int Count, DrawStep? Last) SaveMark => (steps.Count, steps.Count > 0 ? steps[^1] : null);

    /// <summary>Whether the drawing differs from what was saved (or from the fresh or continued canvas): strokes, fills or undos since.</summary>
    public bool HasUnsavedChanges => SaveMark != saved;

    /// <summary>Whether the drawing shows nothing: no base picture with a visible pixel and no pen stroke with a length.</summary>
    public bool IsEmpty => !(basePicture?.ShowsSomething ?? false)
        && !lineList.Any(line => line.PositionCount >= 2 && line.Material?.Blend != BlendMode.Erase);

    public DrawManager() : base(paintSize: 0.2f) { }

    public override void OnPointerDown(PointerEventData e)
    {
        stroking = tool is DrawTool.Pen or DrawTool.Eraser;
        if (stroking) StartPaint();
        else onTap?.Invoke(tool, e.Position);
    }

    public override void OnDrag(PointerEventData e)
    {
        if (stroking) Painting();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (!stroking) return;
        stroking = false;
        PaintEnd();
    }

    /// <summary>
    /// Begins a new stroke in the current colour and width (with the eraser, one that erases);
    /// later changes affect only later strokes.
    /// </summary>
    public override void StartPaint()
    {
        curMaterial = CopyOfLineMaterial();
        curMaterial.Color = drawColor;
        if (tool == DrawTool.Eraser) curMaterial.Blend = BlendMode.Erase;
        BeginStroke(curMaterial);
        redoList.Clear();
        mirrorRenderer = null;
        pressPoint = null;
        if (!mirror) return;
        pressPoint = GetPaintPos();
        mirrorX = CentreLineX();
        mirrorRenderer = NewStroke(curLine!, curMaterial, paintSize);
        mirrorRenderer.Owner.Name = MirrorName;
    }

    /// <summary>
    /// Adds the pointer's world point to the stroke in progress when it moved, and its mirror image
    /// to the twin. With the mirror pen the first movement also adds the point where the pointer
    /// went down, so a stroke begun at the centre line meets its twin there instead of leaving a
    /// gap as wide as the first movement; a press released without moving still leaves no point.
    /// </summary>
    public override void Painting()
    {
        var p = GetPaintPos();
        if (pressPoint is { } press && Vector3.DistanceSquared(p, press) >= 1e-10f)
        {
            pressPoint = null;
            // Any previous sample but the press itself: the press is taken even where it meets the reset one.
            lastPos = press + Vector3.One;
            AddSample(press);
        }
        AddSample(p);
    }

    private void AddSample(Vector3 p)
    {
        int before = indexPos;
        Sample(lineRenderer, p, ref indexPos, ref lastPos);
        if (indexPos == before || mirrorRenderer == null || mirrorRenderer.IsDestroyed) return;
        mirrorRenderer.PositionCount = indexPos;
        mirrorRenderer.SetPosition(indexPos - 1, MirrorPoint(p, mirrorX));
    }

    /// <summary>The stroke in progress joins the stroke list, also when it has no points, as one step.</summary>
    public override void PaintEnd()
    {
        if (lineRenderer == null || lineRenderer.IsDestroyed || lineList.Contains(lineRenderer)) return;
        lineList.Add(lineRenderer);
        steps.Add(new StrokeStep(lineRenderer));
    }

    /// <summary>
    /// Takes back the latest step, keeping it for a redo: a stroke (with its twin) is removed, a
    /// fill gives back the base picture and the strokes it folded away. False when there is none.
    /// </summary>
    public bool CancelLine()
    {
        if (steps.Count == 0) return false;
        var step = steps[^1];
        steps.RemoveAt(steps.Count - 1);
        switch (step)
        {
            case StrokeStep { Line: { } line } stroke:
                stroke.Undone = Record(line);
                stroke.Line = null;
                Destroy(line.Owner);
                lineList.Remove(line);
                break;
            case FillStep fill:
                if (basePicture != null) basePicture.picture = fill.Before;
                foreach (var line in fill.Folded) line.Owner.SetActive(true);
                lineList.AddRange(fill.Folded);
                break;
        }
        redoList.Add(step);
        return true;
    }

    /// <summary>Brings the latest undone step back, as it was; false when nothing was undone.</summary>
    public bool RedoLine()
    {
        if (redoList.Count == 0) return false;
        var step = redoList[^1];
        redoList.RemoveAt(redoList.Count - 1);
        switch (step)
        {
            case StrokeStep { Undone: { } undone } stroke:
                stroke.Line = Redraw(undone);
                stroke.Undone = null;
                lineList.Add(stroke.Line);
                break;
            case FillStep fill:
                Fold(fill);
                break;
        }
        steps.Add(step);
        return true;
    }

    /// <summary>
    /// A fill: <paramref name="filled"/> (the drawing as it stood, filled) becomes the base
    /// picture, and the strokes it took in are folded away, all as one step.
    /// </summary>
    public void Fill(Texture filled)
    {
        var step = new FillStep(basePicture?.picture, filled, lineList.ToArray());
        Fold(step);
        steps.Add(step);
        redoList.Clear();
    }

    /// <summary>
    /// A fresh canvas: every stroke (the folded ones too) and the base picture go, nothing is left
    /// to undo or redo, and the canvas counts as saved.
    /// </summary>
    public void CearLine()
    {
        foreach (var line in lineList) Destroy(line.Owner);
        // The strokes a fill folded away are children too, hidden.
        foreach (var child in Owner.Children)
            if (child.GetComponent<LineRenderer>() != null) Destroy(child);
        lineList.Clear();
        steps.Clear();
        redoList.Clear();
        if (basePicture != null) basePicture.picture = null;
        saved = SaveMark;
    }

    /// <summary>A fresh canvas that starts from <paramref name="picture"/> (a saved drawing continued, a restored one), counting as saved.</summary>
    public void StartFrom(Texture? picture)
    {
        CearLine();
        if (basePicture != null) basePicture.picture = picture;
    }

    /// <summary>The drawing as it was at <paramref name="mark"/> is now in the drawing's file.</summary>
    public void MarkSaved((int Count, DrawStep? Last) mark) => saved = mark;

    /// <summary>The mirrored twin of a stroke, or null when it was drawn without the mirror pen.</summary>
    public static LineRenderer? MirrorOf(LineRenderer stroke)
    {
        foreach (var child in stroke.Owner.Children)
            if (child.Name == MirrorName && child.GetComponent<LineRenderer>() is { } twin) return twin;
        return null;
    }

    private void Fold(FillStep fill)
    {
        foreach (var line in fill.Folded) line.Owner.SetActive(false);
        lineList.Clear();
        if (basePicture != null) basePicture.picture = fill.After;
    }

    private static UndoneStroke Record(LineRenderer stroke)
    {
        var twin = MirrorOf(stroke);
        return new UndoneStroke(stroke.Points.ToArray(), twin?.Points.ToArray(), stroke.Material?.Color ?? Color.White, stroke.StartWidth,
            stroke.Material?.Blend == BlendMode.Erase);
    }

    /// <summary>An undone stroke drawn again as it was, with its twin.</summary>
    private LineRenderer Redraw(UndoneStroke undone)
    {
        var material = CopyOfLineMaterial();
        material.Color = undone.Color;
        if (undone.Erases) material.Blend = BlendMode.Erase;
        var line = NewStroke(Owner, material, undone.Width);
        SetPoints(line, undone.Points);
        if (undone.MirrorPoints != null)
        {
            var twin = NewStroke(line.Owner, material, undone.Width);
            twin.Owner.Name = MirrorName;
            SetPoints(twin, undone.MirrorPoints);
        }
        return line;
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
