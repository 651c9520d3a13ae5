namespace Quorvane.Game;

/// <summary>
/// One row of the task list: title, description, reward, and a claim button or the finished
/// marker. A row only ever moves forward: open, then "领取", then finished.
/// </summary>
public sealed class TaskItem : Component
{
    [TemplateField] public Text? nameText;
    [TemplateField] public Text? contentText;
    [TemplateField] public Text? rewText;
    [TemplateField] public Button? playBtn;
    [TemplateField] public SceneObject? finishObj;

    /// <summary>The claim button's colour once there is something to claim, so a done task stands out.</summary>
    [TemplateField] public Color claimColor = Palette.Accent;

    public TaskConfig? task;

    private bool setUp;

    /// <summary>Once, when the row is made: the claim handler and the default look.</summary>
    public void SetUp()
    {
        if (setUp) return;
        setUp = true;
        playBtn?.OnClick.AddListener(OnClickPlay);
        finishObj?.SetActive(false);
        playBtn?.Owner.SetActive(true);
    }

    public void Init(TaskConfig _task)
    {
        task = _task;
        if (nameText != null) nameText.Value = task.name;
        if (contentText != null) contentText.Value = task.content;
        if (rewText != null) rewText.Value = "奖励：体力+" + task.reward;
        finishObj?.SetActive(task.isFinish);
        playBtn?.Owner.SetActive(!task.isFinish);
        ShowTaskState();
    }

    /// <summary>The row looks claimable: its button shows "领取" (as of the last <see cref="ShowTaskState"/>).</summary>
    public bool IsClaimable { get; private set; }

    public void ShowTaskState()
    {
        if (task == null) return;
        switch (DataManager.Instance.GetTaskState(task.id))
        {
            case DataManager.TaskClaimed:
                playBtn?.Owner.SetActive(false);
                finishObj?.SetActive(true);
                IsClaimable = false;
                break;
            case DataManager.TaskDone:
                var label = playBtn?.Owner.GetComponentInChildren<Text>(includeInactive: true);
                if (label != null) label.Value = "领取";
                if (playBtn?.GetComponent<Image>() is { } face) face.Color = claimColor;
                IsClaimable = playBtn != null && playBtn.Owner.ActiveSelf;
                break;
        }
    }

    /// <summary>Claims a done task. An open task is ignored, and so is a claimed one, which has already paid.</summary>
    public void OnClickPlay()
    {
        if (task == null) return;
        int state = DataManager.Instance.GetTaskState(task.id);
        if (state == DataManager.TaskOpen || state == DataManager.TaskClaimed) return;
        DataManager.Instance.SaveTaskState(task.id, DataManager.TaskClaimed);
        GameSounds.Play(GameSounds.TaskClaim);
        DataManager.Instance.SaveGamePower(task.reward);
        ShowTaskState();
    }
}
