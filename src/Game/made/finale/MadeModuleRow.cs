namespace Quorvane.Game;

/// <summary>
/// One module on the card of the made game: the player's drawing for it in a frame, the module's
/// name, and its plan values in two columns (a value never confirmed, the table's default, in grey).
/// </summary>
public sealed class MadeModuleRow : Component
{
    public static readonly Color DefaultValue = Palette.Muted;

    [TemplateField] public Image? madeDrawingImg;
    /// <summary>Says what is missing while the frame has no picture.</summary>
    [TemplateField] public Text? madeDrawingText;
    [TemplateField] public Text? madeTitleText;
    [TemplateField] public Text? madeValuesLeft;
    [TemplateField] public Text? madeValuesRight;

    /// <summary>Shows the module; says whether any of its values is a default.</summary>
    public bool Show(ModuleFacts facts)
    {
        if (madeTitleText != null) madeTitleText.Value = facts.Title;
        var rows = ConfigManager.Instance._planConfig.Values.Where(p => p.cfgType == facts.Module).ToList();
        int half = (rows.Count + 1) / 2;
        ShowValues(madeValuesLeft, rows.Take(half), facts.Name);
        ShowValues(madeValuesRight, rows.Skip(half), facts.Name);
        ShowDrawing(facts.Drawing);
        return rows.Any(row => !PlanValues.Confirmed(row.id));
    }

    /// <summary>
    /// "开火间隔 300 毫秒", one line a value, each the value the game plays with. A row of something
    /// other than what the module is named after says what it is about ("子弹 伤害 50 点" in 天空's module).
    /// </summary>
    private static void ShowValues(Text? label, IEnumerable<PlanConfig> rows, string moduleName) => ColouredLines.Show(label, rows.Select(row =>
    {
        string line = (row.name == moduleName ? "" : row.name + " ") + row.attrName + " " + PlanValues.Get(row.id) + " " + row.unit;
        return (line, PlanValues.Confirmed(row.id) ? Enumerable.Empty<TextSpan>() : new[] { new TextSpan(0, line.Length, DefaultValue) });
    }));

    private void ShowDrawing(DrawConfig? drawing)
    {
        madeDrawingImg?.Owner.SetActive(false);
        if (drawing == null)
        {
            SetMissing("没有画作");
            return;
        }
        SetMissing("");
        SaveManager.Instance.ShowImage(DrawingNames.Of(drawing), sprite =>
        {
            if (madeDrawingImg == null || madeDrawingImg.IsDestroyed) return;
            madeDrawingImg.Sprite = sprite;
            madeDrawingImg.Owner.SetActive(sprite != null);
            SetMissing(sprite == null ? "没有找到" + drawing.name : "");
        });
    }

    private void SetMissing(string text)
    {
        if (madeDrawingText != null) madeDrawingText.Value = text;
    }
}
