using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The plan tab's previews, every module open: a row in edit mode with its preview shown
/// against the same row in edit mode as it was before previews (no band, its own height), and
/// the tab in view mode with every row's preview made and hidden against the tab with none made.
/// </summary>
internal static class PlanPreviewCase
{
    /// <summary>The row shown: the bullet's damage, whose picture is the busiest (the plane, shots, an enemy, explosions).</summary>
    private const int ShownRow = 2;

    public static PreviewCase Create() => new("plan", () => DataManager.Instance.SaveModule(4), Open, new[]
    {
        new PreviewPair("a row's preview shown", () => Edit(withPreview: false), () => Edit(withPreview: true), 1.3),
        new PreviewPair("every row's preview made and hidden", () => Rest(made: false), () => Rest(made: true), 1.02),
    });

    private static UIPlan? Screen => UIManager.Instance?.uiDictonary.GetValueOrDefault(UI.UI_PLAN) as UIPlan;

    private static bool Open()
    {
        if (!PreviewCase.IntoHub()) return false;
        if (Screen is not { planList.Count: > 0 })
        {
            UIMain.Instance!.OnClickPlane();
            return false;
        }
        return true;
    }

    private static ItemPlan Row(int id) => Screen!.planList.Single(r => r.plan!.id == id);

    /// <summary>Enters or leaves edit mode as the change button does, paying for it from a topped-up store.</summary>
    private static void SetEditing(ItemPlan row, bool editing)
    {
        if (row.isChange == editing) return;
        DataManager.Instance.SaveGamePower(row.plan!.power);
        row.OnClickChange();
    }

    /// <summary>The shown row in edit mode, with its preview, or with the preview put away and the row at its own height.</summary>
    private static void Edit(bool withPreview)
    {
        foreach (var row in Screen!.planList) SetEditing(row, row.plan!.id == ShownRow);
        var shown = Row(ShownRow);
        shown.preview!.Owner.SetActive(withPreview);
        if (!withPreview) shown.RectTransform!.SizeDelta = shown.RectTransform.SizeDelta with { Y = PlanScreenTemplate.RowHeight };
        Screen.content!.GetComponent<Engine.VerticalLayout>()!.Arrange();
        Screen.content.Parent!.GetComponent<Engine.ScrollRect>()!.SetOffset(0);
    }

    /// <summary>Every row in view mode, each with its preview made (edited once) and hidden, or with none made.</summary>
    private static void Rest(bool made)
    {
        foreach (var row in Screen!.planList)
        {
            if (made && row.preview == null) SetEditing(row, true);
            SetEditing(row, false);
            if (row.preview != null) row.preview.Owner.SetActive(true);
            if (!made && row.preview != null)
            {
                Engine.SceneObject.Destroy(row.preview.Owner);
                row.preview = null;
            }
        }
        Screen.content!.Parent!.GetComponent<Engine.ScrollRect>()!.SetOffset(0);
    }
}
