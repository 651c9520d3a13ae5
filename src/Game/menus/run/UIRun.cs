using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// The run launcher: a normal run built from the player's own work, or, after a rewarded video, a
/// demonstration run of the finished game. Either opens the game overlay. Its picture strip shows
/// the player's own drawings of the clouds, plane, enemy and boss where they are saved (the
/// template art where not), decoded away from the frame loop.
/// </summary>
public sealed class UIRun : UIBase
{
    /// <summary>The longer side of a strip picture, in pixels: about what it covers on a large window.</summary>
    public const int PictureSide = 256;

    [TemplateField] public Button? startBtn;
    [TemplateField] public Button? demoBtn;
    /// <summary>The report of the last run left by its close button, over the launcher's preview.</summary>
    [TemplateField] public SceneObject? lastRunObj;
    [TemplateField] public RunReport? lastRunReport;
    [TemplateField] public Button? lastRunCloseBtn;
    [TemplateField] public Image? cloudIcon;
    [TemplateField] public Image? planeIconPreview;
    [TemplateField] public Image? enemyIcon;
    [TemplateField] public Image? bossIcon;

    /// <summary>The tab this launcher was opened from for a "试一试" run, to go back to when the run is left; none for a run of its own.</summary>
    public UI? returnTo;

    protected override void Start()
    {
        startBtn?.OnClick.AddListener(StartRun);
        demoBtn?.OnClick.AddListener(DemoRun);
        lastRunCloseBtn?.OnClick.AddListener(() => lastRunObj?.SetActive(false));
        StartRoutine(ShowDrawings());
    }

    /// <summary>Each saved drawing replaces its template picture in the strip as soon as it is decoded.</summary>
    private IEnumerator ShowDrawings()
    {
        var strip = new (Image? Icon, string Name)[]
        {
            (cloudIcon, DrawingNames.Clouds), (planeIconPreview, DrawingNames.Plane), (enemyIcon, DrawingNames.Enemy), (bossIcon, DrawingNames.Boss),
        };
        var loads = strip.Select(s => Task.Run(() => LoadPicture(SaveManager.DrawPath(s.Name)))).ToList();
        for (int i = 0; i < strip.Length; i++)
        {
            yield return loads[i];
            var (picture, error) = loads[i].Result;
            if (error != null) Debug.LogError(error);
            if (picture != null && strip[i].Icon is { IsDestroyed: false } icon) icon.Sprite = Sprite.Create(picture);
        }
    }

    /// <summary>A strip-sized copy of the drawing at <paramref name="path"/>; none when it was never saved. Runs on a worker thread.</summary>
    private static (Texture? Picture, string? Error) LoadPicture(string path)
    {
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length == 0) return (null, null);
            var picture = Texture.FromPng(File.ReadAllBytes(path));
            return picture != null ? (Thumbnail.Of(picture, PictureSide), null) : (null, "drawing " + path + " is not a picture that decodes");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "drawing " + path + " cannot be read: " + e.Message);
        }
    }

    public void ShowReport(RunResult result)
    {
        lastRunObj?.SetActive(true);
        lastRunReport?.Show(result);
    }

    /// <summary>
    /// The run started here was left (closed, or exited after the game-over panel): a "试一试" run
    /// goes back to the tab it was tried from; a run of the launcher's own shows the report of a
    /// run that had none yet.
    /// </summary>
    public void OnRunLeft(RunResult? left)
    {
        if (returnTo is UI from && SceneObject.IsAlive(UIMain.Instance?.Owner))
        {
            UIMain.Instance!.OpenTab(from);
            return;
        }
        if (left != null) ShowReport(left);
    }

    public void StartRun()
    {
        SetDemo(false);
        HideReport();
        UIManager.Instance!.CreateUI(UI.UI_GAME);
    }

    /// <summary>A new run is under way: the card of the one before it is no longer the last run.</summary>
    private void HideReport()
    {
        if (SceneObject.IsAlive(lastRunObj)) lastRunObj!.SetActive(false);
    }

    /// <summary>
    /// A rewarded video, then the demonstration. A player who gets no demonstration hears why: no
    /// video to show ("暂无视频，请稍后再试") or a video that failed ("视频播放失败").
    /// </summary>
    public void DemoRun()
    {
        bool ready = AdManager.Instance.IsRewardVideoReady;
        AdManager.Instance.PlayRewardVideoAd(OnDemoVideo);
        if (!ready) UIManager.Instance?.ShowTips(VideoTips.NotReady);
    }

    private void OnDemoVideo(bool rewarded)
    {
        if (!rewarded)
        {
            UIManager.Instance?.ShowTips(VideoTips.Failed);
            return;
        }
        SetDemo(true);
        HideReport();
        UIManager.Instance?.CreateUI(UI.UI_GAME);
    }

    private static void SetDemo(bool demo)
    {
        SceneManager.isDemo = demo;
        MyPlane.isDemo = demo;
        EnemyManager.isDemo = demo;
        BossManager.isDemo = demo;
    }
}
