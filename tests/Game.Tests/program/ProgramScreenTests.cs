/*
 * Plays the program tab the way a player does: click a procedure block, then one of the
 * realization blocks it shows, and look at power, hint, code lines and saved progress. A pick is
 * judged against the current step, which follows from the module and the saved code counter, and a
 * right pair reveals the next page and moves the counter on. Many tests replace the shipped tables
 * with SmallPuzzle through a TableFolder, which is created before the launch because the launch
 * takes its path. ProgramTab opens the tab, does the clicking and reads what is shown.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Program;

public class ProgramScreenTests
{
    // Module 1 has two steps (甲 with 3, then 乙 with 2); module 2 has none.
    private static readonly Dictionary<string, string> SmallPuzzle = new()
    {
        ["procedure"] = """
            [
              {"id": 1, "name": "甲()", "content": "1|3", "wrongTips": "甲管的是别的"},
              {"id": 2, "name": "乙()", "content": "2|x|9", "wrongTips": "乙管的是别的"},
              {"id": 3, "name": "丙()", "content": "7"}
            ]
            """,
        ["realize"] = """
            [
              {"id": 1, "name": "一", "power": 3, "wrongTips": "一会做错事"},
              {"id": 2, "name": "二", "power": 2},
              {"id": 3, "name": "三", "power": 5}
            ]
            """,
        ["scene"] = """
            [
              {"id": 11, "type": 1, "className": "A", "tips": "第一步", "proId": 1, "realizeId": 3},
              {"id": 12, "type": 1, "className": "B", "tips": "第二步", "proId": 2, "realizeId": 2}
            ]
            """,
    };

    /// <summary>
    /// The default of 0 makes a counter that was never saved look the same as no step solved.
    /// </summary>
    private static int CodeCounter(GameLaunch game) => game.Host.Settings.GetInt(DataManager.GAME_CODE_KEY, 0);

    [Fact]
    public void Blocks_are_built_from_the_tables_with_their_costs_and_the_realizations_start_hidden()
    {
        using var tables = new TableFolder(SmallPuzzle);
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tab = ProgramTab.Open(game);

        Assert.Equal(new[] { "甲()", "乙()", "丙()" }, game.Host.FindAll("editorItem").Select(o => game.Host.TextOf(o)));
        Assert.Empty(tab.ShownRealizations());
        var three = game.Do(() => tab.Screen.realizeDic[3]);
        // The table holds the cost as a positive 5, and the block shows it as a deduction.
        Assert.Equal("-5体力", game.Host.TextOf(three.FindDescendant("powerText")));
        Assert.Equal("三", game.Host.TextOf(three.FindDescendant("nameText")));
        Assert.Equal("提示：第一步", tab.Hint);
    }

    [Fact]
    public void A_procedure_shows_exactly_the_realizations_it_lists_and_each_click_replaces_the_set()
    {
        using var tables = new TableFolder(SmallPuzzle);
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tab = ProgramTab.Open(game);

        tab.Procedure("甲()");
        // The content "1|3" is split at the bar into the ids 1 and 3.
        Assert.Equal(new[] { 1, 3 }, tab.ShownRealizations());
        // Clicks are logged at error level as id===>name, so an error entry of this form is no
        // sign of a failure.
        Assert.Contains(game.Host.Log, l => l.Level == LogLevel.Error && l.Text == "1===>甲()");

        // "x" is not an id: skipped with one line naming the procedure; 9 has no realization: skipped quietly.
        tab.Procedure("乙()");
        Assert.Equal(new[] { 2 }, tab.ShownRealizations());
        Assert.Single(game.Host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("procedure 2 (乙())") && l.Text.Contains("\"x\""));

        tab.Procedure("丙()");
        // The one listed id, 7, has no realization. The click still clears the set shown before.
        Assert.Empty(tab.ShownRealizations());
        // Power starts at 50, and clicking procedures costs nothing.
        Assert.Equal(50, tab.Power);
    }

    [Fact]
    public void Only_the_procedure_whose_realizations_show_is_marked()
    {
        using var tables = new TableFolder(SmallPuzzle);
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tab = ProgramTab.Open(game);

        tab.Procedure("甲()");
        Assert.Equal(new[] { "甲()" }, tab.MarkedProcedures());
        tab.Procedure("乙()");
        Assert.Equal(new[] { "乙()" }, tab.MarkedProcedures());

        // A pick, wrong or right, hides the realizations: the list asks for a procedure again and none is marked.
        tab.Procedure("甲()");
        tab.Realize(1);
        Assert.Empty(tab.MarkedProcedures());
        tab.Procedure("甲()");
        tab.Realize(3);
        Assert.Empty(tab.ShownRealizations());
        Assert.Empty(tab.MarkedProcedures());
    }

    [Fact]
    public void A_right_procedure_with_a_wrong_realization_costs_its_power_and_changes_nothing_else()
    {
        using var tables = new TableFolder(SmallPuzzle);
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tab = ProgramTab.Open(game);

        tab.Procedure("甲()");
        // The first step wants realization 3. Number 1 is also listed by 甲() but is wrong, and its
        // cost of 3 takes the power from 50 to 47.
        tab.Realize(1);

        Assert.Equal(47, tab.Power);
        Assert.Equal("定义错误!", game.Label("tipsObj"));
        Assert.Equal("提示：第一步", tab.Hint);
        Assert.Equal(0, CodeCounter(game));
        Assert.Empty(tab.ShownLines(1));
        Assert.Empty(tab.ShownRealizations());
        Assert.Contains(game.Host.Log, l => l.Level == LogLevel.Error && l.Text == "1===>一");
    }

    [Fact]
    public void A_pick_refused_for_lack_of_power_keeps_the_blocks_shown_and_the_step()
    {
        using var tables = new TableFolder(SmallPuzzle);
        // Realization 3 is the right answer but costs 5, one more than the 4 in hand, so the
        // refusal can only be due to power.
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = 4 }, resources: tables.Path);
        var tab = ProgramTab.Open(game);

        tab.Procedure("甲()");
        tab.Realize(3);

        Assert.Equal("体力不够!", game.Label("tipsObj"));
        Assert.Equal(4, tab.Power);
        // Unlike a wrong pick, a refused one leaves the blocks on screen, so a cheaper one can be
        // picked without choosing the procedure again.
        Assert.Equal(new[] { 1, 3 }, tab.ShownRealizations());
        Assert.Equal("提示：第一步", tab.Hint);
        Assert.Equal(0, CodeCounter(game));
        // The refusal comes before the pick is logged, so the log holds no entry for it.
        Assert.DoesNotContain(game.Host.Log, l => l.Text == "3===>三");
    }

    [Fact]
    public void The_right_pairs_reveal_the_pages_in_turn_and_the_last_one_finishes_the_module()
    {
        using var tables = new TableFolder(SmallPuzzle);
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tab = ProgramTab.Open(game);

        tab.Procedure("甲()");
        tab.Realize(3);
        Assert.Equal("定义成功!", game.Label("tipsObj"));
        Assert.Equal("提示：第二步", tab.Hint);
        Assert.Equal(1, CodeCounter(game));
        // The small tables hold no code. The lines come from the game's own program for module 1,
        // whose first page has 4 lines and whose second brings the total to 9.
        Assert.Equal(new[] { 1, 2, 3, 4 }, tab.ShownLines(1));

        tab.Procedure("乙()");
        tab.Realize(2);
        Assert.Equal("代码写完了!", game.Label("tipsObj"));
        Assert.Equal(UIProgram.CompleteTips, tab.Hint);
        // The counter now equals the number of steps in the module, which is what makes the
        // program complete.
        Assert.Equal(2, CodeCounter(game));
        Assert.Equal(Enumerable.Range(1, 9), tab.ShownLines(1));
        Assert.Equal(1, game.Host.Settings.GetInt("MODULE_FINISH3", 0));
        Assert.Contains(game.Host.Log, l => l.Level == LogLevel.Error && l.Text == "代码写完了!!!");
        // 50 - 5 - 2 = 43: right picks cost their power just as wrong ones do.
        Assert.Equal(43, tab.Power);

        // With the program written, a further pick has nothing to judge: it costs nothing.
        tab.Procedure("乙()");
        tab.Realize(2);
        Assert.Equal(43, tab.Power);
        Assert.Equal(2, CodeCounter(game));
        Assert.Equal(UIProgram.CompleteTips, tab.Hint);
    }

    /// <summary>
    /// The counter says how many pages are done: 2 in module 1 gives 9 lines, 0 gives an empty
    /// range and no lines, and 4 in module 2 gives all 20 and the complete hint.
    /// </summary>
    [Theory]
    // module, saved counter, lines shown in that module's view, hint
    [InlineData(1, 2, 9, "提示：天空只有两块背景板")]
    [InlineData(3, 0, 0, "提示：敌机还是自带的样子")]
    [InlineData(2, 4, 20, UIProgram.CompleteTips)]
    public void Reopening_restores_the_done_pages_and_the_hint_and_shows_only_the_current_modules_view(
        int module, int counter, int lines, string hint)
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = module, [DataManager.GAME_CODE_KEY] = counter });
        var tab = ProgramTab.Open(game);

        Assert.Equal(Enumerable.Range(1, lines), tab.ShownLines(module));
        // The expected text is just the beginning of the hint, so a change to its later part does
        // not fail the test.
        Assert.StartsWith(hint, tab.Hint);
        for (int m = 1; m <= 4; m++) Assert.Equal(m == module, tab.ViewShown(m));
    }

    [Theory]
    [InlineData(true, 2, 0)]   // a module without steps
    [InlineData(false, 1, 4)]  // module 1 reopened after its last step
    public void With_no_current_step_the_complete_hint_shows_at_once_and_a_pick_spends_nothing(bool smallPuzzle, int module, int counter)
    {
        // An empty TableFolder leaves the shipped tables in use, which is where 换上图片() comes from.
        using var tables = new TableFolder(smallPuzzle ? SmallPuzzle : new());
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = module, [DataManager.GAME_CODE_KEY] = counter }, resources: tables.Path);
        var tab = ProgramTab.Open(game);
        Assert.Equal(UIProgram.CompleteTips, tab.Hint);

        // 甲() with 3 would be right in module 1 of the small puzzle. In module 2 there is no step
        // to match it, so it must not count.
        var (procedure, realize) = smallPuzzle ? ("甲()", 3) : ("换上图片()", 1);
        tab.Procedure(procedure);
        tab.Realize(realize);
        Assert.Equal(50, tab.Power);
        Assert.Equal(counter, CodeCounter(game));
        Assert.Equal(UIProgram.CompleteTips, tab.Hint);
        // The pick still hides the blocks, although nothing was judged, charged or logged for it.
        Assert.Empty(tab.ShownRealizations());
        Assert.Single(game.Host.Log, l => l.Text.Contains("===>")); // the procedure's line only
        // The finish flag belongs to solving the last step. Opening a module that is already
        // complete does not set it.
        Assert.Equal(0, game.Host.Settings.GetInt("MODULE_FINISH3", 0));
    }

    [Fact]
    public void Module_one_solved_by_clicks_writes_its_whole_program_and_completes_its_program_task()
    {
        using var game = GameLaunch.InHub();
        var tab = ProgramTab.Open(game);
        // Each step once wrong, then right: the wrong picks cost and change nothing.
        (string Procedure, int Wrong, int Right)[] steps =
        {
            ("换上图片()", 2, 1), ("背景滚动()", 5, 6), ("背景接力()", 9, 11), ("开始运行()", 12, 13),
        };
        int shown = 0;
        foreach (var (procedure, wrong, right) in steps)
        {
            tab.Procedure(procedure);
            tab.Realize(wrong);
            Assert.Equal(shown, tab.ShownLines(1).Length);
            // The wrong pick has hidden the realizations, so the procedure must be clicked again
            // before the right one can be pressed.
            tab.Procedure(procedure);
            tab.Realize(right);
            Assert.True(tab.ShownLines(1).Length > shown);
            shown = tab.ShownLines(1).Length;
        }

        Assert.Equal(Enumerable.Range(1, 18), tab.ShownLines(1));
        // In each step the wrong and the right realization cost the same: 2, 2, 3 and 1 make 8,
        // paid twice is 16, which leaves 34.
        Assert.Equal(50 - 2 * (2 + 2 + 3 + 1), tab.Power);
        Assert.Equal(DataManager.TaskDone, game.Host.Settings.GetInt("GAME_TASK2", 0));
        // The task's button now offers the reward for collection, so finishing the program marks
        // the task done without closing it.
        Assert.Equal("领取", game.Host.TextOf(game.Do(() => TaskUI.Instane!.objs.Single(r => r.task!.id == 2).Owner.FindDescendant("playBtn"))));
        // Writing the whole program does not move the player on: the saved module is still 1,
        // which is also the default when nothing was saved.
        Assert.Equal(1, game.Host.Settings.GetInt(DataManager.GAME_MODULE_KEY, 1));
    }
}
