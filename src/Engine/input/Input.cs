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
}
