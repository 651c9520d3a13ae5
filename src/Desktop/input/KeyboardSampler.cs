using Microsoft.Xna.Framework.Input;

namespace Quorvane.Desktop;

/// <summary>
/// Collects what the keyboard did since the last frame: the keys that went down and up, from the
/// window's key events (which see a tap shorter than a frame) and from polled keyboard states
/// compared with the previous poll, and the keys held at the last poll. Auto-repeat is ignored: a
/// key counts once per press.
/// </summary>
internal sealed class KeyboardSampler
{
    private readonly HashSet<Keys> heldByEvents = new();
    private readonly HashSet<Keys> wentDown = new();
    private readonly HashSet<Keys> wentUp = new();
    private KeyboardState previous;

    public void OnKeyDown(Keys key)
    {
        if (heldByEvents.Add(key)) wentDown.Add(key);
    }

    public void OnKeyUp(Keys key)
    {
        if (heldByEvents.Remove(key)) wentUp.Add(key);
    }

    public void Poll(KeyboardState state)
    {
        foreach (var key in state.GetPressedKeys())
            if (!previous.IsKeyDown(key)) wentDown.Add(key);
        foreach (var key in previous.GetPressedKeys())
            if (!state.IsKeyDown(key)) wentUp.Add(key);
        previous = state;
    }

    /// <summary>
    /// The window lost the focus: it hears no more key events until it has it back, so nothing
    /// counts as held from here on (a key let go elsewhere must not steer for ever).
    /// </summary>
    public void OnFocusLost()
    {
        foreach (var key in heldByEvents) wentUp.Add(key);
        heldByEvents.Clear();
        foreach (var key in previous.GetPressedKeys()) wentUp.Add(key);
        previous = default;
    }

    /// <summary>The MonoGame keys that went down since the last call, in no particular order; starts the next interval.</summary>
    public IReadOnlyList<Keys> TakeWentDown() => Take(wentDown);

    /// <summary>The MonoGame keys that went up since the last call, in no particular order; starts the next interval.</summary>
    public IReadOnlyList<Keys> TakeWentUp() => Take(wentUp);

    /// <summary>The keys held at the last poll.</summary>
    public IReadOnlyList<Keys> Held => previous.GetPressedKeys();

    private IReadOnlyList<Keys> Take(HashSet<Keys> set)
    {
        var taken = set.ToArray();
        set.Clear();
        return taken;
    }
}
