namespace Quorvane.Game;

/// <summary>
/// The start screen: a new game (wipes the saved progress, after the player confirms it when
/// there is any; the player's settings stay) or a continued one, both opening the hub; and the settings panel.
/// </summary>
public sealed class UIStart : UIBase
{
    [TemplateField] public Button? newGameBtn;
    [TemplateField] public Button? oldGameBtn;
    [TemplateField] public Button? settingsBtn;

    protected override void Start()
    {
        newGameBtn?.OnClick.AddListener(AskNewGame);
        oldGameBtn?.OnClick.AddListener(OnClickOldGame);
        settingsBtn?.OnClick.AddListener(OnClickSettings);
    }

    public void OnClickSettings() => SettingsPanel.Open();

    /// <summary>All progress is about to go: the player says so first. With none to lose (a fresh player) it starts at once.</summary>
    public void AskNewGame()
    {
        if (!PlayerSettings.HasProgress(World.Current.Settings))
        {
            OnClickNewGame();
            return;
        }
        UIManager.Instance!.Ask(PromptTexts.NewGameQuestion, PromptTexts.Confirm, OnClickNewGame, PromptTexts.Cancel, null, Palette.Danger);
    }

    public void OnClickNewGame()
    {
        PlayerSettings.WipeProgress(World.Current.Settings);
        OnClickOldGame();
    }

    public void OnClickOldGame()
    {
        UIManager.Instance!.CreateUI(UI.UI_MAIN);
        UIManager.Instance.CloseUI(UI.UI_START);
    }
}
