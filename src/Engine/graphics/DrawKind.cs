namespace Quorvane.Engine;

/// <summary>
/// The kinds of draw command a backend must draw: the geometry every drawable composes its
/// picture of through <see cref="DrawContext"/>, so a new kind of drawable needs no new one.
/// </summary>
public enum DrawKind
{
    /// <summary>A textured (or plain) quad, such as a UI image.</summary>
    Quad,
    /// <summary>A text label laid out in a box.</summary>
    Text,
    /// <summary>Coloured triangles, such as a line renderer's.</summary>
    Mesh,
}
