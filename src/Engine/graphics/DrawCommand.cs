using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// One thing to draw, already in target pixels with the origin at the top-left and y down (the
/// window's, or a render target's). Backends only draw; all placement is done by the engine.
/// </summary>
public sealed class DrawCommand
{
    public DrawKind Kind { get; init; }

    /// <summary>Multiplies the texture (or vertex) colours.</summary>
    public Color Color { get; init; } = Color.White;

    private RectF? clip;

    /// <summary>Scissor rectangle in target pixels (top-left origin), or none.</summary>
    public RectF? Clip { get => clip; init => clip = value; }

    /// <summary>How the command meets what is already drawn (quads and meshes).</summary>
    public BlendMode Blend { get; init; }

    // Quad
    /// <summary>The picture, or null for a plain rectangle.</summary>
    public Texture? Texture { get; init; }
    /// <summary>A render target shown as the picture (what a camera drew into it), in place of a texture.</summary>
    public RenderTarget? Target { get; init; }
    /// <summary>Region of the texture (or target), in its pixels with y from the bottom.</summary>
    public RectF Source { get; init; }
    /// <summary>Target corners of the quad: bottom-left, bottom-right, top-right, top-left of the picture.</summary>
    public Vector2[] Corners { get; init; } = Array.Empty<Vector2>();

    /// <summary>
    /// Grows each time the engine moves this command in place (a moving picture keeps its
    /// command), so whoever remembers a frame's commands can tell a moved one from a still one.
    /// </summary>
    public int Revision { get; internal set; }

    /// <summary>
    /// The copies drawn in this picture's place when pictures above hide part of it, each limited
    /// to one part that shows (see <see cref="OcclusionPass"/>); kept from build to build.
    /// </summary>
    internal DrawCommand?[]? Parts;

    /// <summary>For a part: the revision of the picture it was last made from.</summary>
    internal int PartOfRevision;

    /// <summary>Limits a part to another rectangle of its picture's place.</summary>
    internal void ClipTo(RectF rect) => clip = rect;

    // Text
    public string Text { get; init; } = "";
    /// <summary>Font size in target pixels.</summary>
    public float FontPixels { get; init; }
    /// <summary>The text's box in target pixels (top-left origin).</summary>
    public RectF Box { get; init; }
    public TextAlign Alignment { get; init; }
    public bool Wrap { get; init; }
    public bool ShrinkToFit { get; init; }
    /// <summary>Runs of the text in their own colours (multiplied by <see cref="Color"/>'s alpha), or null.</summary>
    public TextSpan[]? Spans { get; init; }

    // Mesh
    /// <summary>Triangles with positions in target pixels (top-left origin).</summary>
    public Mesh? Mesh { get; init; }
}
