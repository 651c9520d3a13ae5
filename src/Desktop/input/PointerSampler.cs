using System.Numerics;

namespace Quorvane.Desktop;

/// <summary>
/// Gathers what the primary pointer did between two frames. MonoGame only offers a polled
/// mouse state, which misses a press and its release that fall between two polls (quick taps,
/// automation tools), so button events also arrive here one by one from the SDL event watch,
/// and polled states are compared with the previous poll as a second source. Both sources only
/// ever set flags, so seeing a transition twice changes nothing. Motion events give the path a
/// held pointer took between frames (a drawn stroke follows the mouse at its own rate) and,
/// once they arrive, the position too: a polled position can stay behind while a button is held
/// under some X servers. Positions are kept as the
/// window reports them (top-left origin, y down) and turned into the engine's bottom-left
/// origin when the frame's snapshot is taken.
/// </summary>
internal sealed class PointerSampler
{
    private readonly object gate = new();
    private Vector2 position;
    private bool held;
    private bool polledHeld;
    private bool pressed;
    private bool released;
    private Vector2? pressPosition;
    private int? lastWheel;
    private float wheelNotches;
    private readonly List<Vector2> path = new();
    /// <summary>Motion events arrive: their positions are the truth, and a poll's (which may lag while a button is held) is not used.</summary>
    private bool motionFromEvents;

    /// <summary>Most positions kept between two frames; a stalled frame keeps the latest ones.</summary>
    public const int MaxPathPoints = 256;

    /// <summary>A motion event (from the SDL event watch) at a window position; recorded in the path while the button is held.</summary>
    public void OnMotion(int x, int y)
    {
        lock (gate)
        {
            motionFromEvents = true;
            position = new Vector2(x, y);
            if (!held) return;
            if (path.Count == MaxPathPoints) path.RemoveAt(0);
            path.Add(position);
        }
    }

    /// <summary>A button event (from the SDL event watch) at a window position.</summary>
    public void OnButton(bool down, int x, int y)
    {
        lock (gate)
        {
            position = new Vector2(x, y);
            if (down)
            {
                if (!pressed) pressPosition = position;
                pressed = true;
            }
            else released = true;
            held = down;
        }
    }

    /// <summary>A polled mouse state: window position, left button, accumulated wheel value (120 a notch).</summary>
    public void Poll(int x, int y, bool leftDown, int wheelValue)
    {
        lock (gate)
        {
            if (!motionFromEvents) position = new Vector2(x, y);
            if (leftDown && !polledHeld)
            {
                if (!pressed) pressPosition = position;
                pressed = true;
            }
            if (!leftDown && polledHeld) released = true;
            polledHeld = leftDown;
            held = leftDown;
            if (lastWheel is int previous) wheelNotches += (wheelValue - previous) / 120f;
            lastWheel = wheelValue;
        }
    }

    /// <summary>Everything since the last snapshot, in engine coordinates for a window <paramref name="height"/> pixels tall; starts the next interval.</summary>
    public Engine.InputSnapshot TakeSnapshot(int height)
    {
        lock (gate)
        {
            var snap = new Engine.InputSnapshot
            {
                PointerPosition = Flip(position, height),
                PointerHeld = held,
                PointerPressed = pressed,
                PointerReleased = released,
                PressPosition = pressPosition is Vector2 p ? Flip(p, height) : null,
                ScrollWheel = wheelNotches,
                PointerPath = path.Select(point => Flip(point, height)).ToArray(),
            };
            path.Clear();
            pressed = released = false;
            pressPosition = null;
            wheelNotches = 0;
            return snap;
        }
    }

    private static Vector2 Flip(Vector2 windowPoint, int height) => new(windowPoint.X, height - windowPoint.Y);
}
