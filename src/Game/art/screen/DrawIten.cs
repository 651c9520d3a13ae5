namespace Quorvane.Game;

/// <summary>
/// One row of the art screen's target list: the target's name, and a lock over it while the
/// target belongs to a later module. An open row hands its target to the screen when clicked;
/// its history and continue buttons (hidden while locked) belong to the screen, which binds them
/// and shows "继续画" only for a target with a saved drawing.
/// </summary>
public sealed class DrawIten : Component
{
    [TemplateField] public SceneObject? lockObj;
    /// <summary>On the lock: the module from which the target opens, worded as on the plan screen.</summary>
    [TemplateField] public Text? lockText;
    [TemplateField] public Text? nameText;
    [TemplateField] public Button? selBtn;
    [TemplateField] public Button? historyBtn;
    /// <summary>"继续画": the target's saved drawing on the canvas, to go on with it.</summary>
    [TemplateField] public Button? continueBtn;

    public DrawConfig? config;
    public Action<DrawConfig>? callBack;
    public bool isLock;

    protected override void Start() => selBtn?.OnClick.AddListener(OnClick);

    /// <summary>Shows the target; the lock is decided now, from the current module, and kept for the row's life.</summary>
    public void Init(DrawConfig _config, Action<DrawConfig>? _callBack)
    {
        config = _config;
        callBack = _callBack;
        if (nameText != null) nameText.Value = config.name;
        isLock = DataManager.Instance.GetModule() < config.type;
        lockObj?.SetActive(isLock);
        if (lockText != null) lockText.Value = ModuleLockText.OpensAt(config.type);
        historyBtn?.Owner.SetActive(!isLock);
        continueBtn?.Owner.SetActive(false);
    }

    public void OnClick()
    {
        if (isLock || config == null) return;
        callBack?.Invoke(config);
    }
}
