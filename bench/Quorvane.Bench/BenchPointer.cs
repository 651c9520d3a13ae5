using Vector2 = System.Numerics.Vector2;

namespace Quorvane.Bench;

/// <summary>
/// A pointer drawing a hand-like stroke of <see cref="Points"/> points across the paper (canvas y
/// 420 to 1500) of a window, <see cref="SamplesPerFrame"/> samples a frame (a mouse at four
/// times the frame rate): the press at its first point, then the frames' samples, the last frame
/// releasing it.
/// </summary>
internal sealed class BenchPointer(int points, int width, int height)
{
    public const int SamplesPerFrame = 4;

    public int Points => points;

    /// <summary>Where the pointer is now, in window pixels.</summary>
    public Vector2 Position { get; private set; }

    public Engine.InputSnapshot Idle => new() { PointerPosition = Position };

    /// <summary>The press that begins the stroke, at its first point.</summary>
    public Engine.InputSnapshot Press()
    {
        Position = PaperPoint(0);
        return new Engine.InputSnapshot { PointerPosition = Position, PointerPressed = true, PointerHeld = true, PressPosition = Position };
    }

    /// <summary>Frame <paramref name="frame"/> (from 1) of the stroke: its samples; the last one releases the pointer.</summary>
    public Engine.InputSnapshot Step(int frame, out bool last)
    {
        var path = Enumerable.Range(0, SamplesPerFrame).Select(k => PaperPoint((frame - 1) * SamplesPerFrame + k + 1)).ToArray();
        Position = path[^1];
        last = frame * SamplesPerFrame >= points;
        return new Engine.InputSnapshot { PointerHeld = !last, PointerReleased = last, PointerPath = path, PointerPosition = Position };
    }

    /// <summary>Point <paramref name="i"/> of the path, in window pixels.</summary>
    public Vector2 PaperPoint(int i)
    {
        float t = i / (float)points;
        var canvas = new Vector2(100 + 880 * t, 960 + 380 * MathF.Sin(t * 25f) * MathF.Cos(t * 3f));
        return Engine.Canvas.CanvasToScreen(canvas, width, height);
    }
}
