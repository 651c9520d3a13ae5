namespace Quorvane.Game;

/// <summary>
/// The plan tab: one row per plane parameter of the plan table, in table order, in a scrolling
/// list. The defaults button, once the player confirms, puts every row back to its table default and stores it; the save
/// button confirms every row that is being edited.
/// </summary>
public sealed class UIPlan : UIBase
{
    [TemplateField] public SceneObject? planObj;
    [TemplateField] public SceneObject? content;
    [TemplateField] public Button? defBtn;
    [TemplateField] public Button? saveBtn;
    /// <summary>"试一试": a run with the values confirmed now, then back to this tab.</summary>
    [TemplateField] public Button? tryBtn;

    public const string UnconfirmedTip = "没按“确定”的数值不会用在这一局";

    private readonly List<ItemData> itemList = new();

    /// <summary>The pictures of the rows' previews: the player's drawings, loaded once the first preview shows.</summary>
    public readonly PreviewLooks previewLooks = new();

    /// <summary>The rows built for the plan table, in table order.</summary>
    public readonly List<ItemPlan> planList = new();

    protected override void Start()
    {
        defBtn?.OnClick.AddListener(OnClickDef);
        saveBtn?.OnClick.AddListener(OnClickSave);
        tryBtn?.OnClick.AddListener(OnClickTry);
        if (planObj == null || content == null) return;
        foreach (var plan in ConfigManager.Instance._planConfig.Values)
        {
            var row = SceneObject.Clone(planObj, content);
            row.Transform.LocalScale = Vector3.One;
            row.Transform.LocalPosition = Vector3.Zero;
            row.Transform.LocalRotation = 0;
            row.SetActive(true);
            var item = row.GetComponent<ItemPlan>()!;
            item.looks = previewLooks;
            item.Init(plan);
            planList.Add(item);
        }
    }

    /// <summary>Asks first ("所有数值都会恢复成默认，确定吗？"): the reset touches every row of every module.</summary>
    public void OnClickDef() =>
        UIManager.Instance?.Ask(PromptTexts.PlanResetQuestion, PromptTexts.Confirm, ResetToDefaults, PromptTexts.Cancel, null, Palette.Danger);

    /// <summary>Every row back to its table default, stored; rows being edited stay open for editing.</summary>
    public void ResetToDefaults()
    {
        foreach (var item in itemList) item.ShowDefNum();
        foreach (var row in planList) row.ShowDefNum();
        if (planList.Count > 0) UIManager.Instance?.ShowTips("已恢复默认数值!");
    }

    /// <summary>
    /// A run with the values confirmed now. A row still being edited takes no part in it (and, the
    /// tab being made afresh on the way back, its edit is gone), so the player hears so.
    /// </summary>
    public void OnClickTry()
    {
        bool editing = planList.Any(row => row.isChange);
        UIMain.Instance?.TryRun(UI.UI_PLAN);
        if (editing) UIManager.Instance?.ShowTips(UnconfirmedTip);
    }

    /// <summary>Confirms every row in edit mode, as its own confirm press would.</summary>
    public void OnClickSave()
    {
        int confirmed = 0;
        foreach (var row in planList)
        {
            if (!row.isChange) continue;
            row.OnClickChange();
            confirmed++;
        }
        UIManager.Instance?.ShowTips(confirmed > 0 ? "保存成功!" : "没有正在修改的数值");
    }
}
