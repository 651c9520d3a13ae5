namespace Quorvane.Engine;

/// <summary>An integer rectangle in pixels: x, y of the minimum corner (y from the bottom), width, height.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
