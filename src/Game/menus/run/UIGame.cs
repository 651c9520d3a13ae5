namespace Quorvane.Game;

/// <summary>
/// The game overlay: it holds the whole flight game, shows the game-over panel when the plane
/// dies (restart or exit), and can be closed at any time. The game-over panel carries the run's
/// report; a run that is left before that has its report shown on the run launcher.
/// The pause button, P, Esc or the window losing the focus pauses the run with the panel "暂停":
/// game time stands still (the time scale is 0), so nothing of the flight game moves, spawns,
/// fires or hits; P or Esc again, or 继续, resumes; 退出本局 leaves the run as the close button
/// does. Esc goes through the screen manager's rule, topmost panel first: the pause panel's
/// button is 继续, the game-over panel's its exit, the overlay's own the pause button. Over the
/// game-over panel there is nothing to pause.
/// </summary>
public sealed class UIGame : UIBase
{
    [TemplateField] public Button? closeBtn;
    [TemplateField] public Button? pauseBtn;
    [TemplateField] public SceneObject? maskObj;
    [TemplateField] public SceneObject? overObj;
    [TemplateField] public Button? restBtn;
    [TemplateField] public Button? exitBtn;
    [TemplateField] public RunLog? runLog;
    /// <summary>The run's report inside the game-over panel.</summary>
    [TemplateField] public RunReport? overReport;
    [TemplateField] public SceneObject? pauseMask;
    [TemplateField] public SceneObject? pauseObj;
    [TemplateField] public Button? resumeBtn;
    [TemplateField] public Button? leaveBtn;

    /// <summary>The run is paused: the pause panel is up and game time stands.</summary>
    public bool IsPaused { get; private set; }

    protected override void OnEnable() => EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, ShowOverUI, this);

    // Only this overlay's own subscription: an overlay replaced by a new one is disabled at the end
    // of the frame, after its successor subscribed.
    protected override void OnDisable()
    {
        EventManager.RemoveEvent(EVENT_KEY.EVENT_GAME_OVER, this);
        // However the run ends, game time runs again for whatever comes next.
        if (IsPaused) Resume();
    }

    protected override void Start()
    {
        overObj?.SetActive(false);
        maskObj?.SetActive(false);
        closeBtn?.OnClick.AddListener(CloseGame);
        restBtn?.OnClick.AddListener(RestGame);
        exitBtn?.OnClick.AddListener(CloseGame);
        pauseBtn?.OnClick.AddListener(Pause);
        resumeBtn?.OnClick.AddListener(Resume);
        leaveBtn?.OnClick.AddListener(CloseGame);
        pauseMask?.SetActive(false);
        pauseObj?.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.P))
        {
            if (IsPaused) Resume();
            else Pause();
        }
        else if (Input.FocusLost) Pause();
    }

    /// <summary>The game-over panel is up: the run has ended and there is nothing to pause.</summary>
    public bool IsOver => overObj is { ActiveSelf: true };

    /// <summary>Stops game time and shows the pause panel over everything; nothing when paused already or over.</summary>
    public void Pause()
    {
        if (IsPaused || IsOver) return;
        IsPaused = true;
        Time.TimeScale = 0;
        pauseMask?.SetActive(true);
        pauseObj?.SetActive(true);
        Debug.Log("run paused");
    }

    /// <summary>Game time runs again from where it stood and the pause panel goes.</summary>
    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Time.TimeScale = 1;
        if (SceneObject.IsAlive(pauseMask)) pauseMask!.SetActive(false);
        if (SceneObject.IsAlive(pauseObj)) pauseObj!.SetActive(false);
        Debug.Log("run resumed");
    }

    public void ShowOverUI(object? data)
    {
        overObj?.SetActive(true);
        maskObj?.SetActive(true);
        // An ended run has nothing to pause: its button goes until the restart.
        pauseBtn?.Owner.SetActive(false);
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
        pauseBtn?.Owner.SetActive(true);
        runLog?.Begin();
    }
}
