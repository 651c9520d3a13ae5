using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// A poly-line of world-space points with a start and end width, start and end vertex colours,
/// a material (its colour multiplies the vertex colours; its blend may make the line an eraser), and round corners and caps made of
/// the given numbers of extra vertices.
/// <para>
/// Its mesh follows the points by a version counter. When the line only grew at its end and
/// keeps one width and one colour (a stroke being drawn), the new points are appended to the
/// mesh; any other change rebuilds it.
/// </para>
/// </summary>
public sealed class LineRenderer : Component, IDrawable
{
    private readonly List<Vector3> points = new();
    private LineMeshBuilder? builder;
    private long version;
    private long builtVersion = -1;
    private int builtPoints;
    /// <summary>The lowest point index changed since the mesh was built.</summary>
    private int firstChanged;
    private (float StartWidth, float EndWidth, Color StartColor, Color EndColor, int Corners, int Caps) builtWith;

    [TemplateField] public Material? Material;
    [TemplateField] public float StartWidth = 1f;
    [TemplateField] public float EndWidth = 1f;
    [TemplateField] public Color StartColor = Color.White;
    [TemplateField] public Color EndColor = Color.White;
    [TemplateField] public int NumCornerVertices;
    [TemplateField] public int NumCapVertices;

    public int PositionCount
    {
        get => points.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value == points.Count) return;
            firstChanged = Math.Min(firstChanged, Math.Min(value, points.Count));
            while (points.Count < value) points.Add(Vector3.Zero);
            if (points.Count > value) points.RemoveRange(value, points.Count - value);
            version++;
        }
    }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position)
    {
        if (points[index] == position) return;
        points[index] = position;
        firstChanged = Math.Min(firstChanged, index);
        version++;
    }

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The triangulated line in world units: always the same mesh object, brought up to date.</summary>
    public Mesh GetMesh()
    {
        var settings = (StartWidth, EndWidth, StartColor, EndColor, NumCornerVertices, NumCapVertices);
        if (builder != null && builtVersion == version && SameSettings(settings)) return builder.Mesh;

        builder ??= new LineMeshBuilder();
        bool uniform = StartWidth == EndWidth && SameColor(StartColor, EndColor);
        if (builtVersion >= 0 && uniform && SameSettings(settings) && firstChanged >= builtPoints)
        {
            for (int i = builtPoints; i < points.Count; i++)
                builder.Append(new Vector2(points[i].X, points[i].Y), StartWidth, StartColor);
        }
        else
        {
            builder.Rebuild(points, StartWidth, EndWidth, StartColor, EndColor, NumCornerVertices, NumCapVertices);
        }
        builtWith = settings;
        builtVersion = version;
        builtPoints = points.Count;
        firstChanged = int.MaxValue;
        return builder.Mesh;
    }

    /// <summary>Drawn in world units through the camera, wherever it sits in the tree.</summary>
    void IDrawable.AddDrawCommands(DrawContext draw)
    {
        if (PositionCount < 2) return;
        var color = Material?.Color ?? Color.White;
        if (color.A > 0) draw.AddWorldMesh(GetMesh(), color, Material?.Blend ?? BlendMode.Over);
    }

    private bool SameSettings((float StartWidth, float EndWidth, Color StartColor, Color EndColor, int Corners, int Caps) s) =>
        builtWith.StartWidth == s.StartWidth && builtWith.EndWidth == s.EndWidth && SameColor(builtWith.StartColor, s.StartColor)
        && SameColor(builtWith.EndColor, s.EndColor) && builtWith.Corners == s.Corners && builtWith.Caps == s.Caps;

    private static bool SameColor(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
