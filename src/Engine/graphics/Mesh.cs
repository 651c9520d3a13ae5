using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// Triangles in 2D with a colour per vertex. Changes made through the methods raise
/// <see cref="Version"/>, so copies (a projected mesh, a GPU buffer) know when to follow. A mesh
/// that grows at its end (a stroke being drawn) seals what is final: the sealed vertices and
/// indices stay as they are until the next <see cref="Clear"/>, so a copy that saw them only
/// needs what came after.
/// </summary>
public sealed class Mesh
{
    public List<Vector2> Positions { get; } = new();
    public List<Color> Colors { get; } = new();
    public List<int> Indices { get; } = new();

    public int TriangleCount => Indices.Count / 3;

    /// <summary>Grows with every change; compare it with the version a copy was made from.</summary>
    public long Version { get; private set; }

    /// <summary>Grows with every <see cref="Clear"/>: within one generation the sealed part never changes.</summary>
    public int Generation { get; private set; }

    /// <summary>Vertices at the front that are final for this generation.</summary>
    public int SealedVertices { get; private set; }

    /// <summary>Indices at the front that are final for this generation.</summary>
    public int SealedIndices { get; private set; }

    public int AddVertex(Vector2 position, Color color)
    {
        Positions.Add(position);
        Colors.Add(color);
        Version++;
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
        Version++;
    }

    /// <summary>Empties the mesh and starts a new generation (nothing is sealed any more).</summary>
    public void Clear()
    {
        Positions.Clear();
        Colors.Clear();
        Indices.Clear();
        SealedVertices = SealedIndices = 0;
        Generation++;
        Version++;
    }

    /// <summary>Marks everything so far as final until the next <see cref="Clear"/>.</summary>
    public void Seal()
    {
        SealedVertices = Positions.Count;
        SealedIndices = Indices.Count;
    }

    /// <summary>Drops what was added after the last <see cref="Seal"/> (a stroke's end cap before it grows).</summary>
    public void TruncateToSeal()
    {
        if (Positions.Count == SealedVertices && Indices.Count == SealedIndices) return;
        Positions.RemoveRange(SealedVertices, Positions.Count - SealedVertices);
        Colors.RemoveRange(SealedVertices, Colors.Count - SealedVertices);
        Indices.RemoveRange(SealedIndices, Indices.Count - SealedIndices);
        Version++;
    }

    /// <summary>Raises the version after the lists were changed directly.</summary>
    public void MarkChanged() => Version++;

    /// <summary>True when the point lies inside one of the triangles (edges included).</summary>
    public bool Covers(Vector2 p)
    {
        for (int i = 0; i + 2 < Indices.Count; i += 3)
        {
            var a = Positions[Indices[i]];
            var b = Positions[Indices[i + 1]];
            var c = Positions[Indices[i + 2]];
            float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
            bool neg = d1 < -1e-6f || d2 < -1e-6f || d3 < -1e-6f;
            bool pos = d1 > 1e-6f || d2 > 1e-6f || d3 > 1e-6f;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
