using System.Numerics;

namespace Quorvane.Engine;

/// <summary>The input of the current frame: pointer in screen pixels (bottom-left origin) and keys.</summary>
public static class Input
{
    private static InputSnapshot Snap => World.Current.CurrentInput;

    /// <summary>Where the pointer is; while a drag along the frame's pointer path is handled, that step's position.</summary>
    public static Vector2 PointerPosition => World.Current.PointerSample ?? Snap.PointerPosition;

    public static bool PointerHeld => Snap.PointerHeld;

    public static bool PointerPressed => Snap.PointerPressed;

    public static bool PointerReleased => Snap.PointerReleased;

    /// <summary>True when the key went down in this frame.</summary>
    public static bool GetKeyDown(Key key) => Snap.KeysDown.Contains(key);

    /// <summary>True while the key is held down (from the frame it went down until the frame it goes up).</summary>
    public static bool GetKey(Key key) => Snap.KeysHeld.Contains(key);

    /// <summary>True when the key went up in this frame.</summary>
    public static bool GetKeyUp(Key key) => Snap.KeysUp.Contains(key);

    /// <summary>The first gamepad's left stick (each axis -1..1, y up).</summary>
    public static Vector2 GamepadStick => Snap.GamepadStick;

    /// <summary>The first gamepad's d-pad as a direction (each axis -1, 0 or 1, y up).</summary>
    public static Vector2 GamepadDpad => Snap.GamepadDpad;

    /// <summary>True when the window lost the input focus since the last frame.</summary>
    public static bool FocusLost => Snap.FocusLost;
}
