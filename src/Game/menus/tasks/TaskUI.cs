namespace Quorvane.Game;

/// <summary>
/// The task list inside the hub: one row per task of the table, in table order, except that the
/// claimed tasks of modules already finished go to the end of the list: at a module's start the
/// first rows are what is left to claim and the new module's tasks, not work paid long ago. A
/// task that becomes claimable scrolls into view, so the player sees what there is to take.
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
        PutPaidRowsLast();
        // What there is to claim is in view when the hub opens, not after a glide from the top.
        var first = objs.Find(o => o.IsClaimable);
        if (first != null) taskScroll?.JumpToRow(first.Owner.SiblingIndex);
    }

    /// <summary>
    /// Another game took this one's place (an import): its rows are built afresh from its states,
    /// since a row only ever moves forward and the new game's may be behind the old one's.
    /// </summary>
    public void Rebuild()
    {
        foreach (var row in objs)
        {
            // Out of the list at once, so the new rows' places count from the top.
            row.Owner.SetActive(false);
            row.Owner.SetParent(null, worldPositionStays: false);
            SceneObject.Destroy(row.Owner);
        }
        objs.Clear();
        ShowTaskByType();
        if (SceneObject.IsAlive(UIMain.Instance?.Owner)) UIMain.Instance!.ShowTask(UIMain.CountFinishedTasks());
    }

    /// <summary>Shows the current state of every row, and the hub's task counter with it.</summary>
    public void UpdateUI()
    {
        TaskItem? newlyClaimable = null;
        foreach (var row in objs)
        {
            bool was = row.IsClaimable;
            row.ShowTaskState();
            if (!was && row.IsClaimable) newlyClaimable ??= row;
        }
        bool moved = PutPaidRowsLast();
        // A row that moved away (a claim, a new module) leaves the list where it was: back to its top then.
        if (newlyClaimable != null) taskScroll?.ShowRow(newlyClaimable.Owner.SiblingIndex);
        else if (moved) taskScroll?.ShowRow(0);
        if (SceneObject.IsAlive(UIMain.Instance?.Owner)) UIMain.Instance!.ShowTask(UIMain.CountFinishedTasks());
    }

    /// <summary>
    /// Orders the rows: table order, with the claimed tasks of finished modules (below the current
    /// one) after all the others. Says whether any row changed its place.
    /// </summary>
    private bool PutPaidRowsLast()
    {
        if (content == null) return false;
        int module = DataManager.Instance.GetModule();
        var order = objs.Where(row => !IsPaidEarlier(row, module)).Concat(objs.Where(row => IsPaidEarlier(row, module))).ToList();
        bool moved = false;
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i].Owner.SiblingIndex == i) continue;
            moved = true;
            break;
        }
        if (!moved) return false;
        foreach (var row in order) row.Owner.SetAsLastSibling();
        return true;
    }

    private static bool IsPaidEarlier(TaskItem row, int module) =>
        row.task != null && row.task.finishType < module && DataManager.Instance.GetTaskState(row.task.id) == DataManager.TaskClaimed;
}
