namespace Quorvane.Game;

/// <summary>
/// A parameter row built on an <see cref="ItemConfig"/>: it shows the stored value and steps it,
/// and its change button only toggles edit mode and tells its listener; it spends and stores
/// nothing. No screen builds these rows; they are kept for layouts that want a free-edit row.
/// </summary>
public sealed class ItemData : PlanRow
{
    [TemplateField] public Text? planText;

    public ItemConfig? item;
    public int id;
    public Action<ItemData>? OnClikItem;

    protected override (int unitNum, int minNum, int maxNum)? Steps => item == null ? null : (item.unitNum, item.minNum, item.maxNum);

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
        // Only the captions: Init leaves the mode and the edit controls as they were.
        sureText?.SetActive(false);
        changeText?.SetActive(true);
        OnClikItem = onClikItem;
    }

    public void OnClickChange()
    {
        OnClikItem?.Invoke(this);
        ShowMode(!isChange);
    }

    /// <summary>Leaves edit mode; nothing is stored.</summary>
    public void ChangeSure()
    {
        if (isChange) ShowMode(false);
    }

    /// <summary>Shows the item's default; nothing is stored.</summary>
    public void ShowDefNum()
    {
        if (item == null) return;
        num = item.defNum;
        ShowNum();
    }

    public void ShowLine() => lineObj?.SetActive(true);
}
