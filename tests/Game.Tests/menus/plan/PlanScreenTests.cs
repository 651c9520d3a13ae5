/*
 * Checks the plan tab's rows from click to stored setting, through the PlanTab driver. Most tests
 * write a small plan table to a folder, launch the hub on it and open the tab. The change button
 * has two roles: the first press pays the row's power and opens it for editing, the next confirms
 * the shown number and stores it under PLAN_NUM_KEY plus the row's id. Stepping alone therefore
 * alters what is shown, not what is stored. The last test builds an ItemData row by hand instead,
 * whose edits neither cost nor store anything.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Menus;

public class PlanScreenTests
{
    // Rows 1 to 3 belong to module 1 with different limits; row 4 opens in module 2.
    private const string Plans = """
        [
          {"id": 1, "cfgType": 1, "name": "天空", "isLock": false, "attrName": "速度", "power": 5, "explain": "说明一", "defNum": 10, "minNum": 5, "maxNum": 20, "unitNum": 5, "unit": "格"},
          {"id": 2, "cfgType": 1, "name": "子弹", "isLock": false, "attrName": "伤害", "power": 5, "explain": "说明二", "defNum": 10, "minNum": 0, "maxNum": 0, "unitNum": 5, "unit": "点"},
          {"id": 3, "cfgType": 1, "name": "护盾", "isLock": true, "attrName": "厚度", "power": 1, "explain": "说明三", "defNum": 3, "minNum": -10, "maxNum": 0, "unitNum": 2, "unit": "层"},
          {"id": 4, "cfgType": 2, "name": "我的飞机", "isLock": false, "attrName": "生命", "power": 2, "explain": "说明四", "defNum": 500, "minNum": 100, "maxNum": 2000, "unitNum": 100, "unit": "点"}
        ]
        """;

    /// <summary>
    /// The caller owns the folder and disposes it. Tests declare it before the game, so that it is
    /// disposed after the game that reads it.
    /// </summary>
    private static TableFolder Tables() => new(new() { ["plan"] = Plans });

    [Fact]
    public void Rows_follow_the_table_with_their_texts_and_costs()
    {
        using var tables = Tables();
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tab = PlanTab.Open(game);

        Assert.Equal(new[] { 1, 2, 3, 4 }, game.Do(() => tab.Screen.planList.Select(r => r.plan!.id).ToArray()));
        var row = tab.Row(4);
        // With nothing stored, the number shown is the table's defNum, 500, and the cost of 2
        // appears as "-2体力".
        Assert.Equal(new[] { "我的飞机", "生命", "500", "点", "说明四", "-2体力" },
            new[] { row.nameText, row.attrsText, row.numText, row.unitText, row.explainText, row.powerText }.Select(t => t!.Value));
        Assert.False(tab.Editing(4));
        Assert.True(game.Host.IsShown(row.changeText));
    }

    /// <summary>
    /// The lock follows cfgType against the current module: row 4 has cfgType 2, so it is locked in
    /// module 1 and open in module 2. The isLock flag does not decide it, since other tests edit
    /// row 3, where it is true.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 4, true)]
    [InlineData(2, 4, false)]
    public void Rows_of_a_later_module_are_locked_and_their_lock_only_logs(int module, int id, bool locked)
    {
        using var tables = Tables();
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = module }, resources: tables.Path);
        var tab = PlanTab.Open(game);
        Assert.Equal(locked, tab.Locked(id));

        // A press where the change button sits lands on the lock when there is one.
        tab.Change(id);
        Assert.Equal(!locked, tab.Editing(id));
        Assert.Equal(locked, game.Host.Log.Any(l => l.Level == LogLevel.Error && l.Text == "请先完成前置任务!"));
        // An open row pays its own cost, leaving 45 for row 1 and 48 for row 4, while a press on a
        // locked row leaves the 50 whole.
        Assert.Equal(locked ? 50 : 50 - tab.Row(id).plan!.power, tab.Power);
    }

    [Fact]
    public void A_change_without_enough_power_is_refused_and_the_row_stays_in_view_mode()
    {
        using var tables = Tables();
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = 3 }, resources: tables.Path);
        var tab = PlanTab.Open(game);

        // Row 1 costs 5 and only 3 is left, so the press must neither take a part of the price nor
        // open the row.
        tab.Change(1);
        Assert.Equal("体力不够!", game.Label("tipsObj"));
        Assert.Equal(3, tab.Power);
        Assert.False(tab.Editing(1));
        Assert.True(game.Host.IsShown(tab.Row(1).changeText));
    }

    [Fact]
    public void Each_change_pays_again_and_only_a_confirm_stores_and_reports_progress()
    {
        using var tables = Tables();
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tab = PlanTab.Open(game);

        tab.Change(1);
        Assert.True(tab.Editing(1));
        tab.Up(1);
        // The step to 15 is on screen only; no key exists until the confirm.
        Assert.Null(tab.Stored(1));
        tab.Change(1);
        Assert.False(tab.Editing(1));
        Assert.Equal(15, tab.Stored(1));
        // The confirm is also what records progress, as the module's finish count and the task's
        // done mark.
        Assert.Equal(1, game.Host.Settings.GetInt("MODULE_FINISH1", 0));
        Assert.Equal(DataManager.TaskDone, game.Host.Settings.GetInt("GAME_TASK1", 0));

        tab.Change(1);
        tab.Change(1);
        // Opening the row twice costs 5 each time, 50 to 45 to 40; the two confirms are free.
        Assert.Equal(40, tab.Power);
    }

    /// <summary>
    /// Row 1 starts at 10 and stops at its maximum of 20. Row 2 has maxNum 0, which means no upper
    /// limit, so it climbs on to 30. Row 3 goes from 3 to 1, and the next step would give -1 but
    /// stops at 0, although its minNum is -10.
    /// </summary>
    [Theory]
    // row, presses (u up, d down), the value shown after each press
    [InlineData(1, "uuu", "15 20 20")]
    [InlineData(2, "uuuu", "15 20 25 30")]
    [InlineData(1, "dd", "5 5")]
    [InlineData(3, "ddd", "1 0 0")]
    [InlineData(2, "ddu", "5 0 5")]
    public void Up_and_down_step_the_value_within_its_limits(int id, string presses, string shown)
    {
        using var tables = Tables();
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tab = PlanTab.Open(game);
        tab.Change(id);

        var seen = new List<string?>();
        foreach (var press in presses)
        {
            if (press == 'u') tab.Up(id);
            else tab.Down(id);
            seen.Add(tab.Shown(id));
        }
        Assert.Equal(shown, string.Join(" ", seen));
        tab.Change(id);
        // The confirm must store the last value shown, already held within the limits, and not a
        // raw count of the presses.
        Assert.Equal(shown.Split(' ')[^1], tab.Stored(id)!.Value.ToString());
    }

    /// <summary>
    /// A step greys as soon as the value reaches the limit, but the tip comes only with a further
    /// press there. For row 1 "ddu" goes 10 to 5 (greyed, no tip), stays at 5 (tip), then returns
    /// to 10, where neither step is greyed.
    /// </summary>
    [Theory]
    // row, presses (u up, d down); after each press: "-" or "+" for the step that is greyed (none: "="),
    // and the tip when the press was at a limit
    [InlineData(1, "uuu", "= + +", ",,最大只能到 20 格")]
    [InlineData(1, "ddu", "- - =", ",最小只能到 5 格,")]
    [InlineData(2, "uuu", "= = =", ",,")]            // no upper limit
    [InlineData(3, "ddd", "= - -", ",,最小只能到 0 层")]   // a negative least value stops at 0
    public void A_step_greys_at_its_limit_and_a_press_there_tips_the_limit(int id, string presses, string greyed, string tips)
    {
        using var tables = Tables();
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tab = PlanTab.Open(game);
        tab.Change(id);
        Assert.Equal("=", tab.Greyed(id));

        var seenGreyed = new List<string>();
        var seenTips = new List<string>();
        foreach (var press in presses)
        {
            // A tip left from the previous press would be counted again for this one, so it is
            // hidden before each press.
            game.Do(() => UIManager.Instance!.tipsObj!.SetActive(false));
            if (press == 'u') tab.Up(id);
            else tab.Down(id);
            seenGreyed.Add(tab.Greyed(id));
            seenTips.Add(game.Host.IsShown(game.Host.Find("tipsObj")) ? game.Label("tipsObj")! : "");
        }
        Assert.Equal(greyed, string.Join(" ", seenGreyed));
        // Tips are joined by commas with an empty entry for a silent press, so two leading commas
        // mean that only the third press gave a tip.
        Assert.Equal(tips, string.Join(",", seenTips));
    }

    [Fact]
    public void A_row_opened_at_its_limit_shows_that_step_greyed_from_the_start()
    {
        using var tables = Tables();
        // The stored 20 is row 1's maximum and the stored 100 is row 4's minimum. No row is opened
        // for editing, so the greying has to come from the stored values when the tab is built.
        using var game = GameLaunch.InHub(new() { [DataManager.PLAN_NUM_KEY + 1] = 20, [DataManager.PLAN_NUM_KEY + 4] = 100 }, resources: tables.Path);
        var tab = PlanTab.Open(game);
        Assert.Equal(new[] { "+", "=", "=", "-" }, new[] { 1, 2, 3, 4 }.Select(tab.Greyed));
        tab.Click("defBtn");
        tab.Click("dialogYesBtn");
        // The reset puts rows 1 and 4 back to 10 and 500, away from their limits, and the greying
        // must follow.
        Assert.Equal(new[] { "=", "=", "=", "=" }, new[] { 1, 2, 3, 4 }.Select(tab.Greyed));
    }

    [Fact]
    public void Every_row_of_the_shipped_table_can_be_changed_stepped_and_confirmed_however_far_down_it_lies()
    {
        // No table folder is passed, so the game's own table is used; module 4 unlocks every row
        // in it.
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = 4 });
        var tab = PlanTab.Open(game);
        var plans = game.Do(() => tab.Screen.planList.Select(r => r.plan!).ToList());
        Assert.Equal(14, plans.Count);

        foreach (var plan in plans)
        {
            tab.Change(plan.id);
            tab.Up(plan.id);
            tab.Change(plan.id);
            // PlanSteps.Up supplies the expected value, so a row whose default is already at its
            // maximum is covered too.
            Assert.Equal(PlanSteps.Up(plan.defNum, plan.unitNum, plan.maxNum), tab.Stored(plan.id));
        }
        // Each row is paid for once out of 50. The costs of the whole table must fit in that, or a
        // later change would be refused.
        Assert.Equal(50 - plans.Sum(p => p.power), tab.Power);
    }

    [Fact]
    public void Leaving_the_tab_without_confirming_keeps_the_power_spent_and_stores_nothing()
    {
        using var tables = Tables();
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tab = PlanTab.Open(game);
        tab.Change(2);
        tab.Up(2);

        game.Host.Click(game.Host.Find("artBtn")!);
        game.Host.Step();
        Assert.Equal(45, tab.Power);
        // Leaving is not a confirm: the 5 paid for row 2 is gone, yet its step to 15 is dropped
        // and the reopened row shows the default 10.
        Assert.Null(tab.Stored(2));
        Assert.Equal(0, game.Host.Settings.GetInt("MODULE_FINISH1", 0));

        var reopened = PlanTab.Open(game);
        Assert.Equal("10", reopened.Shown(2));
        Assert.False(reopened.Editing(2));
    }

    [Fact]
    public void A_reopened_tab_shows_the_confirmed_values_and_the_defaults_of_the_others()
    {
        using var tables = Tables();
        // Row 3 is stored as 0 while its default is 3, so a stored zero must count as a value and
        // not as a missing one.
        using var game = GameLaunch.InHub(new() { [DataManager.PLAN_NUM_KEY + 1] = 20, [DataManager.PLAN_NUM_KEY + 3] = 0 }, resources: tables.Path);
        var tab = PlanTab.Open(game);

        Assert.Equal(new[] { "20", "10", "0", "500" }, new[] { 1, 2, 3, 4 }.Select(tab.Shown));
        // Stepping starts from the value in effect, and a change still pays.
        tab.Change(1);
        tab.Down(1);
        tab.Change(1);
        // One step down from the stored 20 gives 15; stepping from the default 10 would have given
        // 5.
        Assert.Equal(15, tab.Stored(1));
        Assert.Equal(45, tab.Power);

        var reopened = PlanTab.Open(game);
        Assert.Equal("15", reopened.Shown(1));
    }

    [Theory]
    [InlineData("dialogNoBtn")]
    [InlineData("dialogYesBtn")]
    public void The_defaults_button_asks_first_and_once_confirmed_puts_every_row_back_to_its_default_for_free(string answer)
    {
        using var tables = Tables();
        // Row 2 is stored as 35 and then stepped to 40 without a confirm, so its shown and stored
        // numbers differ and the checks below can tell them apart.
        using var game = GameLaunch.InHub(new() { [DataManager.PLAN_NUM_KEY + 1] = 20, [DataManager.PLAN_NUM_KEY + 2] = 35 }, resources: tables.Path);
        var tab = PlanTab.Open(game);
        tab.Change(2);
        tab.Up(2);

        tab.Click("defBtn");
        Assert.True(game.Host.IsShown(game.Host.Find("dialog")), "the reset asks first");
        Assert.Equal(PromptTexts.PlanResetQuestion, game.Label("dialogText"));
        Assert.Equal((PromptTexts.Confirm, PromptTexts.Cancel), (game.Label("dialogYesBtn"), game.Label("dialogNoBtn")));
        // Asking must change nothing yet: row 2 still shows 40 over a stored 35, and rows 3 and 4
        // have no key, read here as null.
        Assert.Equal(new[] { "20", "40", "3", "500" }, new[] { 1, 2, 3, 4 }.Select(tab.Shown));
        Assert.Equal(new int?[] { 20, 35, null, null }, new[] { 1, 2, 3, 4 }.Select(tab.Stored));

        tab.Click(answer);
        Assert.False(game.Host.IsShown(game.Host.Find("dialog")));
        if (answer == "dialogNoBtn")
        {
            Assert.Equal(new[] { "20", "40", "3", "500" }, new[] { 1, 2, 3, 4 }.Select(tab.Shown));
            Assert.Equal(new int?[] { 20, 35, null, null }, new[] { 1, 2, 3, 4 }.Select(tab.Stored));
        }
        else
        {
            Assert.Equal(new[] { "10", "10", "3", "500" }, new[] { 1, 2, 3, 4 }.Select(tab.Shown));
            // Yes writes the default for every row, including rows 3 and 4, which had no stored
            // value before.
            Assert.Equal(new int?[] { 10, 10, 3, 500 }, new[] { 1, 2, 3, 4 }.Select(tab.Stored));
            Assert.Equal("已恢复默认数值!", game.Label("tipsObj"));
        }
        // The 5 missing was paid to open row 2; neither answer costs or refunds anything.
        Assert.Equal(45, tab.Power);
        Assert.True(tab.Editing(2), "a row being edited stays open");
        // Storing defaults by a reset does not count as finishing the module, unlike a row's own
        // confirm.
        Assert.Equal(0, game.Host.Settings.GetInt("MODULE_FINISH1", 0));
    }

    [Fact]
    public void The_save_button_confirms_the_rows_being_edited_and_leaves_the_others()
    {
        using var tables = Tables();
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tab = PlanTab.Open(game);
        // With no row open, saving only shows a tip.
        tab.Click("saveBtn");
        Assert.Equal("没有正在修改的数值", game.Label("tipsObj"));

        tab.Change(1);
        tab.Up(1);
        tab.Change(3);
        tab.Down(3);
        tab.Click("saveBtn");

        // Row 1 stores 10 + 5 and row 3 stores 3 - 2. The untouched rows get no key, not even for
        // their defaults.
        Assert.Equal(new int?[] { 15, null, 1, null }, new[] { 1, 2, 3, 4 }.Select(tab.Stored));
        Assert.False(tab.Editing(1) || tab.Editing(3));
        Assert.Equal(1, game.Host.Settings.GetInt("MODULE_FINISH1", 0));
        // Opening the two rows cost 5 and 1; saving them adds no cost.
        Assert.Equal(44, tab.Power);
    }

    [Fact]
    public void A_free_edit_row_shows_the_stored_value_and_toggles_without_spending_or_storing()
    {
        using var game = GameLaunch.InHub(new() { [DataManager.PLAN_NUM_KEY + 7] = 40 });
        // The row is assembled by hand under the hub's main screen, with the child widgets that
        // Init and the button handlers work on.
        var row = game.Do(() =>
        {
            var obj = Ui.Image(UIMain.Instance!.Owner, "dataRow", Palette.Card);
            var data = new ItemData
            {
                numText = Ui.Label(obj, "numText", "", 30, Palette.Ink).GetComponent<Text>(),
                planText = Ui.Label(obj, "planText", "", 30, Palette.Ink).GetComponent<Text>(),
                sureText = Ui.Node(obj, "sureText"),
                changeText = Ui.Node(obj, "changeText"),
                mackRoot = Ui.Node(obj, "mackRoot").Inactive(),
                lineObj = Ui.Node(obj, "lineObj"),
            };
            obj.AddComponent(data);
            return data;
        });
        var pressed = new List<ItemData>();
        game.Do(() => row.Init(new ItemConfig { id = 7, defNum = 10, minNum = 5, maxNum = 45, unitNum = 10 }, pressed.Add));
        Assert.Equal("40", row.numText!.Value);
        // The config gives no name, and the label shows the name of the row's own scene object.
        Assert.Equal("dataRow", row.planText!.Value);
        Assert.False(row.lineObj!.ActiveSelf);

        game.Do(() => row.OnClickChange());
        Assert.True(row.isChange && row.sureText!.ActiveSelf && row.mackRoot!.ActiveSelf && !row.changeText!.ActiveSelf);
        game.Do(() => row.OnClickUpNum());
        // A full step from 40 would give 50, but maxNum holds it at 45.
        Assert.Equal("45", row.numText.Value);
        game.Do(() => row.ShowDefNum());
        game.Do(() => row.ChangeSure());
        Assert.Equal("10", row.numText.Value);
        Assert.False(row.isChange);
        // The callback passed to Init runs exactly once, with this row, over one opening and one
        // confirm.
        Assert.Equal(new[] { row }, pressed);
        // The row was confirmed showing 10, yet the setting keeps 40, so storing is not done by
        // the row itself.
        Assert.Equal(40, game.Host.Settings.GetInt(DataManager.PLAN_NUM_KEY + 7, 0));
        // The fallback of 50 makes this hold whether the power was never written or still stands
        // at 50.
        Assert.Equal(50, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 50));
    }
}
