namespace Quorvane.Game;

/// <summary>
/// The card of the made game, shown when the campaign ends and again from the hub's 作品 panel:
/// the game is made, with the player's four drawings and the numbers they play with, and a run of
/// it ("玩一局", the run tab's own normal run).
/// </summary>
public sealed class MadeGameCard : Component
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
        var root = UIManager.Instance?.uiRoot;
        var proto = Resources.Load(TemplatePath);
        if (root == null || proto == null) return null;
        var card = SceneObject.Clone(proto, root).GetComponent<MadeGameCard>();
        card?.Init();
        return card;
    }

    /// <summary>Closes every card of the made game open under the UI root (a tab switch puts a new screen there).</summary>
    public static void CloseAll()
    {
        var root = UIManager.Instance?.uiRoot;
        if (root == null) return;
        foreach (var child in root.Children)
            if (child.GetComponent<MadeGameCard>() is { } card) card.Close();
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

    public void Close() => Destroy(Owner);
}
