/*
 * Checks the saved progress of a game: power, module, code, area finishes and task states. Each
 * test launches its own game, most of them seeded with stored keys, and calls DataManager inside
 * game.Do. Results are then read back through DataManager, from the host's settings, or from the
 * labels and tips on the hub. Since each launch has its own seeds, no test depends on another.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

public class ProgressTests
{
    /// <summary>
    /// A null stored value seeds nothing, so the balance is the default 50: spending 50 leaves 0,
    /// while 51 is refused whole and leaves 50 with a tip. Spending exactly the balance (10 of 10)
    /// succeeds, and spending 0 takes nothing.
    /// </summary>
    [Theory]
    [InlineData(null, 50, true, 0, false)]
    [InlineData(null, 51, false, 50, true)]
    [InlineData(10, 10, true, 0, false)]
    [InlineData(0, 1, false, 0, true)]
    [InlineData(7, 0, true, 7, false)]
    public void Spending_power_never_goes_below_zero(int? stored, int spend, bool spent, int left, bool tip)
    {
        using var game = GameLaunch.InHub(stored is int p ? new() { [DataManager.GAME_POWER_KEY] = p } : null);
        Assert.Equal(spent, game.Do(() => DataManager.Instance.UseGamePower(spend)));
        game.Host.Step();
        Assert.Equal(left, game.Do(() => DataManager.Instance.GetGamePower()));
        Assert.Equal(tip, game.Host.Find("tipsObj") != null && game.Label("tipsObj") == "体力不够!");
        Assert.Equal("体力:" + left + "/50", game.Label("powerText"));
    }

    /// <summary>
    /// SaveGamePower takes an amount to add, not a new total: 45 stored plus 10 gives 55. The 50 in
    /// the label is no ceiling, so it reads 55/50.
    /// </summary>
    [Fact]
    public void Adding_power_has_no_cap_and_refreshes_the_hub()
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = 45 });
        game.Do(() => DataManager.Instance.SaveGamePower(10));
        Assert.Equal(55, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 0));
        Assert.Equal("体力:55/50", game.Label("powerText"));
    }

    [Fact]
    public void A_fresh_store_reads_its_defaults_and_keys_compose_without_separators()
    {
        using var game = GameLaunch.AtStartScreen();
        var data = game.Do(() => DataManager.Instance);
        Assert.Equal((50, 1, 0, 0, 0, 0), game.Do(() => (data.GetGamePower(), data.GetModule(), data.GetCode(),
            data.GetPlaneEnergy(), data.GetFinish(2), data.GetItemDataNum(3))));
        game.Do(() =>
        {
            data.SaveItemDataNum(3, 250);
            data.SaveCode(2);
        });
        // Keys are written out in full here, so a change in how they are composed, which would
        // orphan players' saved values, fails the test.
        Assert.Equal(250, game.Host.Settings.GetInt("PLAN_NUM_KEY3", 0));
        Assert.Equal(2, game.Host.Settings.GetInt("GAME_CODE_KEY120222021", 0));
    }

    /// <summary>
    /// The shipped task table: a task is done when its area (<c>type</c>) reaches its module
    /// (<c>finishType</c>). Area 2 module 1 is task 3, while area 1 module 2 is task 5: a rule
    /// that mixed the two fields up would mark the wrong one.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(2, 1, new[] { 3 })]
    [InlineData(3, 2, new[] { 6 })]
    [InlineData(2, 4, new[] { 15 })]
    public void Finishing_one_area_marks_its_tasks_done_without_advancing_the_module(int area, int module, int[] done)
    {
        using var game = GameLaunch.InHub();
        game.Do(() => DataManager.Instance.SaveFinish(area, module));
        Assert.Equal(module, game.Host.Settings.GetInt("MODULE_FINISH" + area, 0));
        // One finished area is not enough: the module moves on only when all three have reached
        // it.
        Assert.Equal(1, game.Do(() => DataManager.Instance.GetModule()));
        var ids = new[] { 1, 2, 3, 5, 6, 7, 9, 10, 11, 13, 14, 15 };
        Assert.Equal(ids, game.Do(() => ConfigManager.Instance._taskConfig.Keys.ToArray()));
        // Both sides filter the same ordered ids, so a task marked done by mistake fails as surely
        // as one left out.
        Assert.Equal(ids.Where(done.Contains), ids.Where(id => game.Do(() => DataManager.Instance.GetTaskState(id)) == DataManager.TaskDone));
    }

    [Fact]
    public void All_three_areas_finishing_the_module_advance_it_once_with_one_tip()
    {
        // Code starts at 3 because 0 is also its default: only from another value does the final 0
        // prove that advancing resets it.
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_CODE_KEY] = 3 });
        game.Do(() => DataManager.Instance.SaveFinish(1, 1));
        game.Do(() => DataManager.Instance.SaveFinish(2, 1));
        // The step gives a wrongly raised tip the chance to appear before its absence is checked.
        game.Host.Step();
        Assert.Null(game.Host.Find("tipsObj"));
        Assert.Equal(1, game.Do(() => DataManager.Instance.GetModule()));
        game.Do(() => DataManager.Instance.SaveFinish(3, 1));
        game.Host.Step();
        Assert.Equal("任务完成!", game.Label("tipsObj"));
        Assert.Equal(2, game.Do(() => DataManager.Instance.GetModule()));
        Assert.Equal(0, game.Do(() => DataManager.Instance.GetCode()));
    }

    [Fact]
    public void A_lower_finish_is_not_stored_but_still_marks_its_tasks_and_claimed_tasks_stay_claimed()
    {
        // Area 2 already stands at module 2 and task 3 at state 2 (claimed). Finishing module 1
        // must lower neither, and a later write of 0 to task 3 is ignored too.
        using var game = GameLaunch.InHub(new() { ["MODULE_FINISH2"] = 2, ["GAME_TASK3"] = 2 });
        var artTasks = game.Do(() => ConfigManager.Instance._taskConfig.Values.Where(t => t.type == 2 && t.finishType == 1).Select(t => t.id).ToList());
        game.Do(() => DataManager.Instance.SaveFinish(2, 1));
        Assert.Equal(2, game.Host.Settings.GetInt("MODULE_FINISH2", 0));
        foreach (var id in artTasks)
            Assert.Equal(id == 3 ? 2 : 1, game.Do(() => DataManager.Instance.GetTaskState(id)));
        game.Do(() => DataManager.Instance.SaveTaskState(3, 0));
        Assert.Equal(2, game.Do(() => DataManager.Instance.GetTaskState(3)));
    }

    /// <summary>
    /// Two keys are seeded but three remain without developer mode, as the store holds one more by
    /// the time the hub is up.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void The_wipe_key_works_only_in_developer_mode(bool dev, int keysLeft)
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = 80, ["GAME_TASK1"] = 1 }, dev: dev);
        game.Host.PressKey(Key.D);
        Assert.Equal(keysLeft, game.Host.Settings.Count);
        Assert.Equal(dev, game.Host.Log.Any(l => l.Level == LogLevel.Error && l.Text == "======删除所有======="));
    }
}
