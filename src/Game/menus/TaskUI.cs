namespace Quorvane.Game;

/// <summary>The task list inside the hub: one row per task of the table, in table order.</summary>
public sealed class TaskUI : Component
{
    public static TaskUI? Instane;

    [TemplateField] public SceneObject? content;
    [TemplateField] public SceneObject? itemObj;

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
    }

    /// <summary>Shows the current state of every row, and the hub's task counter with it.</summary>
    public void UpdateUI()
    {
        foreach (var item in objs) item.ShowTaskState();
        if (SceneObject.IsAlive(UIMain.Instance?.Owner)) UIMain.Instance!.ShowTask(UIMain.CountFinishedTasks());
    }
}
