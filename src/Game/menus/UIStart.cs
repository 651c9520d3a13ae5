namespace Quorvane.Game;

/// <summary>The start screen: a new game (wipes every saved key) or a continued one; both open the hub.</summary>
public sealed class UIStart : UIBase
{
    [TemplateField] public Button? newGameBtn;
    [TemplateField] public Button? oldGameBtn;

    protected override void Start()
    {
        newGameBtn?.OnClick.AddListener(OnClickNewGame);
        oldGameBtn?.OnClick.AddListener(OnClickOldGame);
    }

    public void OnClickNewGame()
    {
        Settings.DeleteAll();
        OnClickOldGame();
    }

    public void OnClickOldGame()
    {
        UIManager.Instance!.CreateUI(UI.UI_MAIN);
        UIManager.Instance.CloseUI(UI.UI_START);
    }
}
