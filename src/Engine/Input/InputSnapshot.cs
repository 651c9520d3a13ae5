using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// What the host saw of the input since the last frame. Positions are screen pixels with the
/// origin at the bottom-left corner, y up. A press and a release may both fall in one frame.
/// </summary>
public sealed class InputSnapshot
{
    public Vector2 PointerPosition { get; set; }

    /// <summary>
    /// Positions the held pointer passed through since the last frame, oldest first, as the host
    /// saw them (it may end at <see cref="PointerPosition"/> or not). A drawing follows the hand
    /// at the rate of the pointer's own events, not only once a frame.
    /// </summary>
    public List<Vector2> PointerPath { get; } = new();

    /// <summary>The primary button is held at the end of the frame's input.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary button went down at least once since the last frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The primary button went up at least once since the last frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Where the pointer was when it went down, if that differs from the final position.</summary>
    public Vector2? PressPosition { get; set; }

    public float ScrollWheel { get; set; }

    public List<Key> KeysDown { get; } = new();

    public InputSnapshot Clone()
    {
        var c = new InputSnapshot
        {
            PointerPosition = PointerPosition,
            PointerHeld = PointerHeld,
            PointerPressed = PointerPressed,
            PointerReleased = PointerReleased,
            PressPosition = PressPosition,
            ScrollWheel = ScrollWheel,
        };
        c.KeysDown.AddRange(KeysDown);
        c.PointerPath.AddRange(PointerPath);
        return c;
    }
}
