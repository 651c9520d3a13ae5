using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// Triangulates a poly-line with widths, round corners and round caps, in the points' own units
/// (x and y; z is ignored), into one <see cref="Mesh"/> that it can keep growing.
/// <para>
/// Each segment is a quad. At an interior point where the line turns, a
/// fan around the point closes the wedge on the outer side of the turn: one centre vertex plus up
/// to <c>cornerVertices</c> vertices on the arc (with 0 it is a single bevel triangle). The arc is
/// divided as finely as a quarter turn would be with <c>cornerVertices</c>, so moderate turns take
/// a few vertices instead of the full count, with the same outline. Where the line goes (nearly)
/// straight on there is no join: the segments share the two vertices where they meet. With
/// <c>capVertices</c> &gt; 0 each end
/// gets a half-disc: one centre vertex plus <c>capVertices</c> arc vertices; with 0 the ends are
/// cut square at the end points.
/// </para>
/// <para>
/// <see cref="Append"/> adds one point: the end cap comes off, the new segment and its join go
/// on, everything before them is sealed (it never changes again), and a new end cap closes the
/// line, so a stroke of n points costs work in proportion to n, not n². <see cref="Build"/> makes a
/// whole line at once, with width and colour running from the start values to the end values by
/// distance along it.
/// </para>
/// <para>
/// Repeated points are skipped. A line needs a length: no points, one point, or points all at one
/// place give an empty mesh (no dot is drawn for a tap that never moved).
/// </para>
/// </summary>
public sealed class LineMeshBuilder
{
    /// <summary>Points closer than this to the previous one add nothing.</summary>
    private const float MinSegmentLength = 1e-6f;

    /// <summary>
    /// Turns up to this (radians) get no join: the next segment starts from the last one's end
    /// vertices, so the edges kink by this much at most and the line narrows there by half a
    /// percent, far below what a rounded join would change. A hand-drawn stroke turns this little
    /// at nearly every sample, so most of its points cost two vertices.
    /// </summary>
    private const float MaxSharedTurn = 0.1f;

    private int cornerVertices;
    private int capVertices;
    private int pointCount;
    private Vector2 lastPoint;
    private float lastHalfWidth;
    private Color lastColor;
    private Vector2 lastDirection;
    private int lastLeftEnd, lastRightEnd;

    public LineMeshBuilder(Mesh? mesh = null) => Mesh = mesh ?? new Mesh();

    /// <summary>The mesh being built; the same object for the builder's whole life.</summary>
    public Mesh Mesh { get; }

    /// <summary>Distinct points taken so far.</summary>
    public int PointCount => pointCount;

    /// <summary>Empties the mesh and starts a new line.</summary>
    public void Begin(int corners, int caps)
    {
        Mesh.Clear();
        cornerVertices = Math.Max(0, corners);
        capVertices = Math.Max(0, caps);
        pointCount = 0;
    }

    /// <summary>Adds a point with its width and colour at that point; one within a millionth of the last adds nothing.</summary>
    public void Append(Vector2 point, float width, Color color)
    {
        float halfWidth = MathF.Max(0f, width) / 2f;
        if (pointCount == 0)
        {
            (lastPoint, lastHalfWidth, lastColor, pointCount) = (point, halfWidth, color, 1);
            return;
        }
        if (Vector2.Distance(lastPoint, point) <= MinSegmentLength) return;

        var mesh = Mesh;
        mesh.TruncateToSeal(); // the old end cap
        var direction = Vector2.Normalize(point - lastPoint);
        var normal = LeftNormal(direction);
        float turn = pointCount == 1 ? 0f : MathF.Atan2(Cross(lastDirection, direction), Vector2.Dot(lastDirection, direction));
        bool shared = pointCount > 1 && MathF.Abs(turn) <= MaxSharedTurn;
        int leftStart = shared ? lastLeftEnd : mesh.AddVertex(lastPoint + normal * lastHalfWidth, lastColor);
        int rightStart = shared ? lastRightEnd : mesh.AddVertex(lastPoint - normal * lastHalfWidth, lastColor);
        int leftEnd = mesh.AddVertex(point + normal * halfWidth, color);
        int rightEnd = mesh.AddVertex(point - normal * halfWidth, color);
        mesh.AddTriangle(leftStart, rightStart, rightEnd);
        mesh.AddTriangle(leftStart, rightEnd, leftEnd);

        if (pointCount == 1)
        {
            // Start cap: from the left edge round the back of the line to the right edge.
            if (capVertices > 0) AddFan(mesh, lastPoint, lastColor, leftStart, rightStart, normal * lastHalfWidth, MathF.PI, capVertices);
        }
        else if (!shared)
        {
            AddJoin(mesh, lastPoint, lastHalfWidth, lastColor, lastDirection, turn, lastLeftEnd, lastRightEnd, leftStart, rightStart);
        }
        mesh.Seal();

        // End cap: from the right edge round the front of the line to the left edge.
        if (capVertices > 0) AddFan(mesh, point, color, rightEnd, leftEnd, -normal * halfWidth, MathF.PI, capVertices);

        (lastPoint, lastHalfWidth, lastColor, lastDirection) = (point, halfWidth, color, direction);
        (lastLeftEnd, lastRightEnd) = (leftEnd, rightEnd);
        pointCount++;
    }

    /// <summary>Builds the whole line anew, width and colour running from start to end by distance along it.</summary>
    public void Rebuild(IReadOnlyList<Vector3> points, float startWidth, float endWidth,
        Color startColor, Color endColor, int corners, int caps)
    {
        Begin(corners, caps);
        var path = DistinctPoints(points);
        if (path.Count == 0) return;
        var distances = CumulativeDistances(path);
        float total = distances[^1];
        for (int i = 0; i < path.Count; i++)
        {
            // A lone point is kept (it draws nothing yet), so a line that grows from it starts there.
            float t = total > 0 ? distances[i] / total : 0f;
            Append(path[i], Lerp(startWidth, endWidth, t), Lerp(startColor, endColor, t));
        }
    }

    /// <summary>A new mesh of the whole line.</summary>
    public static Mesh Build(IReadOnlyList<Vector3> points, float startWidth, float endWidth,
        Color startColor, Color endColor, int cornerVertices, int capVertices)
    {
        var builder = new LineMeshBuilder();
        builder.Rebuild(points, startWidth, endWidth, startColor, endColor, cornerVertices, capVertices);
        return builder.Mesh;
    }

    /// <summary>Closes the wedge between two segments on the outer side of the turn.</summary>
    private void AddJoin(Mesh mesh, Vector2 at, float halfWidth, Color color, Vector2 inDirection, float turn,
        int inLeft, int inRight, int outLeft, int outRight)
    {
        // A left turn opens a gap on the right edge and the other way round; rotating the outer
        // edge's offset by the turn angle sweeps from one segment's edge to the next.
        bool leftTurn = turn > 0;
        var outer = (leftTurn ? -LeftNormal(inDirection) : LeftNormal(inDirection)) * halfWidth;
        AddFan(mesh, at, color, leftTurn ? inRight : inLeft, leftTurn ? outRight : outLeft, outer, turn, ArcVerticesFor(turn));
    }

    /// <summary>Arc vertices for a turn: no step longer than a quarter turn's would be, and never more than the setting.</summary>
    private int ArcVerticesFor(float turn)
    {
        if (cornerVertices == 0) return 0;
        float longestStep = MathF.PI / 2f / (cornerVertices + 1);
        int needed = (int)MathF.Ceiling(MathF.Abs(turn) / longestStep) - 1;
        return Math.Clamp(needed, 0, cornerVertices);
    }

    /// <summary>
    /// A fan around <paramref name="centre"/> from vertex <paramref name="fromIndex"/> (at centre +
    /// <paramref name="startOffset"/>) sweeping <paramref name="sweep"/> radians anticlockwise to
    /// vertex <paramref name="toIndex"/>, through <paramref name="arcVertices"/> new arc vertices.
    /// </summary>
    private static void AddFan(Mesh mesh, Vector2 centre, Color color, int fromIndex, int toIndex,
        Vector2 startOffset, float sweep, int arcVertices)
    {
        int hub = mesh.AddVertex(centre, color);
        float step = sweep / (arcVertices + 1);
        var (sin, cos) = MathF.SinCos(step);
        var offset = startOffset;
        int previous = fromIndex;
        for (int k = 0; k < arcVertices; k++)
        {
            offset = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            int next = mesh.AddVertex(centre + offset, color);
            mesh.AddTriangle(hub, previous, next);
            previous = next;
        }
        mesh.AddTriangle(hub, previous, toIndex);
    }

    private static List<Vector2> DistinctPoints(IReadOnlyList<Vector3> points)
    {
        var path = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            var xy = new Vector2(p.X, p.Y);
            if (path.Count == 0 || Vector2.Distance(path[^1], xy) > MinSegmentLength) path.Add(xy);
        }
        return path;
    }

    private static float[] CumulativeDistances(List<Vector2> path)
    {
        var distances = new float[path.Count];
        for (int i = 1; i < path.Count; i++) distances[i] = distances[i - 1] + Vector2.Distance(path[i - 1], path[i]);
        return distances;
    }

    private static Vector2 LeftNormal(Vector2 direction) => new(-direction.Y, direction.X);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Color Lerp(Color a, Color b, float t) =>
        new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));
}
