/*
 * Plays the end of the campaign in a hosted game and checks what the player sees: the certificate,
 * then the UIMadeGame card with the drawings and numbers of four modules. FinishTheCampaign starts
 * one save short of the end, puts three drawings in the data folder and makes that save; tests
 * that want the card then click closeCertBtn and step before looking for it. The rest cover the
 * card's run button, the works panel's way back to the card, and two situations in which the card
 * must be absent.
 */
using Quorvane.Game;
using Quorvane.Game.Tests.Flight;

namespace Quorvane.Game.Tests.Made;

/// <summary>The end of the campaign: the card of the made game, its run, and the mark in 作品.</summary>
public class MadeGameTests
{
    /// <summary>
    /// Module 4 with its plan and program finished (module 3 finished everywhere), every drawing
    /// task done, and a few values confirmed: the rest of the rows keep their defaults.
    /// </summary>
    private static readonly Dictionary<string, int> ModuleFourAlmostDone = new()
    {
        [DataManager.GAME_MODULE_KEY] = 4,
        ["MODULE_FINISH1"] = 4, ["MODULE_FINISH2"] = 3, ["MODULE_FINISH3"] = 4,
        ["GAME_TASK3"] = 2, ["GAME_TASK7"] = 2, ["GAME_TASK11"] = 2,
        [DataManager.PLAN_NUM_KEY + 1] = 8, [DataManager.PLAN_NUM_KEY + 2] = 70,
        [DataManager.PLAN_NUM_KEY + 3] = 250, [DataManager.PLAN_NUM_KEY + 13] = 20000,
    };

    /// <summary>The three drawings saved so far (the enemy's is missing, as if its file were lost); the boss's is saved by the art tab's save.</summary>
    private static readonly string[] Saved = { "1001", "1002", "1004" };

    /// <summary>Module 4's art saved: the campaign ends.</summary>
    private static GameLaunch FinishTheCampaign()
    {
        var game = GameLaunch.InHub(ModuleFourAlmostDone);
        for (int i = 0; i < Saved.Length; i++) MadeGameFolder.PutDrawing(game.DataDir, Saved[i], MadeGameFolder.Drawing(i + 1));
        // MODULE_FINISH2 is the one finish value still at 3, so this save completes module 4. The
        // drawings go into the folder first, so that they are there when the card is built.
        game.Do(() => DataManager.Instance.SaveFinish(2, 4));
        game.Host.Run(0.2);
        return game;
    }

    /// <summary>
    /// Modules count from 1 and madeRows from 0, so module 4 reads madeRows[3]. The card must be in
    /// the scene, otherwise the lookup throws.
    /// </summary>
    private static MadeModuleRow Row(GameLaunch game, int module) =>
        game.Do(() => game.Host.Find("UIMadeGame")!.GetComponent<MadeGameCard>()!.madeRows[module - 1]);

    private static string? Text(GameLaunch game, Text? label) => game.Host.TextOf(label!.Owner);

    [Fact]
    public void Finishing_module_four_shows_its_certificate_then_the_card_of_the_made_game_with_the_drawings_and_numbers()
    {
        using var game = FinishTheCampaign();
        // The stored module moves one past the last, from 4 to 5; the works panel test below uses
        // the same 5 for a made game.
        Assert.Equal(5, game.Host.Settings.GetInt(DataManager.GAME_MODULE_KEY, 1));
        Assert.Equal("模块 4 · 大魔王", game.Label("certTitleText"));
        game.Host.Click(game.Host.Find("closeCertBtn")!);
        game.Host.Step();

        Assert.True(game.Host.IsShown(game.Host.Find("UIMadeGame")));
        Assert.Equal("你的游戏做好了！", game.Label("madeTitle"));
        Assert.Equal(new[] { "模块 1 · 天空", "模块 2 · 我的飞机", "模块 3 · 敌机", "模块 4 · 大魔王" },
            Enumerable.Range(1, 4).Select(m => Text(game, Row(game, m).madeTitleText)));
        // Both numbers were confirmed in the seeded settings: 8 under plan key 1 and 70 under plan
        // key 2.
        Assert.Equal(("滚动速度 8 格/秒", "子弹 伤害 70 点"), (Text(game, Row(game, 1).madeValuesLeft), Text(game, Row(game, 1).madeValuesRight)));
        // Only the interval of 250 was seeded (plan key 3). Life 500 and the tiers 300 and 1000
        // were not, so they come from the defaults.
        Assert.Equal(("开火间隔 250 毫秒\n生命 500 点", "能量第一档 300 点\n能量第二档 1000 点"),
            (Text(game, Row(game, 2).madeValuesLeft), Text(game, Row(game, 2).madeValuesRight)));
        Assert.Equal("血量 20000 点\n子弹数 3 颗", Text(game, Row(game, 4).madeValuesRight));
        // A value never confirmed is the table's default, in grey; the note says what grey means.
        var lifeSpans = game.Do(() => Row(game, 2).madeValuesLeft!.Spans);
        // Only the second line is grey. The span starts after the first line and its line break,
        // at 12, and covers the 8 characters of the life text.
        Assert.Equal(new[] { new TextSpan("开火间隔 250 毫秒\n".Length, "生命 500 点".Length, MadeModuleRow.DefaultValue) }, lifeSpans);
        Assert.Empty(game.Do(() => Row(game, 1).madeValuesLeft!.Spans));
        Assert.True(game.Host.IsShown(game.Host.Find("madeLegend")));

        // The saved drawings fill their frames; the lost one says so.
        foreach (var module in new[] { 1, 2, 4 })
        {
            // Module 3 is left out because 1003 is not in Saved; 1001, 1002 and 1004 fill rows 1,
            // 2 and 4.
            var image = Row(game, module).madeDrawingImg!;
            Assert.True(game.Host.IsShown(image.Owner), "drawing of module " + module);
            Assert.NotNull(game.Do(() => image.Sprite));
        }
        Assert.False(game.Host.IsShown(Row(game, 3).madeDrawingImg!.Owner));
        Assert.Equal("没有找到敌机", Text(game, Row(game, 3).madeDrawingText));
    }

    [Fact]
    public void The_cards_run_is_a_live_normal_run_of_the_run_tab_and_leaving_it_stays_there()
    {
        using var game = FinishTheCampaign();
        // The demonstration flags are static and are all switched on first, so finding them off
        // below proves that the card's button cleared them, not that they were off already.
        game.Do(() => { SceneManager.isDemo = MyPlane.isDemo = EnemyManager.isDemo = BossManager.isDemo = true; });
        game.Host.Click(game.Host.Find("closeCertBtn")!);
        game.Host.Step();
        game.Host.Click(game.Host.Find("madePlayBtn")!);
        game.Host.Step();

        Assert.Null(game.Host.Find("UIMadeGame"));
        Assert.True(game.Host.IsShown(game.Host.Find("UIGame")));
        Assert.True(SceneManager.isRun);
        Assert.False(SceneManager.isDemo || MyPlane.isDemo || EnemyManager.isDemo || BossManager.isDemo);
        Assert.True(game.Host.IsShown(game.Host.Find("runMask")));

        game.Host.Click(game.Host.Find("closeBtn")!);
        game.Host.Step();
        Assert.True(game.Host.IsShown(game.Host.Find("UIRun")));
        Assert.True(game.Host.IsShown(game.Host.Find("lastRunObj")), "the run's report, as after any run of the run tab");
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_works_panel_marks_the_made_game_and_opens_its_card_again(int module, bool made)
    {
        // Only the module number is seeded, so the choice between mark and hint rests on it alone:
        // 4 is still being made, 5 is finished.
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = module });
        WorksPanelDriver.Open(game);
        Assert.Equal(made, game.Host.IsShown(game.Host.Find("madeMark")));
        Assert.Equal(!made, game.Host.IsShown(game.Host.Find("madeHint")));
        if (!made) return;

        game.Host.Click(game.Host.Find("madeGameBtn")!);
        game.Host.Step();
        Assert.True(game.Host.IsShown(game.Host.Find("UIMadeGame")));
        game.Host.Click(game.Host.Find("madePlayBtn")!);
        game.Host.Step();
        Assert.Null(game.Host.Find("UIWorks")); // the run takes the hub back from the panel
        Assert.True(game.Host.IsShown(game.Host.Find("UIGame")));
    }

    [Fact]
    public void Finishing_an_earlier_module_shows_only_its_certificate_and_a_tab_switch_closes_the_made_games_card()
    {
        // Modules finish one part at a time: parts 1 and 3 already stand at 3, so saving part 2
        // completes module 3 and brings its certificate.
        using var earlier = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = 3, ["MODULE_FINISH1"] = 3, ["MODULE_FINISH3"] = 3 });
        earlier.Do(() => DataManager.Instance.SaveFinish(2, 3));
        earlier.Host.Step();
        Assert.Equal("模块 3 · 敌机", earlier.Label("certTitleText"));
        Assert.Null(earlier.Do(() => earlier.Host.World.SceneRoot.FindDescendant("UIMadeGame")));

        using var game = FinishTheCampaign();
        // The certificate is still open here, as closeCertBtn was not clicked. The tab switch has
        // to remove it and must not let the card appear in its place.
        game.Host.Click(game.Host.Find("artBtn")!);
        game.Host.Step();
        Assert.Null(game.Host.Find("UICertificate"));
        Assert.Null(game.Host.Find("UIMadeGame"));
        Assert.True(game.Host.IsShown(game.Host.Find("UIArt")));
    }
}
