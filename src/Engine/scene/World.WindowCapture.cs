namespace Quorvane.Engine;

public sealed partial class World
{
    private readonly List<Action<Texture?>> windowCaptures = new();

    /// <summary>A capture of the window was asked for and the host has not yet handed it over.</summary>
    public bool WindowCaptureDue => windowCaptures.Count > 0;

    /// <summary>
    /// Asks for the picture of the whole window as the host draws it in this frame (step 8):
    /// <paramref name="done"/> gets it right after the drawing, as window pixels (RGBA, opaque),
    /// or null when this host draws no window. Asked for during step 8 or later, it is the next frame's.
    /// </summary>
    public void CaptureWindow(Action<Texture?> done) => windowCaptures.Add(done);

    /// <summary>The host hands over the window it drew this frame; every waiting capture gets it.</summary>
    public void DeliverWindowCapture(Texture? picture)
    {
        var waiting = windowCaptures.ToArray();
        windowCaptures.Clear();
        foreach (var done in waiting) Guarded(() => done(picture), "window capture");
    }
}
