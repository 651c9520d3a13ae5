namespace Quorvane.Game;

/// <summary>
/// The four drawing tasks that dress a normal run, each with the drawing it brings
/// (<see cref="DrawingNames"/>), and the line that tells the player which one a run still misses.
/// </summary>
public static class FlightTasks
{
    public const int Clouds = 3;
    public const int Plane = 7;
    public const int Enemy = 11;
    public const int Boss = 15;

    /// <summary>A task of the task list is done (done or claimed).</summary>
    public static bool Done(int taskId) => DataManager.Instance.GetTaskState(taskId) > DataManager.TaskOpen;

    /// <summary>The drawing of this name has been saved.</summary>
    public static bool Drawn(string drawName) => File.Exists(SaveManager.DrawPath(drawName));

    /// <summary>
    /// What a normal run still lacks, in the order the campaign brings it, or null when nothing is
    /// missing: a task not done, or done with its drawing gone. A piece that a later module brings
    /// says which one ("第 2 关画好我的飞机后…"), as the art screen cannot draw it yet.
    /// </summary>
    public static string? MissingPiece()
    {
        if (!Done(Clouds) || !Drawn(DrawingNames.Clouds)) return Later(Clouds) + "画好云朵后，天空才会动";
        if (!Done(Plane) || !Drawn(DrawingNames.Plane)) return Later(Plane) + "画好我的飞机后，飞机才会出场开火";
        if (!Done(Enemy) || !Drawn(DrawingNames.Enemy)) return Later(Enemy) + "画好敌机后，敌机才会飞来";
        if (!Done(Boss) || !Drawn(DrawingNames.Boss)) return Later(Boss) + "画好大魔王后，大魔王才会登场";
        return null;
    }

    /// <summary>"第 2 关" when the task belongs to a module after the current one, else nothing.</summary>
    private static string Later(int taskId) =>
        ConfigManager.Instance._taskConfig.TryGetValue(taskId, out var task) && task.finishType > DataManager.Instance.GetModule()
            ? "第 " + task.finishType + " 关"
            : "";
}
