namespace Quorvane.Game;

/// <summary>
/// The entry of the game and owner of all screens. At wake it asks once for privacy consent,
/// then signs in; only when sign-in reports success does it open the start screen, load the
/// tables and create the progress store. Screens are created from templates by id, kept one
/// per id, and destroyed when closed.
/// </summary>
public sealed class UIManager : Component
{
    public const string ConsentKey = "yinsixieyi";
    public const int ConsentGiven = 1000;

    public static UIManager? Instance;

    [TemplateField] public SceneObject? uiRoot;
    [TemplateField] public SceneObject? tipsObj;
    [TemplateField] public SceneObject? info;
    [TemplateField] public Button? btn1;
    [TemplateField] public Button? btn2;

    public readonly Dictionary<UI, UIBase> uiDictonary = new();

    public static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        if (Settings.GetInt(ConsentKey, 0) > 0)
        {
            info?.SetActive(false);
            Init();
            return;
        }
        info?.SetActive(true);
        btn1?.OnClick.AddListener(() => info?.SetActive(false));
        btn2?.OnClick.AddListener(() =>
        {
            Settings.SetInt(ConsentKey, ConsentGiven);
            info?.SetActive(false);
            Init();
        });
    }

    /// <summary>Starts the sign-in; the handler opens the game once it succeeds.</summary>
    public void Init() => SdkManager.Instance.Init(OnSignedIn);

    private void OnSignedIn(bool success)
    {
        if (!success) return;
        Instance = this;
        CreateUI(UI.UI_START);
        // A table that fails to load ends the start-up here; the progress store is then made on first use.
        if (!ConfigManager.Instance.Init()) return;
        _ = DataManager.Instance;
    }

    /// <summary>Builds a fresh screen for <paramref name="ui"/> under the UI root, closing any open one first.</summary>
    public UIBase CreateUI(UI ui)
    {
        CloseUI(ui);
        var path = "UIPrefab/" + GetUIPathByEnum(ui);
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

    public string GetUIPathByEnum(UI ui) => ui switch
    {
        UI.UI_START => "UIStart",
        UI.UI_MAIN => "UIMain",
        UI.UI_PLAN => "UIPlan",
        UI.UI_ART => "UIArt",
        UI.UI_PROGRAM => "UIProgram",
        UI.UI_RUN => "UIRun",
        UI.UI_GAME => "UIGame",
        _ => throw new ArgumentOutOfRangeException(nameof(ui), ui, "no such screen"),
    };

    /// <summary>Shows a short tip on the tip line, restarting its appearance.</summary>
    public void ShowTips(string? tips)
    {
        if (string.IsNullOrEmpty(tips) || tipsObj == null) return;
        tipsObj.SetActive(false);
        tipsObj.SetActive(true);
        var label = tipsObj.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Value = tips;
    }
}
