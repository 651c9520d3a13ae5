using System.Numerics;

namespace Quorvane.Engine;

/// <summary>A pointer event: where (screen pixels, bottom-left origin, and canvas units) and how far it moved.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; init; }
    public Vector2 Delta { get; init; }
    public Vector2 CanvasPosition { get; init; }
    public Vector2 CanvasDelta { get; init; }
    public Vector2 PressPosition { get; init; }
    /// <summary>The object the press went to, if any.</summary>
    public SceneObject? PressTarget { get; init; }
}
