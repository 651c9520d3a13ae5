using Quorvane.Game;
using Quorvane.Game.Tests.Flight;
using Quorvane.Game.Tests.Made;

namespace Quorvane.Game.Tests.Core;

public class SavedKeysTests
{
    /// <summary>
    /// A new player agrees to the notice, makes module 1 on the three tabs, claims its tasks, flies
    /// a normal run and exports the game. Every key the game wrote on the way must be declared,
    /// with a value inside what the declaration allows; the export must carry every written key
    /// that travels with the made game, and every drawing.
    /// </summary>
    [Fact]
    public void A_module_played_through_writes_only_declared_keys_and_its_export_carries_every_one_that_travels()
    {
        using var game = new GameLaunch();
        var host = game.Host;
        host.Click(host.Find("btn2")!);
        game.RunUntil(() => host.Find("UIStart") != null);
        host.Click(host.Find("oldGameBtn")!);
        host.Step();

        ModuleOne.Plan(game);
        ModuleOne.Program(game);
        ModuleOne.DrawClouds(game);
        host.Click(host.Find("closeCertBtn")!);
        host.Step();
        foreach (var task in new[] { 1, 2, 3 }) ModuleOne.Claim(game, task);

        host.Click(host.Find("runBtn")!);
        host.Step();
        game.StartNormal();
        host.Run(2);
        host.Click(host.Find("closeBtn")!);
        host.Step();

        WorksPanelDriver.Open(game).Export();
        var rules = game.Do(() => GameArchiveRules.FromConfig(ConfigManager.Instance));
        var exported = GameArchiveFile.Read(File.ReadAllBytes(GameTransfer.DefaultFile(game.DataDir)), rules);

        var written = host.Settings.Values.ToDictionary();
        var declared = game.Do(() => SavedKeys.Limits(ProgressTables.Of(ConfigManager.Instance)));
        var undeclared = written.Where(kv => !declared.TryGetValue(kv.Key, out var limit) || !limit.Allows(kv.Value)).ToList();
        Assert.True(undeclared.Count == 0, "written but not declared (or outside the declared values): " + string.Join(", ", undeclared));

        var travelling = written.Where(kv => SavedKeys.Of(kv.Key)!.Travel == KeyTravel.WithMadeGame).ToDictionary();
        Assert.Equal(travelling, exported.Values.ToDictionary());
        var drawings = Directory.GetFiles(game.DataDir, "*.png").Select(Path.GetFileNameWithoutExtension).Order().ToArray();
        Assert.Equal(drawings, exported.Drawings.Keys.ToArray());

        // The playthrough reached every kind of key it can: all but the best kill count (no enemy
        // flies in module 1) and the plane's energy (nothing writes it).
        Assert.Equal(
            new[] { SavedKeys.Power, SavedKeys.PlanValue, SavedKeys.Module, SavedKeys.ProgramSteps, SavedKeys.AreaFinish, SavedKeys.TaskState, SavedKeys.BestTime,
                SavedKeys.CertificatePlanValue, SavedKeys.CertificatePower, SavedKeys.Consent },
            SavedKeys.All.Where(key => written.Keys.Any(key.Names)));
        // The clouds, and the copy of them that module 1's certificate keeps.
        Assert.Equal(new[] { DrawingNames.Clouds, DrawingNames.CertificateCopy(1) }, drawings);
    }

    [Fact]
    public void The_draw_table_names_the_drawings_the_flight_game_dresses_a_run_with()
    {
        using var game = GameLaunch.AtStartScreen();
        Assert.Equal(new[] { DrawingNames.Clouds, DrawingNames.Plane, DrawingNames.Enemy, DrawingNames.Boss },
            game.Do(() => DrawingNames.Of(ConfigManager.Instance._drawConfig.Values)));
    }

    [Theory]
    [InlineData("GAME_TASK12", "GAME_TASK")]
    [InlineData("PLAN_NUM_KEY3", "PLAN_NUM_KEY")]
    [InlineData("MODULE_FINISH2", "MODULE_FINISH")]
    [InlineData("GAME_CODE_KEY120222021", "GAME_CODE_KEY120222021")]
    [InlineData("yinsixieyi", "yinsixieyi")]
    [InlineData("GAME_TASK", null)]
    [InlineData("GAME_TASK-1", null)]
    [InlineData("GAME_TASK1x", null)]
    [InlineData("PLAN_NUM_KEY", null)]
    [InlineData("GAME_CODE_KEY", null)]
    public void A_key_belongs_to_the_entry_whose_name_it_is_or_whose_prefix_is_followed_by_digits(string key, string? entry)
    {
        Assert.Equal(entry, SavedKeys.Of(key)?.Name);
    }

    /// <summary>Every value a row's buttons reach from its default, pressing up and down in any order.</summary>
    private static HashSet<int> Reached(PlanConfig plan)
    {
        var reached = new HashSet<int> { plan.defNum };
        var waiting = new Queue<int>(reached);
        while (waiting.Count > 0 && reached.Count < 100_000)
        {
            int value = waiting.Dequeue();
            foreach (var next in new[] { PlanSteps.Up(value, plan.unitNum, plan.maxNum), PlanSteps.Down(value, plan.unitNum, plan.minNum) })
                if (reached.Add(next)) waiting.Enqueue(next);
        }
        return reached;
    }

    public static TheoryData<string, PlanConfig> PlanRows()
    {
        var rows = new TheoryData<string, PlanConfig>();
        var table = JsonTable.ReadArray<PlanConfig>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Config", "plan.json")), JsonTable.CreateOptions());
        foreach (var plan in table) rows.Add("row " + plan.id, plan);
        // Rows the shipped table does not have, whose limits are off the default's steps.
        rows.Add("limits off the steps", new PlanConfig { id = 90, defNum = 50, minNum = 13, maxNum = 97, unitNum = 10 });
        rows.Add("default below the minimum", new PlanConfig { id = 91, defNum = 3, minNum = 20, maxNum = 60, unitNum = 7 });
        rows.Add("default above the maximum", new PlanConfig { id = 92, defNum = 100, minNum = 0, maxNum = 40, unitNum = 15 });
        rows.Add("no step", new PlanConfig { id = 93, defNum = 5, minNum = 1, maxNum = 9, unitNum = 0 });
        return rows;
    }

    /// <summary>A plan value the game accepts (in an import, say) is one the row's own buttons reach, and every one of those is.</summary>
    [Theory]
    [MemberData(nameof(PlanRows))]
    public void A_plan_value_is_allowed_exactly_when_the_rows_buttons_reach_it(string row, PlanConfig plan)
    {
        var limit = SavedKeys.Limits(new ProgressTables(new List<PlanConfig> { plan }, new List<TaskConfig>(), new List<SceneConfig>()))[SavedKeys.PlanValue.For(plan.id)];
        var reached = Reached(plan);
        int span = Math.Max(plan.unitNum, 1) * 3;
        for (int value = Math.Min(plan.minNum, plan.defNum) - span; value <= Math.Max(plan.maxNum, plan.defNum) + span; value++)
            Assert.True(reached.Contains(value) == limit.Allows(value), row + ": " + value + (reached.Contains(value) ? " is reached" : " is not reached"));
    }
}
