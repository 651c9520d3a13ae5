namespace Quorvane.Game;

/// <summary>
/// The entry of the game and owner of all screens. At wake it asks once for privacy consent,
/// then signs in; only when sign-in reports success does it open the start screen, load the
/// tables and create the progress store. Screens are created from templates by id, kept one
/// per id, and destroyed when closed. No start-up path leaves the player on an empty window: a
/// declined consent or a sign-in without a profile asks what to do next (read again, sign in
/// again, or quit). What the start found of the save itself (a broken file, a folder that cannot
/// be written, an import cut short) is told once on the notice card; a data folder another window
/// plays on is said so, and the launch goes no further. Esc closes the topmost open panel (see
/// <see cref="OnEscape"/>), else asks
/// whether to quit.
/// </summary>
public sealed class UIManager : Component
{
    public const string ConsentKey = SavedKeys.CONSENT_KEY;
    public const int ConsentGiven = 1000;

    public static UIManager? Instance;

    [TemplateField] public SceneObject? uiRoot;
    [TemplateField] public SceneObject? tipsObj;
    [TemplateField] public SceneObject? info;
    [TemplateField] public Button? btn1;
    [TemplateField] public Button? btn2;
    /// <summary>The question box above every screen.</summary>
    [TemplateField] public Dialog? dialog;
    /// <summary>The notice card above the question box, for what the player is told once.</summary>
    [TemplateField] public Notice? notice;
    /// <summary>Where the platform panels (sign-in, adverts) show; Esc leaves them to their own buttons.</summary>
    [TemplateField] public SceneObject? overlayRoot;

    public readonly Dictionary<UI, UIBase> uiDictonary = new();

    /// <summary>What the start of this launch has to tell the player (an interrupted import), on the notice card with the rest.</summary>
    public string? startNotice;

    public static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        World.Current.ScreenshotReported += OnScreenshot;
        if (World.Current.DataFolderInUse)
        {
            // Two games on one folder would overwrite each other's saves: this one only says so.
            notice?.Show(PromptTexts.FolderInUse, PromptTexts.Quit, QuitGame);
            return;
        }
        StartupNotices.Tell(notice, startNotice);
        startNotice = null;
        if (Settings.GetInt(ConsentKey, 0) > 0)
        {
            info?.SetActive(false);
            Init();
            return;
        }
        info?.SetActive(true);
        btn1?.OnClick.AddListener(() =>
        {
            info?.SetActive(false);
            // Nothing is stored: the notice shows again at the next launch, or now on request.
            Ask(PromptTexts.ConsentNeeded, PromptTexts.ReadAgain, () => info?.SetActive(true), PromptTexts.Quit, QuitGame);
        });
        btn2?.OnClick.AddListener(() =>
        {
            Settings.SetInt(ConsentKey, ConsentGiven);
            info?.SetActive(false);
            Init();
        });
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) OnEscape();
    }

    /// <summary>Starts the sign-in; the handler opens the game once it succeeds, the failure handler offers another try.</summary>
    public void Init() => SdkManager.Instance.Init(OnSignedIn, OnSignInFailed);

    private void OnSignInFailed(bool cancelled) =>
        Ask(cancelled ? PromptTexts.SignInCancelled : PromptTexts.NoProfile, PromptTexts.SignInAgain, Init, PromptTexts.Quit, QuitGame);

    private void OnSignedIn(bool success)
    {
        if (!success) return;
        Instance = this;
        CreateUI(UI.UI_START);
        // A table that fails to load ends the start-up here; the progress store is then made on first use.
        if (!ConfigManager.Instance.Init()) return;
        // What the saved values say is held to what the game itself could have stored.
        SavedValueLimits.Hold(World.Current.Settings, ProgressTables.Of(ConfigManager.Instance));
        _ = DataManager.Instance;
    }

    /// <summary>Asks a question in the question box; each answer hides the box, then acts.</summary>
    public void Ask(string question, string yes, Action onYes, string no, Action? onNo = null, Color? yesColor = null) =>
        dialog?.Show(question, yes, onYes, no, onNo, yesColor);

    /// <summary>Ends the game the orderly way: the host closes its window after this frame.</summary>
    public void QuitGame() => World.Current.RequestQuit();

    /// <summary>
    /// Back to the start screen with every other screen closed (after the store was wiped), so
    /// nothing on screen shows values that are no longer stored.
    /// </summary>
    public void ReturnToStart()
    {
        foreach (var ui in uiDictonary.Keys.ToArray()) CloseUI(ui);
        // Cards and panels opened over the screens (a certificate, the works panel) showed the old game too.
        if (uiRoot != null)
            foreach (var leftOver in uiRoot.Children.ToArray()) SceneObject.Destroy(leftOver);
        dialog?.Hide();
        CreateUI(UI.UI_START);
    }

    /// <summary>
    /// Esc answers the topmost open panel or card first (its <see cref="EscapeButton"/>: a
    /// question's way back, a panel's close button, the game overlay's close button); only with
    /// none open does it ask, in the hub or on the start screen, whether to quit.
    /// </summary>
    private void OnEscape()
    {
        var top = EscapeOrder.Existing?.Topmost();
        // The platform panels (sign-in, adverts) have their own buttons; of the game's panels only
        // those drawn above them (the question box) still take Esc.
        if (HasLiveChild(overlayRoot) && (top == null || !EscapeOrder.DrawnAbove(top.Owner, overlayRoot!))) return;
        if (top != null)
        {
            top.Press();
            return;
        }
        // Before the game opens, the consent and sign-in panels have their own buttons.
        if (Instance != this) return;
        if (uiDictonary.Keys.Any(open => ScreenTable.Of(open).EscapeAsksToQuit))
            Ask(PromptTexts.QuitQuestion, PromptTexts.QuitYes, QuitGame, PromptTexts.Cancel, null, Palette.Danger);
    }

    private static bool HasLiveChild(SceneObject? obj) => obj != null && obj.Children.Any(c => c.IsLive && !c.IsDestroyPending);

    private void OnScreenshot(string path, string? error) =>
        // The reason is in the log; the player needs to know where to look, or that it failed.
        ShowTips(error == null ? "截图已保存到 " + path : "截图保存失败");

    /// <summary>Builds a fresh screen for <paramref name="ui"/> under the UI root, closing any open one first.</summary>
    public UIBase CreateUI(UI ui)
    {
        CloseUI(ui);
        var path = ScreenTable.Of(ui).TemplatePath;
        var proto = Resources.Load(path) ?? throw new InvalidOperationException("screen template missing: " + path);
        var clone = SceneObject.Clone(proto, uiRoot);
        var rt = clone.RectTransform!;
        rt.LocalRotation = 0;
        rt.LocalPosition = Vector3.Zero;
        rt.LocalScale = Vector3.One;
        rt.SizeDelta = Vector2.Zero;
        var screen = clone.GetComponent<UIBase>() ?? throw new InvalidOperationException(path + " has no screen component");
        screen.Open();
        uiDictonary.TryAdd(ui, screen);
        return screen;
    }

    /// <summary>Closes and unregisters the screen of <paramref name="ui"/>; nothing when none is open.</summary>
    public void CloseUI(UI ui)
    {
        if (uiDictonary.Remove(ui, out var screen)) screen.Close();
    }

    /// <summary>The template name of <paramref name="ui"/> (its path without "UIPrefab/"), from the screen table.</summary>
    public string GetUIPathByEnum(UI ui) => ScreenTable.Of(ui).TemplateName;

    /// <summary>Shows a short tip on the tip line, restarting its appearance.</summary>
    public void ShowTips(string? tips)
    {
        if (string.IsNullOrEmpty(tips) || tipsObj == null) return;
        GameSounds.Play(GameSounds.Tip);
        tipsObj.SetActive(false);
        tipsObj.SetActive(true);
        var label = tipsObj.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Value = tips;
    }
}
