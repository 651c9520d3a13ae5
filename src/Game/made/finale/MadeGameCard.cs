namespace Quorvane.Game;

/// <summary>
/// The card of the made game, shown when the campaign ends and again from the hub's 作品 panel:
/// the game is made, with the player's four drawings and the numbers they play with, and a run of
/// it ("玩一局", the run tab's own normal run).
/// </summary>
public sealed class MadeGameCard : CardOverScreens<MadeGameCard>
{
    public const string TemplatePath = "UIPrefab/UIMadeGame";

    /// <summary>Row i shows module i + 1.</summary>
    [TemplateField] public MadeModuleRow[] madeRows = Array.Empty<MadeModuleRow>();
    /// <summary>Explains the grey values; shown only when there are some.</summary>
    [TemplateField] public SceneObject? madeLegend;
    [TemplateField] public Button? madePlayBtn;
    [TemplateField] public Button? madeCloseBtn;

    /// <summary>Shows the card above every open screen.</summary>
    public static MadeGameCard? Show()
    {
        var card = OpenOverScreens(TemplatePath);
        card?.Init();
        return card;
    }

    protected override void Start()
    {
        madePlayBtn?.OnClick.AddListener(OnClickPlay);
        madeCloseBtn?.OnClick.AddListener(Close);
    }

    public void Init()
    {
        bool anyDefault = false;
        for (int i = 0; i < madeRows.Length; i++) anyDefault |= madeRows[i].Show(ModuleFacts.Of(i + 1));
        madeLegend?.SetActive(anyDefault);
    }

    /// <summary>A normal run of the made game, as the run tab starts one; what covered the hub closes first.</summary>
    public void OnClickPlay()
    {
        Close();
        WorksPanel.CloseAll();
        UIMain.Instance?.StartRun();
    }
}
