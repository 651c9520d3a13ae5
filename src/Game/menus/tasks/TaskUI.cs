namespace Quorvane.Game;

/// <summary>
/// The task list inside the hub: one row per task of the table, in table order. A task that
/// becomes claimable scrolls into view (the order stays), so the player sees what there is to take.
/// </summary>
public sealed class TaskUI : Component
{
    public static TaskUI? Instane;

    [TemplateField] public SceneObject? content;
    [TemplateField] public SceneObject? itemObj;
    /// <summary>The list's scrolling, which brings a row into view.</summary>
    [TemplateField] public TaskScroll? taskScroll;

    public readonly List<TaskItem> objs = new();

    public static void ResetStatics() => Instane = null;

    protected override void Awake() => Instane = this;

    protected override void Start() => ShowTaskByType();

    /// <summary>Builds one row per task record, whatever its area.</summary>
    public void ShowTaskByType()
    {
        if (content == null || itemObj == null) return;
        foreach (var task in ConfigManager.Instance._taskConfig.Values)
        {
            var row = SceneObject.Clone(itemObj, content);
            row.Transform.LocalRotation = 0;
            row.Transform.LocalScale = Vector3.One;
            row.Transform.LocalPosition = Vector3.Zero;
            row.SetActive(true);
            var item = row.GetComponent<TaskItem>()!;
            item.SetUp();
            item.Init(task);
            objs.Add(item);
        }
        // What there is to claim is in view when the hub opens, not after a glide from the top.
        int first = objs.FindIndex(o => o.IsClaimable);
        if (first >= 0) taskScroll?.JumpToRow(first);
    }

    /// <summary>Shows the current state of every row, and the hub's task counter with it.</summary>
    public void UpdateUI()
    {
        int newlyClaimable = -1;
        for (int i = 0; i < objs.Count; i++)
        {
            bool was = objs[i].IsClaimable;
            objs[i].ShowTaskState();
            if (!was && objs[i].IsClaimable && newlyClaimable < 0) newlyClaimable = i;
        }
        if (newlyClaimable >= 0) taskScroll?.ShowRow(newlyClaimable);
        if (SceneObject.IsAlive(UIMain.Instance?.Owner)) UIMain.Instance!.ShowTask(UIMain.CountFinishedTasks());
    }
}
