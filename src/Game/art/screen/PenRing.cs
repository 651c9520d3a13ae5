namespace Quorvane.Game;

/// <summary>
/// The pointer's preview over the drawing area: a circle as wide as the stroke the pen or the
/// eraser will draw, centred on its rectangle's pivot. The pen's is filled with its colour; the
/// eraser's is empty. A thin dark ring and a light one around it keep it visible on any ground.
/// </summary>
public sealed class PenRing : Component, IDrawable
{
    private const int Segments = 40;
    private static readonly Color Edge = new(0.1f, 0.12f, 0.18f, 0.85f);
    private static readonly Color Halo = new(1, 1, 1, 0.85f);

    /// <summary>The width of the stroke in canvas units (its diameter).</summary>
    public float diameter = 10;
    /// <summary>The pen colour shown inside; none for the eraser.</summary>
    public Color? fill;

    private readonly Mesh mesh = new();
    private (float Diameter, Color? Fill) built = (-1, null);

    void IDrawable.AddDrawCommands(DrawContext draw)
    {
        if (!draw.OnCanvas) return;
        if (built != (diameter, fill)) Build();
        draw.AddMesh(mesh, Color.White);
    }

    private void Build()
    {
        built = (diameter, fill);
        mesh.Clear();
        float r = MathF.Max(0.5f, diameter / 2);
        if (fill is { } inside) Disc(r, inside);
        Ring(r, r + 2, Edge);
        Ring(r + 2, r + 4, Halo);
    }

    private void Disc(float radius, Color color)
    {
        int centre = mesh.AddVertex(Vector2.Zero, color);
        int start = mesh.Positions.Count;
        for (int i = 0; i < Segments; i++) mesh.AddVertex(Point(i, radius), color);
        for (int i = 0; i < Segments; i++) mesh.AddTriangle(centre, start + i, start + (i + 1) % Segments);
    }

    private void Ring(float inner, float outer, Color color)
    {
        int start = mesh.Positions.Count;
        for (int i = 0; i < Segments; i++)
        {
            mesh.AddVertex(Point(i, inner), color);
            mesh.AddVertex(Point(i, outer), color);
        }
        for (int i = 0; i < Segments; i++)
        {
            int a = start + 2 * i, b = start + 2 * ((i + 1) % Segments);
            mesh.AddTriangle(a, a + 1, b + 1);
            mesh.AddTriangle(a, b + 1, b);
        }
    }

    private static Vector2 Point(int i, float radius)
    {
        float angle = i * MathF.Tau / Segments;
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
