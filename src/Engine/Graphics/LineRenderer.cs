using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// A poly-line of world-space points with a start and end width, start and end vertex colours,
/// a material (its colour multiplies the vertex colours), and round corners and caps made of
/// the given numbers of extra vertices.
/// </summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> points = new();
    private Mesh? mesh;
    private int meshVersion = -1;
    private int version;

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
            while (points.Count < value) points.Add(Vector3.Zero);
            if (points.Count > value) points.RemoveRange(value, points.Count - value);
            version++;
        }
    }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position)
    {
        points[index] = position;
        version++;
    }

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The triangulated line in world units, rebuilt when the points or widths change.</summary>
    public Mesh GetMesh()
    {
        int stamp = HashCode.Combine(version, StartWidth, EndWidth, NumCornerVertices, NumCapVertices, StartColor, EndColor);
        if (mesh == null || meshVersion != stamp)
        {
            mesh = LineMeshBuilder.Build(points, StartWidth, EndWidth, StartColor, EndColor, NumCornerVertices, NumCapVertices);
            meshVersion = stamp;
        }
        return mesh;
    }
}
