namespace Quorvane.Game;

/// <summary>
/// The game overlay: it holds the whole flight game, shows the game-over panel when the plane
/// dies (restart or exit), and can be closed at any time.
/// </summary>
public sealed class UIGame : UIBase
{
    [TemplateField] public Button? closeBtn;
    [TemplateField] public SceneObject? maskObj;
    [TemplateField] public SceneObject? overObj;
    [TemplateField] public Button? restBtn;
    [TemplateField] public Button? exitBtn;

    protected override void OnEnable() => EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, ShowOverUI, this);

    protected override void OnDisable() => EventManager.RemoveEvent(EVENT_KEY.EVENT_GAME_OVER);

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
    }

    public void CloseGame() => UIManager.Instance?.CloseUI(UI.UI_GAME);

    public void RestGame()
    {
        SceneManager.isRun = true;
        overObj?.SetActive(false);
        maskObj?.SetActive(false);
    }
}
