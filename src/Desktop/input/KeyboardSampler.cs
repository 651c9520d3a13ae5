using Microsoft.Xna.Framework.Input;

namespace Quorvane.Desktop;

/// <summary>
/// Collects the keys that went down since the last frame, from the window's key events (which
/// see a tap shorter than a frame) and from polled keyboard states compared with the previous
/// poll. Auto-repeat is ignored: a key counts once per press.
/// </summary>
internal sealed class KeyboardSampler
{
    private readonly HashSet<Keys> heldByEvents = new();
    private readonly HashSet<Keys> wentDown = new();
    private readonly List<Keys> scratch = new();
    private KeyboardState previous;

    public void OnKeyDown(Keys key)
    {
        if (heldByEvents.Add(key)) wentDown.Add(key);
    }

    public void OnKeyUp(Keys key) => heldByEvents.Remove(key);

    public void Poll(KeyboardState state)
    {
        foreach (var key in state.GetPressedKeys())
            if (!previous.IsKeyDown(key)) wentDown.Add(key);
        previous = state;
    }

    /// <summary>The MonoGame keys that went down since the last call, in no particular order; starts the next interval.</summary>
    public IReadOnlyList<Keys> TakeWentDown()
    {
        scratch.Clear();
        scratch.AddRange(wentDown);
        wentDown.Clear();
        return scratch;
    }
}
