namespace Quorvane.Engine;

public sealed partial class World
{
    /// <summary>Set once the game asked to end (its own quit button); the host closes at its next frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game the orderly way (settings saved, log closed).</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Debug.Log("quit requested by the game");
    }

    /// <summary>
    /// Hears each screenshot the player took with the host's key: the file's full path, and the
    /// reason when it could not be saved (null when it was). Called with the frame's main-thread work.
    /// </summary>
    public event Action<string, string?>? ScreenshotReported;

    /// <summary>The host tells the game about a screenshot; the listeners hear it in the next frame's main-thread work.</summary>
    public void ReportScreenshot(string path, string? error) =>
        Sync.Post(_ => ScreenshotReported?.Invoke(path, error), null);
}
