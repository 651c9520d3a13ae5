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

    /// <summary>The game shows full screen (the host keeps this true to its window; headless, it is what the game last asked for).</summary>
    public bool FullScreen { get; private set; }

    /// <summary>Set by a host that switches full screen itself, at its next frame; without one a request takes effect at once.</summary>
    public bool HostSwitchesFullScreen { get; set; }

    private bool? fullScreenRequest;

    /// <summary>The game asks for full screen, or for the window.</summary>
    public void RequestFullScreen(bool on)
    {
        if (HostSwitchesFullScreen) fullScreenRequest = on;
        else FullScreen = on;
    }

    /// <summary>The host takes the game's last request, if any, before it runs a frame.</summary>
    public bool? TakeFullScreenRequest()
    {
        var request = fullScreenRequest;
        fullScreenRequest = null;
        return request;
    }

    /// <summary>The host says whether its window is full screen now (after F11, or a request it carried out).</summary>
    public void ReportFullScreen(bool on) => FullScreen = on;

    /// <summary>Hears every button click (a click on an interactable button), before the button's own handlers; the game plays its press sound here.</summary>
    public event Action<Button>? ButtonClicked;

    internal void OnButtonClicked(Button button) => ButtonClicked?.Invoke(button);
}
