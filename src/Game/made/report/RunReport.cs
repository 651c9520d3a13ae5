namespace Quorvane.Game;

/// <summary>
/// The report of a run: the figures (time, enemies, energy, volley, boss) with new best records
/// marked, the best records (none for a demonstration), a victory badge when the boss fell in
/// the run, and lines that tie the run's numbers to what happened. It sits in the game-over panel,
/// and on the run launcher for a run that was left.
/// </summary>
public sealed class RunReport : Component
{
    public const string DemoKeepsNoBest = "演示局不计最好成绩";
    public const string VictoryBadge = "胜利! 打败大魔王";

    [TemplateField] public Text? reportFigures;
    [TemplateField] public Text? reportBest;
    [TemplateField] public Text? reportLines;
    /// <summary>The badge "胜利! 打败大魔王", shown when the boss fell in the run.</summary>
    [TemplateField] public SceneObject? reportBadge;

    public void Show(RunResult r)
    {
        if (reportFigures != null) reportFigures.Value = string.Join("\n", RunReportText.Figures(r.Tally, r.EnergyNow, r.NewBestTime, r.NewBestKills));
        if (reportBest != null)
            reportBest.Value = r.Tally.Demo ? DemoKeepsNoBest : "最好成绩  " + RunReportText.Time(r.BestMilliseconds / 1000.0) + " · " + r.BestKills + " 架";
        reportBadge?.SetActive(r.Tally.BossFell);
        if (reportLines != null) reportLines.Value = string.Join("\n", RunReportText.PlanLines(r.Numbers, r.Tally, r.EnergyNow));
    }
}
