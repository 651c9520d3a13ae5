namespace Quorvane.Game;

/// <summary>
/// What both kinds of plan row share: the widgets of a value with its explanation, the value on
/// screen with its up and down steps (<see cref="PlanSteps"/>, within the row's record), and the
/// switch between the view caption and the edit caption with its controls. The steps do not look
/// at the mode: they change the value on screen either way; only the row decides what is stored.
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
        num = PlanSteps.Up(num, steps.unitNum, steps.maxNum);
        ShowNum();
    }

    public void OnClickDownNum()
    {
        if (Steps is not { } steps) return;
        num = PlanSteps.Down(num, steps.unitNum, steps.minNum);
        ShowNum();
    }

    /// <summary>Edit mode shows the confirm caption and the edit controls; view mode the change caption.</summary>
    protected void ShowMode(bool editing)
    {
        isChange = editing;
        sureText?.SetActive(editing);
        changeText?.SetActive(!editing);
        mackRoot?.SetActive(editing);
    }

    protected void ShowNum() => SetText(numText, num.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }
}
