/*
 * Stores a triangle mesh as parallel position and colour lists plus a flat index list; callers add
 * vertices first, then join the returned indices into triangles, which Covers reads back three at
 * a time.
 */
using System.Numerics;

namespace Quorvane.Engine;

/// <summary>Triangles in 2D with a colour per vertex.</summary>
public sealed class Mesh
{
    public List<Vector2> Positions { get; } = new();
    public List<Color> Colors { get; } = new();
    public List<int> Indices { get; } = new();

    public int TriangleCount => Indices.Count / 3;

    /// <summary>
    /// Grows both lists together, so one index serves position and colour; the first vertex gets 0.
    /// </summary>
    public int AddVertex(Vector2 position, Color color)
    {
        Positions.Add(position);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    public void Clear()
    {
        Positions.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    /// <summary>True when the point lies inside one of the triangles (edges included).</summary>
    public bool Covers(Vector2 p)
    {
        for (int i = 0; i + 2 < Indices.Count; i += 3)
        {
            var a = Positions[Indices[i]];
            var b = Positions[Indices[i + 1]];
            var c = Positions[Indices[i + 2]];
            float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
            // Mixed signs mean outside, whichever way the triangle winds: for (0,0), (1,0), (0,1),
            // point (1,1) gives 1, -1, 1. The tolerance keeps edge points inside.
            bool neg = d1 < -1e-6f || d2 < -1e-6f || d3 < -1e-6f;
            bool pos = d1 > 1e-6f || d2 > 1e-6f || d3 > 1e-6f;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
