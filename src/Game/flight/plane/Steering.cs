namespace Quorvane.Game;

/// <summary>
/// Where the player steers with keys or a gamepad: the arrow keys and WASD, the d-pad and the left
/// stick, added up. Keys and the d-pad give full speed in their direction (diagonals no faster
/// than straight); the stick gives as much as it is tilted.
/// </summary>
public static class Steering
{
    /// <summary>The steering direction of this frame, at most 1 long, y up; zero when nothing steers.</summary>
    public static Vector2 Direction()
    {
        var keys = new Vector2(Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A), Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S));
        var dpad = Input.GamepadDpad;
        var held = new Vector2(Math.Clamp(keys.X + dpad.X, -1, 1), Math.Clamp(keys.Y + dpad.Y, -1, 1));
        var direction = held + Input.GamepadStick;
        float length = direction.Length();
        return length > 1 ? direction / length : direction;
    }

    private static float Axis(Key arrow, Key letter) => Input.GetKey(arrow) || Input.GetKey(letter) ? 1 : 0;
}
