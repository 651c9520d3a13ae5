/*
 * Checks how the JSON tables under Config are loaded into ConfigManager, and what remains when one
 * of them is bad. A test writes its own text for a table into a TableFolder, launches the game on
 * that folder and reads the dictionaries and the error log; tables it does not name are still
 * there to load. The loading is sequential: task and plan come before draw, then procedure, then
 * realize and scene. It stops at the first error, so the tests tell how far it got by which
 * dictionaries are empty.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

public class ConfigTests
{
    /// <summary>
    /// The ids run neither up nor down, so sorting would show. The fractional rewards and the
    /// numeric name exercise the conversions.
    /// </summary>
    private const string TasksFiveTwoNine = """
        [
          {"id": 5, "type": 1, "name": "五", "content": "c5", "reward": 10.7, "finishType": 1, "isFinish": false},
          {"id": 2, "type": 2, "name": "二", "content": "c2", "reward": -2.9, "finishType": 1, "isFinish": false},
          {"id": 9, "type": 3, "name": 9.5, "content": "c9", "reward": 10.0, "finishType": 1, "isFinish": false}
        ]
        """;

    [Fact]
    public void Records_keep_file_order_and_numbers_convert_as_the_tables_need()
    {
        using var tables = new TableFolder(new() { ["task"] = TasksFiveTwoNine });
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tasks = game.Do(() => ConfigManager.Instance._taskConfig);
        Assert.Equal(new[] { 5, 2, 9 }, tasks.Keys.ToArray());
        // Fractions are cut off toward zero: 10.7 gives 10 and -2.9 gives -2, where rounding would
        // give 11 and -3.
        Assert.Equal(10, tasks[5].reward);
        Assert.Equal(-2, tasks[2].reward);
        Assert.Equal(10, tasks[9].reward);
        Assert.Equal("9.5", tasks[9].name);

        // The hub lists the tasks in the same file order. Other objects may also be called
        // nameText, so only those whose parent is a TaskItem count.
        game.Host.Step();
        var names = game.Host.FindAll("nameText").Where(o => o.Parent?.GetComponent<TaskItem>() != null).Select(o => game.Host.TextOf(o)).ToArray();
        Assert.Equal(new[] { "五", "二", "9.5" }, names);
    }

    [Fact]
    public void A_repeated_id_stops_the_loading_there_and_later_tables_stay_empty()
    {
        const string draws = """
            [ {"id": 1001, "name": "云朵", "type": 1}, {"id": 1002, "name": "飞机", "type": 2}, {"id": 1001, "name": "又一个", "type": 3} ]
            """;
        using var tables = new TableFolder(new() { ["draw"] = draws });
        using var game = GameLaunch.AtStartScreen(resources: tables.Path);
        var config = game.Do(() => ConfigManager.Instance);
        Assert.NotEmpty(config._taskConfig);
        Assert.NotEmpty(config._planConfig);
        // Records read before the repeated id stay, and the first 1001 keeps its name instead of
        // being overwritten by the third record.
        Assert.Equal(new[] { 1001, 1002 }, config._drawConfig.Keys.ToArray());
        Assert.Equal("云朵", config._drawConfig[1001].name);
        Assert.Empty(config._procedureConfig);
        Assert.Empty(config._realizeConfig);
        Assert.Empty(config._sceneConfig);
        var error = Assert.Single(game.Host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("Config/draw"));
        Assert.Contains("1001", error.Text);
        // The start-up ends before DataManager is made, yet the start screen is still up.
        Assert.Null(game.Host.Find("DataManager"));
        Assert.True(game.Host.IsShown(game.Host.Find("UIStart")));
    }

    /// <summary>
    /// The cases are a top-level object instead of an array, a missing value in the third line of
    /// the text, and an array element that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"id\": 1}", "line 1")]
    [InlineData("[\n  {\"id\": 1, \"name\": \"x\", \"type\": 1},\n  {\"id\": 2, \"name\": \"y\", \"type\": }\n]", "line 3")]
    [InlineData("[ 3 ]", "object")]
    public void A_malformed_table_logs_one_line_naming_the_table_and_the_place(string json, string where)
    {
        using var tables = new TableFolder(new() { ["draw"] = json });
        using var game = GameLaunch.AtStartScreen(resources: tables.Path);
        var error = Assert.Single(game.Host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("Config/draw"));
        Assert.Contains(where, error.Text);
        Assert.Empty(game.Do(() => ConfigManager.Instance._sceneConfig));
    }

    [Fact]
    public void A_missing_table_is_logged_and_the_tables_after_it_stay_empty()
    {
        // The empty dictionary replaces no table, so the deleted file is the only difference from
        // the normal set.
        using var tables = new TableFolder(new());
        File.Delete(Path.Combine(tables.Path, "Config", "procedure.json"));
        using var game = GameLaunch.AtStartScreen(resources: tables.Path);
        var error = Assert.Single(game.Host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("Config/procedure"));
        Assert.Equal("table Config/procedure is missing", error.Text);
        Assert.NotEmpty(game.Do(() => ConfigManager.Instance._drawConfig));
        Assert.Empty(game.Do(() => ConfigManager.Instance._realizeConfig));
    }

    /// <summary>
    /// The content is split at each bar and the order is kept, so "12|4|9" gives 12, 4, 9 and not a
    /// sorted list.
    /// </summary>
    [Theory]
    [InlineData("7", new[] { 7 })]
    [InlineData("3|7", new[] { 3, 7 })]
    [InlineData("12|4|9", new[] { 12, 4, 9 })]
    public void A_procedure_offers_the_realizations_its_content_lists(string content, int[] ids)
    {
        Assert.Equal(ids, new ProcedureConfig { content = content }.RealizeIds());
    }

    [Fact]
    public void The_shipped_tables_hold_the_ids_the_game_relies_on()
    {
        using var game = GameLaunch.AtStartScreen();
        var config = game.Do(() => ConfigManager.Instance);
        Assert.DoesNotContain(game.Host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("Config/"));
        Assert.Equal(12, config._taskConfig.Count);
        Assert.All(new[] { 3, 7, 11, 15 }, id => Assert.Equal(2, config._taskConfig[id].type));
        // The plan ids are sorted before comparing, so their order in the file is free; the draw
        // ids below must also stand in this order.
        Assert.Equal(Enumerable.Range(1, 14), config._planConfig.Keys.Order());
        Assert.Equal(new[] { 1001, 1002, 1003, 1004 }, config._drawConfig.Keys.ToArray());
        foreach (var step in config._sceneConfig.Values)
        {
            // The answer to a step must be among the realizations its procedure offers, or the
            // step could not be solved.
            Assert.True(config._procedureConfig.ContainsKey(step.proId), "step " + step.id + " names a procedure");
            Assert.Contains(step.realizeId, config._procedureConfig[step.proId].RealizeIds());
        }
        // A plan's default has to lie within its own limits, both ends included.
        foreach (var plan in config._planConfig.Values)
            Assert.InRange(plan.defNum, plan.minNum, plan.maxNum);
    }
}
