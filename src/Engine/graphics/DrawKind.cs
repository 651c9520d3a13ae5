namespace Quorvane.Engine;

/// <summary>The kinds of draw command a backend must draw.</summary>
public enum DrawKind
{
    /// <summary>A textured (or plain) quad: a UI image.</summary>
    Quad,
    /// <summary>A text label laid out in a box.</summary>
    Text,
    /// <summary>Coloured triangles: a line renderer.</summary>
    Mesh,
}
