namespace Quorvane.Game;

/// <summary>
/// The start screen: a new game (wipes every saved key, after the player confirms it) or a
/// continued one; both open the hub.
/// </summary>
public sealed class UIStart : UIBase
{
    [TemplateField] public Button? newGameBtn;
    [TemplateField] public Button? oldGameBtn;

    protected override void Start()
    {
        newGameBtn?.OnClick.AddListener(AskNewGame);
        oldGameBtn?.OnClick.AddListener(OnClickOldGame);
    }

    /// <summary>All progress is about to go: the player says so first.</summary>
    public void AskNewGame() =>
        UIManager.Instance!.Ask(PromptTexts.NewGameQuestion, PromptTexts.Confirm, OnClickNewGame, PromptTexts.Cancel, null, Palette.Danger);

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
