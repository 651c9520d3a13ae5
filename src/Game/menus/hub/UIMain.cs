using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// The hub: four tabs (plan, art, program, run) opened one at a time above it, the power label,
/// the task counter, the task list, and extra power for a rewarded video.
/// </summary>
public sealed class UIMain : UIBase
{
    public static UIMain? Instance;

    [TemplateField] public Button? planBtn;
    [TemplateField] public Button? artBtn;
    [TemplateField] public Button? programBtn;
    [TemplateField] public Button? runBtn;
    [TemplateField] public Button? addPowerBtn;
    /// <summary>Opens "我的作品": export and import of the made game.</summary>
    [TemplateField] public Button? worksBtn;
    /// <summary>Opens "设置": volumes, mute, full screen, screen shake.</summary>
    [TemplateField] public Button? settingsBtn;
    [TemplateField] public SceneObject? planMask;
    [TemplateField] public SceneObject? artMask;
    [TemplateField] public SceneObject? programMask;
    [TemplateField] public SceneObject? runMask;
    [TemplateField] public Text? taskText;
    [TemplateField] public Text? powerText;
    [TemplateField] public TaskUI? taskUI;
    /// <summary>The "+N" beside the power label, shown for a moment when power is added.</summary>
    [TemplateField] public Text? powerGainText;

    public static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        planBtn?.OnClick.AddListener(OnClickPlane);
        artBtn?.OnClick.AddListener(OnClickArt);
        programBtn?.OnClick.AddListener(OnClickProgram);
        runBtn?.OnClick.AddListener(OnClickRun);
        addPowerBtn?.OnClick.AddListener(OnClickAddPower);
        worksBtn?.OnClick.AddListener(OnClickWorks);
        settingsBtn?.OnClick.AddListener(OnClickSettings);
        OnClickPlane();
        ShowTask(CountFinishedTasks());
        ShowPower(DataManager.Instance.GetGamePower());
        StartRoutine(PrepareScreens());
    }

    /// <summary>
    /// Builds the templates of the tab screens and of a run in the hub's first frames after it
    /// shows, one a frame, with what drawing a screen first needs (its pictures and its texts'
    /// glyphs), so that a tab opens the first time as fast as later times.
    /// </summary>
    private IEnumerator PrepareScreens()
    {
        var screens = ScreenTable.HubTabs.Select(row => row.TemplatePath).Append(ScreenTable.Of(UI.UI_GAME).TemplatePath).ToList();
        foreach (var path in screens)
        {
            yield return Wait.NextFrame;
            World.Current.Resources.PrepareTemplate(path, UIManager.Instance?.uiRoot);
        }
        yield return Wait.NextFrame;
        World.Current.Resources.PrepareTemplate(Bomb.TemplatePath);
    }

    public void OnClickPlane() => OpenTab(UI.UI_PLAN);

    public void OnClickArt() => OpenTab(UI.UI_ART);

    public void OnClickProgram() => OpenTab(UI.UI_PROGRAM);

    public void OnClickRun() => OpenTab(UI.UI_RUN);

    /// <summary>
    /// Opens the tab of <paramref name="screen"/> as its tab button does: a fresh screen, once the
    /// open tab let go (the art tab asks first when it holds unsaved work; "取消" keeps it open).
    /// </summary>
    public void OpenTab(UI screen) => LeaveOpenTab(() => OpenTabNow(screen));

    private void OpenTabNow(UI screen)
    {
        int tab = ScreenTable.Of(screen).HubTab;
        if (tab == 0) throw new ArgumentOutOfRangeException(nameof(screen), screen, "not a tab");
        showMask(tab);
        UIManager.Instance!.CreateUI(screen);
    }

    /// <summary>
    /// "试一试" on a making tab: a normal run with what is confirmed and saved now; leaving the run,
    /// whichever way, opens that tab again, afresh.
    /// </summary>
    public void TryRun(UI from) => LeaveOpenTab(() => StartRun(from));

    /// <summary>Runs <paramref name="then"/> once the open tab screen lets the hub go on (<see cref="UIBase.ConfirmLeave"/>).</summary>
    private static void LeaveOpenTab(Action then)
    {
        var manager = UIManager.Instance;
        UIBase? open = null;
        if (manager != null)
            foreach (var tab in ScreenTable.HubTabs)
                if (manager.uiDictonary.TryGetValue(tab.Id, out var screen) && SceneObject.IsAlive(screen.Owner)) open = screen;
        if (open == null) then();
        else open.ConfirmLeave(then);
    }

    /// <summary>
    /// A normal run from outside the run tab: the run tab opens as its button opens it and starts
    /// the run as its start button does. With <paramref name="returnTo"/> the launcher remembers
    /// that tab and goes back to it when the run is left.
    /// </summary>
    public void StartRun(UI? returnTo = null)
    {
        OnClickRun();
        if (!UIManager.Instance!.uiDictonary.TryGetValue(UI.UI_RUN, out var screen) || screen is not UIRun launcher) return;
        launcher.returnTo = returnTo;
        launcher.StartRun();
    }

    /// <summary>Closes the tab screens (not the game overlay) and shows only the marker of tab <paramref name="id"/>.</summary>
    public void showMask(int id)
    {
        var manager = UIManager.Instance!;
        foreach (var tab in ScreenTable.HubTabs) manager.CloseUI(tab.Id);
        ModuleCertificate.CloseAll();
        MadeGameCard.CloseAll();
        planMask?.SetActive(id == 1);
        artMask?.SetActive(id == 2);
        programMask?.SetActive(id == 3);
        runMask?.SetActive(id == 4);
    }

    public void ShowPower(int curPower)
    {
        if (powerText != null) powerText.Value = "体力:" + curPower + "/50";
    }

    public void ShowTask(int curTask)
    {
        if (taskText != null) taskText.Value = "任务:" + curTask + "/12";
    }

    /// <summary>How many tasks of the table are done or claimed: what the task counter shows.</summary>
    public static int CountFinishedTasks()
    {
        int count = 0;
        foreach (var task in ConfigManager.Instance._taskConfig.Values)
            if (DataManager.Instance.GetTaskState(task.id) != DataManager.TaskOpen) count++;
        return count;
    }

    public void OnClickWorks() => WorksPanel.Open();

    public void OnClickSettings() => SettingsPanel.Open();

    /// <summary>
    /// After an import: the game overlay and the open tab were built from the game that is gone,
    /// so they close; the plan tab opens afresh and the labels and task rows read the new values.
    /// </summary>
    public void ShowImportedGame()
    {
        UIManager.Instance?.CloseUI(UI.UI_GAME);
        // Nothing to ask: the open tab shows a game that is gone.
        OpenTabNow(UI.UI_PLAN);
        ShowPower(DataManager.Instance.GetGamePower());
        if (SceneObject.IsAlive(TaskUI.Instane?.Owner)) TaskUI.Instane!.Rebuild();
        else ShowTask(CountFinishedTasks());
    }

    /// <summary>
    /// A rewarded video for 10 power. Every outcome answers: the reward with "播放成功!" and a rising
    /// "+10", a failed video with "视频播放失败", and no video to show with "暂无视频，请稍后再试".
    /// </summary>
    public void OnClickAddPower()
    {
        Debug.LogError("=======增加体力+10======");
        bool ready = AdManager.Instance.IsRewardVideoReady;
        AdManager.Instance.PlayRewardVideoAd(rewarded =>
        {
            if (!rewarded)
            {
                UIManager.Instance?.ShowTips(VideoTips.Failed);
                return;
            }
            UIManager.Instance?.ShowTips("播放成功!");
            DataManager.Instance.SaveGamePower(10);
        });
        if (!ready) UIManager.Instance?.ShowTips(VideoTips.NotReady);
    }

    /// <summary>A "+N" rises by the power label and fades, each time power is added.</summary>
    public void ShowPowerGain(int gained)
    {
        if (powerGainText == null || gained <= 0) return;
        powerGainText.Value = "+" + gained;
        // Hidden and shown again, so a second gain starts its rise over.
        powerGainText.Owner.SetActive(false);
        powerGainText.Owner.SetActive(true);
    }
}
