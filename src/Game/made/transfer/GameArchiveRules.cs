namespace Quorvane.Game;

/// <summary>
/// What a made game may hold, taken from the design tables: the drawing names of the art
/// targets, and for every progress key the values the game itself can store under it (a plan
/// row's steps and default, a task's three states, the modules and program steps there are).
/// </summary>
public sealed class GameArchiveRules
{
    /// <summary>
    /// Power has no cap in play, but it is a 32-bit count that rewards add to: a file may not bring
    /// so much that the next reward would overflow it. No player watches a hundred million videos.
    /// </summary>
    public const int MaxPower = 100_000_000;

    private readonly Dictionary<string, KeyLimit> limits = new(StringComparer.Ordinal);
    private readonly List<string> drawingNames = new();

    /// <summary>The drawing names, in table order ("1001" … "1004").</summary>
    public IReadOnlyList<string> DrawingNames => drawingNames;

    /// <summary>Every progress key a made game may carry.</summary>
    public IEnumerable<string> Keys => limits.Keys;

    /// <summary>The limits of <paramref name="key"/>, or null when it is not a progress key.</summary>
    public KeyLimit? LimitOf(string key) => limits.TryGetValue(key, out var limit) ? limit : null;

    public bool IsDrawingName(string name) => drawingNames.Contains(name, StringComparer.Ordinal);

    public static GameArchiveRules FromConfig(ConfigManager config) => From(config._planConfig.Values,
        config._taskConfig.Values, config._drawConfig.Values, config._sceneConfig.Values);

    public static GameArchiveRules From(IEnumerable<PlanConfig> plans, IEnumerable<TaskConfig> tasks,
        IEnumerable<DrawConfig> drawings, IEnumerable<SceneConfig> steps)
    {
        var rules = new GameArchiveRules();
        var taskList = tasks.ToList();
        int lastModule = taskList.Count == 0 ? 1 : taskList.Max(t => t.finishType);

        rules.limits[DataManager.GAME_POWER_KEY] = new KeyLimit(0, MaxPower, "体力");
        rules.limits[DataManager.GAME_MODULE_KEY] = new KeyLimit(1, lastModule + 1, "模块");
        int mostSteps = steps.GroupBy(s => s.type).Select(g => g.Count()).DefaultIfEmpty(0).Max();
        rules.limits[DataManager.GAME_CODE_KEY] = new KeyLimit(0, mostSteps, "编程进度");
        for (int area = 1; area <= 3; area++)
            rules.limits["MODULE_FINISH" + area] = new KeyLimit(0, lastModule, "完成进度");
        foreach (var task in taskList)
            rules.limits["GAME_TASK" + task.id] = new KeyLimit(DataManager.TaskOpen, DataManager.TaskClaimed, "任务状态");
        foreach (var plan in plans)
            rules.limits[DataManager.PLAN_NUM_KEY + plan.id] = PlanLimit(plan);
        rules.limits[RunBest.BEST_TIME_KEY] = new KeyLimit(0, int.MaxValue, "最好成绩");
        rules.limits[RunBest.BEST_KILL_KEY] = new KeyLimit(0, int.MaxValue, "最好成绩");

        foreach (var drawing in drawings) rules.drawingNames.Add(drawing.id.ToString());
        return rules;
    }

    /// <summary>
    /// The values a plan row can confirm: its default, and whatever its up and down buttons reach
    /// (down stops at the minimum and never below 0; a maximum of 0 means no upper limit).
    /// </summary>
    private static KeyLimit PlanLimit(PlanConfig plan)
    {
        int low = Math.Max(plan.minNum, 0);
        int high = plan.maxNum == 0 ? int.MaxValue : Math.Max(plan.maxNum, low);
        return new KeyLimit(Math.Min(low, plan.defNum), Math.Max(high, plan.defNum), plan.name + plan.attrName);
    }

    /// <summary>
    /// The rules from the tables in a resource folder (for the command line, where no game runs).
    /// Throws <see cref="GameArchiveException"/> when a table is missing or unreadable.
    /// </summary>
    public static GameArchiveRules LoadTables(string resourceFolder)
    {
        var options = JsonTable.CreateOptions();
        List<T> Table<T>(string name)
        {
            var path = Path.Combine(resourceFolder, "Config", name + ".json");
            try
            {
                return JsonTable.ReadArray<T>(File.ReadAllText(path), options);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
            {
                throw new GameArchiveException("游戏数据表读不出来", "table " + path + " cannot be read: " + e.Message);
            }
        }
        return From(Table<PlanConfig>("plan"), Table<TaskConfig>("task"), Table<DrawConfig>("draw"), Table<SceneConfig>("scene"));
    }
}
