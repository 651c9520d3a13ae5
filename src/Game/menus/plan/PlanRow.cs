namespace Quorvane.Game;

/// <summary>
/// What both kinds of plan row share: the widgets of a value with its explanation, the value on
/// screen with its up and down steps (<see cref="PlanSteps"/>, within the row's record), and the
/// switch between the view caption and the edit caption with its controls. The steps do not look
/// at the mode: they change the value on screen either way; only the row decides what is stored.
/// A step at its limit looks greyed, and a press there tips the limit ("最大只能到 20 格/秒").
/// </summary>
public abstract class PlanRow : Component
{
    [TemplateField] public Text? nameText;
    [TemplateField] public Text? numText;
    [TemplateField] public Text? explainText;
    [TemplateField] public Text? unitText;
    [TemplateField] public Button? changeBtn;
    [TemplateField] public SceneObject? changeText;
    [TemplateField] public SceneObject? sureText;
    [TemplateField] public SceneObject? mackRoot;
    [TemplateField] public Button? upButton;
    [TemplateField] public Button? downButton;
    [TemplateField] public SceneObject? lineObj;

    /// <summary>True in edit mode.</summary>
    public bool isChange;
    /// <summary>The value on screen.</summary>
    public int num;

    /// <summary>The step, least and most value of the row's record; null before the row has one.</summary>
    protected abstract (int unitNum, int minNum, int maxNum)? Steps { get; }

    public void OnClickUpNum()
    {
        if (Steps is not { } steps) return;
        if (PlanSteps.AtTop(num, steps.maxNum)) TipLimit("最大只能到 ", steps.maxNum);
        num = PlanSteps.Up(num, steps.unitNum, steps.maxNum);
        ShowNum();
    }

    public void OnClickDownNum()
    {
        if (Steps is not { } steps) return;
        if (PlanSteps.AtBottom(num, steps.minNum)) TipLimit("最小只能到 ", PlanSteps.Floor(steps.minNum));
        num = PlanSteps.Down(num, steps.unitNum, steps.minNum);
        ShowNum();
    }

    private void TipLimit(string words, int limit)
    {
        var unit = unitText?.Value;
        UIManager.Instance?.ShowTips(words + limit.ToString(System.Globalization.CultureInfo.InvariantCulture) + (string.IsNullOrEmpty(unit) ? "" : " " + unit));
    }

    /// <summary>Edit mode shows the confirm caption and the edit controls; view mode the change caption.</summary>
    protected void ShowMode(bool editing)
    {
        isChange = editing;
        sureText?.SetActive(editing);
        changeText?.SetActive(!editing);
        mackRoot?.SetActive(editing);
        Shown();
    }

    /// <summary>Shows the value, and greys the step that has reached its limit.</summary>
    protected void ShowNum()
    {
        SetText(numText, num.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Steps is { } steps)
        {
            ShowStepLimit(upButton, PlanSteps.AtTop(num, steps.maxNum));
            ShowStepLimit(downButton, PlanSteps.AtBottom(num, steps.minNum));
        }
        Shown();
    }

    /// <summary>The mode or the value on screen has just been shown: a row adds what goes with them.</summary>
    protected virtual void Shown() { }

    // The button stays pressable: a press at the limit tips it.
    private static void ShowStepLimit(Button? step, bool atLimit)
    {
        if (step == null) return;
        if (step.GetComponent<Image>() is { } face) face.Color = atLimit ? PlanScreenTemplate.StepAtLimit : PlanScreenTemplate.StepFace;
        if (step.Owner.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
            caption.Color = atLimit ? PlanScreenTemplate.StepLabelAtLimit : PlanScreenTemplate.StepLabel;
    }

    protected static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }
}
