using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Quorvane.Desktop;

/// <summary>
/// Reads the first gamepad once a frame: its left stick (with MonoGame's dead zone) and its d-pad,
/// both as directions with y up. No pad connected reads as rest. A platform that cannot read
/// gamepads at all says so once in the log and reads as rest from then on.
/// </summary>
internal sealed class GamepadSampler
{
    private bool unavailable;

    public (Vector2 Stick, Vector2 Dpad) Poll()
    {
        if (unavailable) return default;
        try
        {
            return FromState(GamePad.GetState(Microsoft.Xna.Framework.PlayerIndex.One));
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException or NotSupportedException)
        {
            unavailable = true;
            Engine.Debug.Log("gamepads cannot be read here (" + e.GetType().Name + ": " + e.Message + "); steering by keys and pointer");
            return default;
        }
    }

    /// <summary>A gamepad state as the engine's stick and d-pad directions; a pad that is not connected is at rest.</summary>
    public static (Vector2 Stick, Vector2 Dpad) FromState(GamePadState state)
    {
        if (!state.IsConnected) return default;
        var left = state.ThumbSticks.Left;
        var stick = new Vector2(Math.Clamp(left.X, -1, 1), Math.Clamp(left.Y, -1, 1));
        var pad = state.DPad;
        var dpad = new Vector2(
            (pad.Right == ButtonState.Pressed ? 1 : 0) - (pad.Left == ButtonState.Pressed ? 1 : 0),
            (pad.Up == ButtonState.Pressed ? 1 : 0) - (pad.Down == ButtonState.Pressed ? 1 : 0));
        return (stick, dpad);
    }
}
