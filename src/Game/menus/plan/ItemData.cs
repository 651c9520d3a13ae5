namespace Quorvane.Game;

/// <summary>
/// A parameter row built on an <see cref="ItemConfig"/>: it shows the stored value and steps it,
/// and its change button only toggles edit mode and tells its listener; it spends and stores
/// nothing. No screen builds these rows; they are kept for layouts that want a free-edit row.
/// </summary>
public sealed class ItemData : Component
{
    [TemplateField] public Text? nameText;
    [TemplateField] public Text? numText;
    [TemplateField] public Text? explainText;
    [TemplateField] public Text? unitText;
    [TemplateField] public Text? planText;
    [TemplateField] public Button? changeBtn;
    [TemplateField] public Button? upButton;
    [TemplateField] public Button? downButton;
    [TemplateField] public SceneObject? changeText;
    [TemplateField] public SceneObject? sureText;
    [TemplateField] public SceneObject? mackRoot;
    [TemplateField] public SceneObject? lineObj;

    public bool isChange;
    public ItemConfig? item;
    public int num;
    public int id;
    public Action<ItemData>? OnClikItem;

    protected override void Awake()
    {
        changeBtn?.OnClick.AddListener(OnClickChange);
        upButton?.OnClick.AddListener(OnClickUpNum);
        downButton?.OnClick.AddListener(OnClickDownNum);
        lineObj?.SetActive(false);
    }

    public void Init(ItemConfig _item, Action<ItemData>? onClikItem)
    {
        item = _item;
        id = item.id;
        num = DataManager.Instance.GetItemDataNum(id);
        ShowNum();
        SetText(nameText, item.name);
        SetText(explainText, item.explain);
        SetText(unitText, item.unit);
        SetText(planText, Owner.Name);
        sureText?.SetActive(false);
        changeText?.SetActive(true);
        OnClikItem = onClikItem;
    }

    public void OnClickChange()
    {
        OnClikItem?.Invoke(this);
        isChange = !isChange;
        sureText?.SetActive(isChange);
        mackRoot?.SetActive(isChange);
        changeText?.SetActive(!isChange);
    }

    /// <summary>Leaves edit mode; nothing is stored.</summary>
    public void ChangeSure()
    {
        if (!isChange) return;
        isChange = false;
        sureText?.SetActive(false);
        mackRoot?.SetActive(false);
        changeText?.SetActive(true);
    }

    /// <summary>Shows the item's default; nothing is stored.</summary>
    public void ShowDefNum()
    {
        if (item == null) return;
        num = item.defNum;
        ShowNum();
    }

    public void OnClickUpNum()
    {
        if (item == null) return;
        num = PlanSteps.Up(num, item.unitNum, item.maxNum);
        ShowNum();
    }

    public void OnClickDownNum()
    {
        if (item == null) return;
        num = PlanSteps.Down(num, item.unitNum, item.minNum);
        ShowNum();
    }

    public void ShowLine() => lineObj?.SetActive(true);

    private void ShowNum() => SetText(numText, num.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }
}
