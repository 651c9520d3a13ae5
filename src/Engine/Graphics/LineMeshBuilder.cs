using System.Numerics;

namespace Quorvane.Engine;

/// <summary>Triangulates a poly-line with widths, round corners and round caps.</summary>
public static class LineMeshBuilder
{
    public static Mesh Build(IReadOnlyList<Vector3> points, float startWidth, float endWidth,
        Color startColor, Color endColor, int cornerVertices, int capVertices)
    {
        var mesh = new Mesh();
        // TODO: filled in with segments, corner fans and cap fans.
        return mesh;
    }
}
