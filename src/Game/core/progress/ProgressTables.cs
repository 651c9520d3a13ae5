namespace Quorvane.Game;

/// <summary>The design tables that say which saved keys exist and what each may hold.</summary>
public sealed record ProgressTables(IReadOnlyList<PlanConfig> Plans, IReadOnlyList<TaskConfig> Tasks, IReadOnlyList<SceneConfig> Steps)
{
    public static ProgressTables Of(ConfigManager config) =>
        new(config._planConfig.Values.ToList(), config._taskConfig.Values.ToList(), config._sceneConfig.Values.ToList());

    /// <summary>The last module the tasks finish (1 when there are no tasks).</summary>
    public int LastModule => Tasks.Count == 0 ? 1 : Tasks.Max(t => t.finishType);

    /// <summary>The most program steps any one module has.</summary>
    public int MostSteps => Steps.GroupBy(s => s.type).Select(g => g.Count()).DefaultIfEmpty(0).Max();
}
