namespace Quorvane.Game;

/// <summary>
/// The game overlay: it holds the whole flight game, shows the game-over panel when the plane
/// dies (restart or exit), and can be closed at any time. The game-over panel carries the run's
/// report; a run that is left before that has its report shown on the run launcher.
/// </summary>
public sealed class UIGame : UIBase
{
    [TemplateField] public Button? closeBtn;
    [TemplateField] public SceneObject? maskObj;
    [TemplateField] public SceneObject? overObj;
    [TemplateField] public Button? restBtn;
    [TemplateField] public Button? exitBtn;
    [TemplateField] public RunLog? runLog;
    /// <summary>The run's report inside the game-over panel.</summary>
    [TemplateField] public RunReport? overReport;

    protected override void OnEnable() => EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, ShowOverUI, this);

    // Only this overlay's own subscription: an overlay replaced by a new one is disabled at the end
    // of the frame, after its successor subscribed.
    protected override void OnDisable() => EventManager.RemoveEvent(EVENT_KEY.EVENT_GAME_OVER, this);

    protected override void Start()
    {
        overObj?.SetActive(false);
        maskObj?.SetActive(false);
        closeBtn?.OnClick.AddListener(CloseGame);
        restBtn?.OnClick.AddListener(RestGame);
        exitBtn?.OnClick.AddListener(CloseGame);
    }

    public void ShowOverUI(object? data)
    {
        overObj?.SetActive(true);
        maskObj?.SetActive(true);
        if (runLog != null) overReport?.Show(runLog.Finish(planeDown: true));
    }

    /// <summary>
    /// Leaves the run: every way out (the close button, the game-over panel's exit, Esc) comes
    /// here. A run that had no report yet ends now; the launcher under the overlay says what
    /// follows (the report, or the tab a "试一试" came from).
    /// </summary>
    public void CloseGame()
    {
        var left = runLog is { result: null } ? runLog.Finish(planeDown: false) : null;
        var manager = UIManager.Instance;
        manager?.CloseUI(UI.UI_GAME);
        if (manager != null && manager.uiDictonary.TryGetValue(UI.UI_RUN, out var screen) && screen is UIRun launcher)
            launcher.OnRunLeft(left);
    }

    /// <summary>The run carries on from where it stood, counted as a new run.</summary>
    public void RestGame()
    {
        SceneManager.isRun = true;
        overObj?.SetActive(false);
        maskObj?.SetActive(false);
        runLog?.Begin();
    }
}
