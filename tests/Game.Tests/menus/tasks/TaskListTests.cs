/*
 * Launches the game into its hub and checks the task list a player meets there: row order, button
 * texts, scrolling, claims and the power they pay. A test may pass in a small task table and saved
 * settings, then acts by click, drag or DataManager.SaveFinish and reads back rows, labels and
 * settings. The setting GAME_TASK plus the id ties these together: 0 is open, 1 is done but
 * unclaimed, 2 is claimed. Where no Step or Run stands between an act and its check, the effect
 * has to be there without waiting.
 */
using Quorvane.Game;
using Quorvane.Game.Tests.Made;

namespace Quorvane.Game.Tests.Menus;

public class TaskListTests
{
    /// <summary>
    /// The ids run 4, 1, 2, so a list sorted by id would fail the order check. The three types
    /// differ while finishType is 1 throughout, and id 2 alone has isFinish set.
    /// </summary>
    private const string Tasks = """
        [
          {"id": 4, "type": 1, "name": "四", "content": "c4", "reward": 20, "finishType": 1, "isFinish": false},
          {"id": 1, "type": 2, "name": "一", "content": "c1", "reward": 15, "finishType": 1, "isFinish": false},
          {"id": 2, "type": 3, "name": "二", "content": "c2", "reward": 30, "finishType": 1, "isFinish": true}
        ]
        """;

    /// <summary>
    /// Single throws when no row or more than one carries the id, so a missing or doubled row stops
    /// the test here instead of giving a misleading answer later.
    /// </summary>
    private static SceneObject Row(GameLaunch game, int taskId) =>
        game.Do(() => TaskUI.Instane!.objs.Single(r => r.task!.id == taskId).Owner);

    private static bool ClaimShown(GameLaunch game, int taskId) => game.Host.IsShown(Row(game, taskId).FindDescendant("playBtn"));

    private static bool MarkerShown(GameLaunch game, int taskId) => game.Host.IsShown(Row(game, taskId).FindDescendant("finishObj"));

    [Fact]
    public void Rows_follow_the_table_order_with_title_description_and_reward()
    {
        // Declared before the game, so it is disposed after it: the table folder outlives the
        // launch that reads from it.
        using var tables = new TableFolder(new() { ["task"] = Tasks });
        using var game = GameLaunch.InHub(resources: tables.Path);
        var rows = game.Do(() => TaskUI.Instane!.objs.Select(r => r.task!.id).ToArray());
        Assert.Equal(new[] { 4, 1, 2 }, rows);
        Assert.Equal("奖励：体力+20", game.Host.TextOf(Row(game, 4).FindDescendant("rewText")));
        Assert.Equal("c4", game.Host.TextOf(Row(game, 4).FindDescendant("contentText")));
        // Other objects may share the name nameText, so the filter keeps those whose parent is a
        // task row. The result also shows that the objects come in table order.
        Assert.Equal(new[] { "四", "一", "二" }, game.Host.FindAll("nameText").Where(o => o.Parent?.GetComponent<TaskItem>() != null).Select(o => game.Host.TextOf(o)).ToArray());
        Assert.True(ClaimShown(game, 4));
        Assert.False(MarkerShown(game, 4));
    }

    [Fact]
    public void A_task_claimed_in_an_earlier_launch_shows_its_marker_and_pays_no_more()
    {
        using var tables = new TableFolder(new() { ["task"] = Tasks });
        using var game = GameLaunch.InHub(new() { ["GAME_TASK4"] = 2 }, resources: tables.Path);
        Assert.False(ClaimShown(game, 4));
        Assert.True(MarkerShown(game, 4));
        // The button is hidden, so the handler is called directly: it has to refuse by the stored
        // state 2, not just by being out of reach. Row calls game.Do itself, so one Do runs inside
        // another here.
        game.Do(() => Row(game, 4).GetComponent<TaskItem>()!.OnClickPlay());
        // The fallback of 50 covers a launch that has not written the power setting; a payout
        // would have stored 70.
        Assert.Equal(50, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 50));
    }

    [Fact]
    public void A_done_task_is_claimed_once_for_its_reward()
    {
        using var tables = new TableFolder(new() { ["task"] = Tasks });
        using var game = GameLaunch.InHub(new() { ["GAME_TASK1"] = 1 }, resources: tables.Path);
        Assert.Equal("领取", game.Host.TextOf(Row(game, 1).FindDescendant("playBtn")));
        // State 1 already counts as finished before the claim. The total reads 12 although this
        // table has three rows, so it does not follow the table's length.
        Assert.Equal("任务:1/12", game.Label("taskText"));
        game.Host.Click(Row(game, 1).FindDescendant("playBtn")!);
        game.Host.Step();
        // The starting 50 plus the reward of 15 gives 65, and the label below shows that a reward
        // may carry power past the 50 after the slash.
        Assert.Equal(65, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 0));
        Assert.Equal(2, game.Host.Settings.GetInt("GAME_TASK1", 0));
        Assert.Equal("体力:65/50", game.Label("powerText"));
        Assert.False(ClaimShown(game, 1));
        Assert.True(MarkerShown(game, 1));
        // A second call after the claim must find state 2 and leave power at 65; paying again
        // would give 80.
        game.Do(() => Row(game, 1).GetComponent<TaskItem>()!.OnClickPlay());
        Assert.Equal(65, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 0));
    }

    [Fact]
    public void Claiming_an_open_task_does_nothing()
    {
        using var tables = new TableFolder(new() { ["task"] = Tasks });
        using var game = GameLaunch.InHub(resources: tables.Path);
        // The button of an open task is shown and can be clicked, so the refusal has to come from
        // the state: 0 stays 0, power stays 50 and the text still says unfinished.
        game.Host.Click(Row(game, 4).FindDescendant("playBtn")!);
        game.Host.Step();
        Assert.Equal(0, game.Host.Settings.GetInt("GAME_TASK4", 0));
        Assert.Equal("体力:50/50", game.Label("powerText"));
        Assert.Equal("未完成", game.Host.TextOf(Row(game, 4).FindDescendant("playBtn")));
    }

    [Fact]
    public void Work_finished_while_the_hub_is_open_turns_the_row_to_claim_at_once_and_counts_it()
    {
        using var tables = new TableFolder(new() { ["task"] = Tasks });
        using var game = GameLaunch.InHub(resources: tables.Path);
        Assert.Equal("任务:0/12", game.Label("taskText"));
        // Row 4 is the one record here with type 1 and finishType 1, and it is the row that turns
        // to claim. No frame is stepped before the two checks, so SaveFinish has to refresh both
        // row and counter itself.
        game.Do(() => DataManager.Instance.SaveFinish(1, 1));
        Assert.Equal("领取", game.Host.TextOf(Row(game, 4).FindDescendant("playBtn")));
        Assert.Equal("任务:1/12", game.Label("taskText"));
    }

    [Fact]
    public void A_task_marked_finished_in_the_table_cannot_be_claimed_even_when_done()
    {
        // The finished record comes first, so its row is in view where the player can tap it.
        const string finishedFirst = """
            [
              {"id": 2, "type": 3, "name": "二", "content": "c2", "reward": 30, "finishType": 1, "isFinish": true},
              {"id": 4, "type": 1, "name": "四", "content": "c4", "reward": 20, "finishType": 1, "isFinish": false}
            ]
            """;
        using var tables = new TableFolder(new() { ["task"] = finishedFirst });
        // The saved state 1 would normally offer a claim; the table's isFinish must win over it.
        using var game = GameLaunch.InHub(new() { ["GAME_TASK2"] = 1 }, resources: tables.Path);
        Assert.True(MarkerShown(game, 2));
        Assert.False(ClaimShown(game, 2));

        // The player taps where the claim button of the row would be: the tap lands on the row.
        var row = Row(game, 2);
        // The hidden button still has a position, which gives the point to tap. The raycast first
        // proves that the tap reaches this row, or a direct child of it, so the unchanged values
        // below cannot come from a tap that missed.
        var where = game.Host.ScreenPointOf(row.FindDescendant("playBtn")!);
        var hit = game.Do(() => game.Host.World.Pointer.Raycast(where));
        Assert.True(hit == row || hit?.Parent == row, "the tap lands on " + hit);
        game.Host.ClickAt(where);
        game.Host.Step();
        // The state stays at 1 rather than moving to 2, and the 30 of this record is not paid.
        Assert.Equal(1, game.Host.Settings.GetInt("GAME_TASK2", 0));
        Assert.Equal(50, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 50));
        Assert.Equal("体力:50/50", game.Label("powerText"));
    }

    [Fact]
    public void The_list_ends_on_whole_cards_at_both_ends_and_its_indicator_shows_the_visible_share()
    {
        using var game = GameLaunch.InHub();
        var view = game.Host.Find("taskScroll")!;
        Assert.Equal(new[] { 0, 1 }, TaskListView.WholeRowsInView(game));
        var (size, value) = game.Do(() =>
        {
            var scroll = view.GetComponent<ScrollRect>()!;
            return (scroll.VerticalBar!.Size, scroll.VerticalBar.Value);
        });
        // Twelve rows at 114 less one 8 make 1360, so the size is 220 / 1360, about 0.162. The
        // same sum for two rows, 2 * 114 - 8, gives 220, which agrees with the two whole rows in
        // view.
        Assert.Equal(220f / (12 * 114 - 8), size, 3);
        Assert.Equal(1f, value);
        Assert.True(game.Host.IsShown(game.Host.Find("taskScrollBar")));

        // The bar's value runs from 1 at the top to 0 at the end. The long drag must stop exactly
        // at 0, with rows 10 and 11 whole.
        game.Host.Drag(view, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0, 3000));
        game.Host.Run(1);
        Assert.Equal(new[] { 10, 11 }, TaskListView.WholeRowsInView(game));
        Assert.Equal(0f, game.Do(() => view.GetComponent<ScrollRect>()!.VerticalBar!.Value));

        // Let go between two cards: the list glides to the nearer card edge.
        game.Host.Drag(view, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0, -150));
        // The second of game time lets the glide finish; WholeRowsInView fails on a row still cut
        // by an edge. The list comes to rest one row up, from 10 and 11 to 9 and 10.
        game.Host.Run(1);
        Assert.Equal(new[] { 9, 10 }, TaskListView.WholeRowsInView(game));
    }

    [Fact]
    public void A_task_that_becomes_claimable_scrolls_into_view_and_the_order_stays()
    {
        using var game = GameLaunch.InHub();
        var order = game.Do(() => TaskUI.Instane!.objs.Select(r => r.task!.id).ToArray());
        // Makes task 15 claimable, which is index 11, the last of the twelve rows, so the list has
        // to travel its whole length.
        game.Do(() => DataManager.Instance.SaveFinish(2, 4));
        game.Host.Run(1);
        Assert.Contains(11, TaskListView.WholeRowsInView(game));
        Assert.Equal("领取", game.Host.TextOf(Row(game, 15).FindDescendant("playBtn")));

        // Task 2 at index 1 becomes claimable while task 15 is still unclaimed, so the newest one
        // decides where the list scrolls. The order read at the start must survive both moves.
        game.Do(() => DataManager.Instance.SaveFinish(3, 1));
        game.Host.Run(1);
        Assert.Contains(1, TaskListView.WholeRowsInView(game));
        Assert.Equal(order, game.Do(() => TaskUI.Instane!.objs.Select(r => r.task!.id).ToArray()));
    }

    [Fact]
    public void A_hub_opened_with_a_claimable_task_far_down_shows_it()
    {
        // Task 14 sits at index 10, well outside the two rows that an untouched list shows.
        using var game = GameLaunch.InHub(new() { ["GAME_TASK14"] = 1 });
        game.Host.Run(1);
        Assert.Contains(10, TaskListView.WholeRowsInView(game));
    }

    [Fact]
    public void A_task_done_in_an_earlier_launch_far_down_the_list_can_be_claimed_as_soon_as_the_hub_opens()
    {
        using var game = GameLaunch.InHub(new() { ["GAME_TASK14"] = 1 });
        // No Run comes before this check, unlike in the test above: the row must be in view as
        // soon as the hub opens, or the click that follows would have nothing to land on.
        Assert.Contains(10, TaskListView.WholeRowsInView(game));
        game.Host.Click(Row(game, 14).FindDescendant("playBtn")!);
        game.Host.Step();
        Assert.Equal(2, game.Host.Settings.GetInt("GAME_TASK14", 0));
        // The reward is read from the loaded table, so the expected label follows the game's own
        // data, whatever amount it holds for task 14.
        var reward = game.Do(() => ConfigManager.Instance._taskConfig[14].reward);
        Assert.Equal("体力:" + (50 + reward) + "/50", game.Label("powerText"));
        Assert.True(MarkerShown(game, 14));
    }

    /// <summary>Module 1 over and paid: its area finishes and its three claimed tasks, at module 2.</summary>
    private static readonly Dictionary<string, int> ModuleOnePaid = new()
    {
        [DataManager.GAME_MODULE_KEY] = 2,
        ["MODULE_FINISH1"] = 1, ["MODULE_FINISH2"] = 1, ["MODULE_FINISH3"] = 1,
        ["GAME_TASK1"] = 2, ["GAME_TASK2"] = 2, ["GAME_TASK3"] = 2,
    };

    [Fact]
    public void A_game_continued_at_module_two_opens_the_list_on_its_open_tasks_with_the_paid_ones_at_the_end()
    {
        using var game = GameLaunch.InHub(ModuleOnePaid);
        // Tasks 1, 2 and 3 are claimed and belong to a finished module, so they move behind the
        // rest and the list starts at 5. The drag to the end below finds 2 and 3 there.
        Assert.Equal(new[] { 5, 6 }, TaskListView.TasksInView(game));
        Assert.Equal("未完成", game.Host.TextOf(Row(game, 5).FindDescendant("playBtn")));

        var view = game.Host.Find("taskScroll")!;
        game.Host.Drag(view, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0, 3000));
        game.Host.Run(1);
        Assert.Equal(new[] { 2, 3 }, TaskListView.TasksInView(game));
        Assert.True(MarkerShown(game, 3));
    }

    [Fact]
    public void Finishing_module_one_brings_its_last_reward_and_then_module_twos_tasks_to_the_top()
    {
        using var game = GameLaunch.InHub();
        game.Do(() => DataManager.Instance.SaveFinish(1, 1));
        ModuleOne.Claim(game, 1);
        game.Do(() => DataManager.Instance.SaveFinish(3, 1));
        ModuleOne.Claim(game, 2);
        game.Host.Run(1);
        Assert.Equal(new[] { 1, 2 }, TaskListView.TasksInView(game)); // within a module the claimed rows stay in place

        // Module 1 is now complete. Tasks 1 and 2 are claimed and drop to the end, but task 3 has
        // just become claimable and keeps its place on top, which gives 3 and 5.
        game.Do(() => DataManager.Instance.SaveFinish(2, 1)); // the clouds saved: module 2 begins
        game.Host.Run(1);
        Assert.Equal(2, game.Host.Settings.GetInt(DataManager.GAME_MODULE_KEY, 1));
        Assert.Equal(new[] { 3, 5 }, TaskListView.TasksInView(game));

        ModuleOne.Claim(game, 3);
        game.Host.Run(1);
        Assert.Equal(new[] { 5, 6 }, TaskListView.TasksInView(game));
        // objs stays in table order even though the rows on screen have moved. For that reason
        // TasksInView sorts by height instead of trusting the index.
        Assert.Equal(new[] { 1, 2, 3, 5, 6, 7, 9, 10, 11, 13, 14, 15 }, game.Do(() => TaskUI.Instane!.objs.Select(r => r.task!.id).ToArray()));
    }

    [Fact]
    public void An_imported_game_behind_this_one_shows_its_own_task_states()
    {
        // The file holds a fresh game; the hub it goes into has module 1 paid and module 2 begun.
        using var fresh = GameLaunch.InHub();
        // The export must be written before the copy below. Both launches are open at once, each
        // with its own data folder.
        WorksPanelDriver.Open(fresh).Export();
        using var game = GameLaunch.InHub(ModuleOnePaid);
        // File.Copy without the overwrite flag throws if the target exists, so the second game
        // must not have exported anything itself.
        File.Copy(GameTransfer.DefaultFile(fresh.DataDir), GameTransfer.DefaultFile(game.DataDir));
        var works = WorksPanelDriver.Open(game);
        works.Import();
        works.Yes();
        Assert.Equal(WorksPanel.ImportedText, works.Status);
        game.Host.Step();

        // Every row is open again, in table order from the top, and none shows a claim it no longer has.
        Assert.Equal(new[] { 1, 2, 3, 5, 6, 7, 9, 10, 11, 13, 14, 15 }, game.Do(() => TaskUI.Instane!.objs.Select(r => r.task!.id).ToArray()));
        // Tasks 1 to 3 were claimed before the import and must lose their markers; 5 was open
        // already and must stay so.
        Assert.All(new[] { 1, 2, 3, 5 }, id =>
        {
            Assert.True(ClaimShown(game, id));
            Assert.False(MarkerShown(game, id));
            Assert.Equal("未完成", game.Host.TextOf(Row(game, id).FindDescendant("playBtn")));
        });
        Assert.Equal(new[] { 1, 2 }, TaskListView.TasksInView(game));
        Assert.Equal("任务:0/12", game.Label("taskText"));
    }
}
