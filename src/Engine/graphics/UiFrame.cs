using System.Numerics;

namespace Quorvane.Engine;

/// <summary>An element's placement in canvas space: its matrix, and for layout rectangles its size and pivot.</summary>
internal readonly record struct UiFrame(Matrix3x2 World, Vector2 Size, Vector2 Pivot, bool IsRect);
