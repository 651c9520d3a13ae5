using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// Triangulates a poly-line with widths, round corners and round caps, in the points' own units
/// (x and y; z is ignored).
/// <para>
/// Width and colour run from the start values to the end values by distance along the line. Each
/// segment is a quad of its own four vertices. At an interior point where the line turns, a fan
/// around the point closes the wedge on the outer side of the turn: one centre vertex plus
/// <c>cornerVertices</c> vertices on the arc, so <c>cornerVertices + 1</c> triangles (with 0 it is a
/// single bevel triangle). A point where the line goes straight on needs no join. With
/// <c>capVertices</c> &gt; 0 each end gets a half-disc: one centre vertex plus <c>capVertices</c> arc
/// vertices, <c>capVertices + 1</c> triangles; with 0 the ends are cut square at the end points.
/// </para>
/// <para>
/// Repeated points are skipped. A line needs a length: no points, one point, or points all at one
/// place give an empty mesh (no dot is drawn for a tap that never moved).
/// </para>
/// </summary>
public static class LineMeshBuilder
{
    /// <summary>Points closer than this to the previous one add nothing.</summary>
    private const float MinSegmentLength = 1e-6f;

    /// <summary>Turns smaller than this (radians) leave a gap far below a pixel, so they get no join.</summary>
    private const float MinJoinAngle = 1e-3f;

    public static Mesh Build(IReadOnlyList<Vector3> points, float startWidth, float endWidth,
        Color startColor, Color endColor, int cornerVertices, int capVertices)
    {
        var mesh = new Mesh();
        var path = DistinctPoints(points);
        if (path.Count < 2) return mesh;

        cornerVertices = Math.Max(0, cornerVertices);
        capVertices = Math.Max(0, capVertices);
        var distances = CumulativeDistances(path);
        float total = distances[^1];

        float HalfWidth(int i) => MathF.Max(0f, Lerp(startWidth, endWidth, distances[i] / total)) / 2f;
        Color ColorAt(int i) => Lerp(startColor, endColor, distances[i] / total);

        Vector2 previousDirection = default;
        int previousLeftEnd = -1, previousRightEnd = -1;
        int firstLeft = -1, firstRight = -1;
        Vector2 firstNormal = default;

        for (int i = 0; i + 1 < path.Count; i++)
        {
            var from = path[i];
            var to = path[i + 1];
            var direction = Vector2.Normalize(to - from);
            var normal = LeftNormal(direction);
            float h0 = HalfWidth(i), h1 = HalfWidth(i + 1);
            Color c0 = ColorAt(i), c1 = ColorAt(i + 1);

            int leftStart = mesh.AddVertex(from + normal * h0, c0);
            int rightStart = mesh.AddVertex(from - normal * h0, c0);
            int leftEnd = mesh.AddVertex(to + normal * h1, c1);
            int rightEnd = mesh.AddVertex(to - normal * h1, c1);
            mesh.AddTriangle(leftStart, rightStart, rightEnd);
            mesh.AddTriangle(leftStart, rightEnd, leftEnd);

            if (i == 0)
            {
                firstLeft = leftStart;
                firstRight = rightStart;
                firstNormal = normal;
            }
            else
            {
                AddJoin(mesh, from, h0, c0, previousDirection, direction, previousLeftEnd, previousRightEnd,
                    leftStart, rightStart, cornerVertices);
            }
            previousDirection = direction;
            previousLeftEnd = leftEnd;
            previousRightEnd = rightEnd;
        }

        if (capVertices > 0)
        {
            // Start cap: from the left edge round the back of the line to the right edge.
            AddFan(mesh, path[0], ColorAt(0), firstLeft, firstRight, firstNormal * HalfWidth(0), MathF.PI, capVertices);
            // End cap: from the right edge round the front of the line to the left edge.
            int last = path.Count - 1;
            AddFan(mesh, path[last], ColorAt(last), previousRightEnd, previousLeftEnd,
                -LeftNormal(previousDirection) * HalfWidth(last), MathF.PI, capVertices);
        }
        return mesh;
    }

    /// <summary>Closes the wedge between two segments on the outer side of the turn.</summary>
    private static void AddJoin(Mesh mesh, Vector2 at, float halfWidth, Color color, Vector2 inDirection, Vector2 outDirection,
        int inLeft, int inRight, int outLeft, int outRight, int arcVertices)
    {
        float turn = MathF.Atan2(Cross(inDirection, outDirection), Vector2.Dot(inDirection, outDirection));
        if (MathF.Abs(turn) < MinJoinAngle) return;
        // A left turn opens a gap on the right edge and the other way round; rotating the outer
        // edge's offset by the turn angle sweeps from one segment's edge to the next.
        bool leftTurn = turn > 0;
        var outer = (leftTurn ? -LeftNormal(inDirection) : LeftNormal(inDirection)) * halfWidth;
        AddFan(mesh, at, color, leftTurn ? inRight : inLeft, leftTurn ? outRight : outLeft, outer, turn, arcVertices);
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
