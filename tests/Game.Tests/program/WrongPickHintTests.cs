/*
 * Drives the program screen through a headless game and checks the hint card after wrong picks.
 * Each test launches a game in the hub, with saved values where the case needs them, opens the
 * program tab, then picks a procedure followed by a realization, and reads labels, power and saved
 * progress back. The correct names are looked up from the current step's config, so the tests can
 * check that the card does not give them away too early.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Program;

public class WrongPickHintTests
{
    /// <summary>
    /// Joins the hint, the explanation and the answer, so a name leaking into any of the three
    /// labels fails the check.
    /// </summary>
    private static string Card(GameLaunch game) =>
        string.Join("\n", new[] { "tipsText", "wrongText", "answerText" }.Select(game.Label));

    /// <summary>
    /// Follows the current step's ids into the config tables. The result holds for that step only,
    /// so read it before picking and again once a right pick has moved the screen on.
    /// </summary>
    private static (string Procedure, string Realization) RightBlocks(GameLaunch game, ProgramTab tab)
    {
        var step = game.Do(() => tab.Screen.curConfig!);
        return game.Do(() => (ConfigManager.Instance._procedureConfig[step.proId].name, ConfigManager.Instance._realizeConfig[step.realizeId].name));
    }

    [Fact]
    public void A_wrong_pick_says_what_it_would_do_and_only_the_second_names_the_answer()
    {
        using var game = GameLaunch.InHub();
        var tab = ProgramTab.Open(game);
        var goal = tab.Hint;
        var (rightProcedure, rightRealization) = RightBlocks(game, tab);
        Assert.Equal("", game.Label("wrongText"));

        // The right procedure, a wrong realization: that block's own sentence.
        tab.Procedure("换上图片()");
        tab.Realize(2);
        Assert.Equal("定义错误!", game.Label("tipsObj"));
        // A judged pick costs 2 power, right here down to 48 and to 46 after the next one.
        Assert.Equal(48, tab.Power);
        Assert.Equal(goal, tab.Hint);
        Assert.Equal(WrongPickHint.Prefix + "这一行换的是我的飞机的图片，这一步要换图的不是飞机。", game.Label("wrongText"));
        Assert.Equal("", game.Label("answerText"));
        Assert.DoesNotContain(rightProcedure, Card(game));
        Assert.DoesNotContain(rightRealization, Card(game));

        // A procedure the step does not want: that procedure's sentence; now the answer is named.
        tab.Procedure("背景滚动()");
        tab.Realize(5);
        Assert.Equal(46, tab.Power);
        Assert.Equal(WrongPickHint.Prefix + "这一段程序管的是天空怎么移动，这一步要做的是另一件事。", game.Label("wrongText"));
        Assert.Equal("答案：先点过程「换上图片()」，再选写法「云朵.图片 = 读取画作(\"云朵\")」。", game.Label("answerText"));
        Assert.Equal(goal, tab.Hint);
        // Two wrong picks leave the saved step count at 0.
        Assert.Equal(0, game.Host.Settings.GetInt(DataManager.GAME_CODE_KEY, 0));

        // The right pair clears the card; the next step starts counting afresh.
        tab.Procedure("换上图片()");
        tab.Realize(1);
        Assert.Equal("", game.Label("wrongText"));
        Assert.Equal("", game.Label("answerText"));
        var (nextProcedure, nextRealization) = RightBlocks(game, tab);
        tab.Procedure("背景滚动()");
        tab.Realize(5);
        // The same pair drew the procedure's sentence in the previous step. Here the procedure is
        // the wanted one, so realization 5 gets its own sentence.
        Assert.Equal(WrongPickHint.Prefix + "这样背景会往上走，飞机看起来像在倒着飞。", game.Label("wrongText"));
        Assert.Equal("", game.Label("answerText"));
        Assert.DoesNotContain(nextProcedure, Card(game));
        Assert.DoesNotContain(nextRealization, Card(game));
        tab.Procedure("背景滚动()");
        tab.Realize(8);
        Assert.Contains(nextProcedure, game.Label("answerText"));
        Assert.Contains(nextRealization, game.Label("answerText"));
    }

    /// <summary>
    /// The second row picks another step's procedure and expects the procedure's sentence; the
    /// others expect the realization's. Realization 1, right in the first module, is wrong in the
    /// last row.
    /// </summary>
    [Theory]
    // module, saved steps, procedure picked, realization picked, the sentence's start
    [InlineData(2, 1, "手指拖动()", 15, "不管手指拖到哪里")]
    [InlineData(2, 1, "自动开火()", 19, "这一段程序管的是飞机怎么发射子弹")]
    [InlineData(3, 2, "敌机飞行()", 30, "y 越加越大")]
    [InlineData(4, 1, "大魔王登场()", 35, "大魔王一直往下飞到屏幕底部")]
    [InlineData(4, 0, "换上图片()", 1, "这一行换的是天上云朵的图片")]
    public void Each_module_explains_its_wrong_picks(int module, int saved, string procedure, int realization, string sentence)
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = module, [DataManager.GAME_CODE_KEY] = saved });
        var tab = ProgramTab.Open(game);
        var (rightProcedure, rightRealization) = RightBlocks(game, tab);
        tab.Procedure(procedure);
        tab.Realize(realization);
        Assert.StartsWith(WrongPickHint.Prefix + sentence, game.Label("wrongText"));
        Assert.DoesNotContain(rightProcedure, Card(game));
        Assert.DoesNotContain(rightRealization, Card(game));
        Assert.Equal(saved, game.Host.Settings.GetInt(DataManager.GAME_CODE_KEY, 0));
    }

    [Fact]
    public void A_pick_refused_for_lack_of_power_is_not_a_wrong_pick()
    {
        // With 3 power the first pick leaves 1, too little for the second, so the count stays at 1
        // and no answer appears.
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = 3 });
        var tab = ProgramTab.Open(game);
        tab.Procedure("换上图片()");
        tab.Realize(2);
        tab.Procedure("换上图片()");
        tab.Realize(3);
        Assert.Equal("体力不够!", game.Label("tipsObj"));
        Assert.Equal(1, game.Do(() => tab.Screen.wrongPicks));
        Assert.Equal("", game.Label("answerText"));
    }
}
