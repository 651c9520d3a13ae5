using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// What the host saw of the input since the last frame. Positions are screen pixels with the
/// origin at the bottom-left corner, y up. A press and a release may both fall in one frame.
/// A host makes one per frame and the frame only reads it: nothing can change it afterwards.
/// </summary>
public sealed record InputSnapshot
{
    public Vector2 PointerPosition { get; init; }

    /// <summary>
    /// Positions the held pointer passed through since the last frame, oldest first, as the host
    /// saw them (it may end at <see cref="PointerPosition"/> or not). A drawing follows the hand
    /// at the rate of the pointer's own events, not only once a frame.
    /// </summary>
    public IReadOnlyList<Vector2> PointerPath { get; init; } = Array.Empty<Vector2>();

    /// <summary>The primary button is held at the end of the frame's input.</summary>
    public bool PointerHeld { get; init; }

    /// <summary>The primary button went down at least once since the last frame.</summary>
    public bool PointerPressed { get; init; }

    /// <summary>The primary button went up at least once since the last frame.</summary>
    public bool PointerReleased { get; init; }

    /// <summary>Where the pointer was when it went down, if that differs from the final position.</summary>
    public Vector2? PressPosition { get; init; }

    public float ScrollWheel { get; init; }

    /// <summary>The keys that went down since the last frame.</summary>
    public IReadOnlyList<Key> KeysDown { get; init; } = Array.Empty<Key>();

    /// <summary>The keys held down at the end of the frame's input (a key tapped within the frame is down and up, not held).</summary>
    public IReadOnlyList<Key> KeysHeld { get; init; } = Array.Empty<Key>();

    /// <summary>The keys that went up since the last frame.</summary>
    public IReadOnlyList<Key> KeysUp { get; init; } = Array.Empty<Key>();

    /// <summary>
    /// The first gamepad's left stick: each axis -1..1, x to the right, y up, (0, 0) at rest (the
    /// host applies the stick's dead zone).
    /// </summary>
    public Vector2 GamepadStick { get; init; }

    /// <summary>The first gamepad's d-pad as a direction: each axis -1, 0 or 1, x to the right, y up.</summary>
    public Vector2 GamepadDpad { get; init; }

    /// <summary>The window lost the input focus at least once since the last frame.</summary>
    public bool FocusLost { get; init; }
}
