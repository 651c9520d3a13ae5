namespace Quorvane.Game;

/// <summary>
/// The preview of a plan row in edit mode: the row's range and, for a number the flight game
/// reads, two live pictures of what it does, "现在" with the value in effect and "改后" with the
/// value on screen, each with its meaning in words. It lives inside the row's edit controls, so
/// while the row is not being edited nothing of it updates or is drawn.
/// </summary>
public sealed class PlanPreview : Component
{
    public const string TemplatePath = "UIPrefab/planPreview";

    [TemplateField] public Text? rangeText;
    [TemplateField] public SceneObject? pictures;
    [TemplateField] public PreviewStage? before;
    [TemplateField] public PreviewStage? after;
    [TemplateField] public Text? beforeCaption;
    [TemplateField] public Text? afterCaption;
    [TemplateField] public Image? afterCaptionBack;
    [TemplateField] public Text? beforeWords;
    [TemplateField] public Text? afterWords;

    /// <summary>The numbers the pictures play now.</summary>
    private PlanNumbers? shownBefore, shownAfter;

    /// <summary>Rows of the flight game's numbers have pictures; any other row shows its range only.</summary>
    public static bool HasPictures(int id) => PreviewPlay.For(id, PlanNumbers.FromRows(_ => 0)) != null;

    /// <summary>Shows row <paramref name="plan"/> with <paramref name="edited"/> on screen, against the numbers in effect.</summary>
    public void Show(PlanConfig plan, int edited, PreviewLooks looks)
    {
        if (rangeText != null) rangeText.Value = "范围 " + PlanWords.Range(plan);
        bool shown = HasPictures(plan.id);
        pictures?.SetActive(shown);
        if (!shown) return;
        looks.Load();
        var now = PlanNumbers.InEffect();
        var changed = now.With(plan.id, edited);
        int inEffect = PlanValues.Get(plan.id);
        var unit = string.IsNullOrEmpty(plan.unit) ? "" : " " + plan.unit;
        SetText(beforeCaption, "现在 " + inEffect + unit);
        SetText(afterCaption, "改后 " + edited + unit + (edited == inEffect ? "（没变）" : ""));
        if (afterCaptionBack != null) afterCaptionBack.Color = edited == inEffect ? Palette.PanelLight : Palette.AccentDark;
        SetText(beforeWords, string.Join("\n", PlanWords.For(plan.id, now)));
        SetText(afterWords, string.Join("\n", PlanWords.For(plan.id, changed)));
        // Both pictures start again together, at one pace, whenever either changes.
        if (now == shownBefore && changed == shownAfter) return;
        shownBefore = now;
        shownAfter = changed;
        var (was, will) = (PreviewPlay.For(plan.id, now), PreviewPlay.For(plan.id, changed));
        was?.Align(will);
        will?.Align(was);
        before?.Play(was, looks);
        after?.Play(will, looks);
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }
}
