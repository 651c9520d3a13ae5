namespace Quorvane.Game;

/// <summary>
/// One row of the plan screen: a plane parameter with its value, unit, explanation and cost. The
/// change button pays the cost and opens edit mode, where up and down step the value; pressing it
/// again confirms, which stores the value and reports the plan screen's progress. A row of a
/// later module is covered by its lock.
/// </summary>
public sealed class ItemPlan : PlanRow
{
    [TemplateField] public Text? attrsText;
    [TemplateField] public Text? powerText;
    [TemplateField] public Button? lockBtn;
    /// <summary>The lock's caption, naming the module that opens the row.</summary>
    [TemplateField] public Text? lockText;

    /// <summary>Where the preview goes in edit mode, under the row's own widgets.</summary>
    [TemplateField] public SceneObject? previewRoot;

    public PlanConfig? plan;
    /// <summary>The preview, made the first time the row is edited.</summary>
    public PlanPreview? preview;
    /// <summary>The pictures the previews show, shared by the screen's rows.</summary>
    public PreviewLooks? looks;

    protected override (int unitNum, int minNum, int maxNum)? Steps => plan == null ? null : (plan.unitNum, plan.minNum, plan.maxNum);

    public void Init(PlanConfig _plan)
    {
        plan = _plan;
        SetText(nameText, plan.name);
        SetText(attrsText, plan.attrName);
        SetText(explainText, plan.explain);
        SetText(unitText, plan.unit);
        SetText(powerText, "-" + plan.power + "体力");
        // The row shows the value in effect: the confirmed one when there is one, else the table's default.
        var stored = DataManager.PLAN_NUM_KEY + plan.id;
        num = Settings.HasKey(stored) ? DataManager.Instance.GetItemDataNum(plan.id) : plan.defNum;
        ShowNum();
        ShowMode(false);
        bool locked = plan.cfgType > DataManager.Instance.GetModule();
        lockBtn?.Owner.SetActive(locked);
        SetText(lockText, ModuleLockText.OpensAt(plan.cfgType));
    }

    protected override void Start()
    {
        changeBtn?.OnClick.AddListener(OnClickChange);
        upButton?.OnClick.AddListener(OnClickUpNum);
        downButton?.OnClick.AddListener(OnClickDownNum);
        lockBtn?.OnClick.AddListener(OnClickLock);
    }

    /// <summary>View mode: pay and start editing. Edit mode: confirm, store and report progress.</summary>
    public void OnClickChange()
    {
        if (plan == null) return;
        if (!isChange)
        {
            if (!DataManager.Instance.UseGamePower(plan.power)) return;
            ShowMode(true);
            return;
        }
        ShowMode(false);
        Store();
        DataManager.Instance.SaveFinish(1, plan.cfgType);
    }

    /// <summary>
    /// Stores the value on screen. It is now the value in effect, which the previews of the rows
    /// being edited reckon with (the damage's preview with the enemy's life, and so on).
    /// </summary>
    private void Store()
    {
        DataManager.Instance.SaveItemDataNum(plan!.id, num);
        if (Owner.Parent == null) return;
        foreach (var sibling in Owner.Parent.Children)
            if (sibling.GetComponent<ItemPlan>() is { isChange: true } row) row.Shown();
    }

    public void OnClickLock() => Debug.LogError("请先完成前置任务!");

    /// <summary>
    /// In edit mode the row shows its preview of the value on screen below itself and grows to
    /// hold it, and the list scrolls so that the whole row is in view; in view mode it is its own
    /// size again, and the list stays scrolled as it was (<see cref="ScrollSlack"/>).
    /// </summary>
    protected override void Shown()
    {
        if (plan == null || RectTransform is not { } rt) return;
        float height = PlanScreenTemplate.RowHeight;
        if (isChange && Preview() is { } band)
        {
            band.Show(plan, num, looks ??= new PreviewLooks());
            height += PlanPreviewTemplate.Height(PlanPreview.HasPictures(plan.id));
        }
        if (rt.SizeDelta.Y == height) return;
        void Resize() => rt.SizeDelta = new Vector2(rt.SizeDelta.X, height);
        if (!isChange)
        {
            // Folding away: the list holds still, so what is under the pointer stays there.
            if (Owner.Parent?.Parent?.GetComponent<ScrollSlack>() is { } hold) hold.Hold(Resize);
            else Resize();
            return;
        }
        Resize();
        Owner.Parent?.GetComponent<VerticalLayout>()?.Arrange();
        Owner.Parent?.Parent?.GetComponent<ScrollRect>()?.ScrollIntoView(rt);
    }

    private PlanPreview? Preview()
    {
        if (preview != null || previewRoot == null) return preview;
        var proto = Resources.Load(PlanPreview.TemplatePath);
        if (proto == null) return null;
        preview = SceneObject.Clone(proto, previewRoot).GetComponent<PlanPreview>();
        return preview;
    }

    /// <summary>Leaves edit mode and stores the value, without reporting progress.</summary>
    public void ChangeSure()
    {
        if (!isChange || plan == null) return;
        ShowMode(false);
        Store();
    }

    /// <summary>Back to the table's default, shown and stored.</summary>
    public void ShowDefNum()
    {
        if (plan == null) return;
        num = plan.defNum;
        ShowNum();
        Store();
    }
}
