using Microsoft.Xna.Framework.Input;

namespace Quorvane.Desktop;

/// <summary>MonoGame keys to the engine's keys; keys the engine does not know map to <see cref="Key.None"/>.</summary>
internal static class KeyMap
{
    public static Engine.Key ToEngine(Keys key) => key switch
    {
        >= Keys.A and <= Keys.Z => Engine.Key.A + (key - Keys.A),
        >= Keys.D0 and <= Keys.D9 => Engine.Key.D0 + (key - Keys.D0),
        >= Keys.NumPad0 and <= Keys.NumPad9 => Engine.Key.D0 + (key - Keys.NumPad0),
        >= Keys.F1 and <= Keys.F12 => Engine.Key.F1 + (key - Keys.F1),
        Keys.Space => Engine.Key.Space,
        Keys.Enter => Engine.Key.Enter,
        Keys.Escape => Engine.Key.Escape,
        Keys.Back => Engine.Key.Backspace,
        Keys.Tab => Engine.Key.Tab,
        Keys.Left => Engine.Key.Left,
        Keys.Right => Engine.Key.Right,
        Keys.Up => Engine.Key.Up,
        Keys.Down => Engine.Key.Down,
        _ => Engine.Key.None,
    };

    /// <summary>The engine's keys for these MonoGame keys, each once, leaving out the keys the engine does not know.</summary>
    public static IReadOnlyList<Engine.Key> ToEngine(IEnumerable<Keys> keys)
    {
        var mapped = new List<Engine.Key>();
        foreach (var key in keys)
        {
            var k = ToEngine(key);
            if (k != Engine.Key.None && !mapped.Contains(k)) mapped.Add(k);
        }
        return mapped;
    }
}
