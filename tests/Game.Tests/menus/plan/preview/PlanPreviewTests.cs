using Quorvane.Game;
using Quorvane.Game.Tests.Flight;

namespace Quorvane.Game.Tests.Menus;

/// <summary>The previews of the plan rows, as a player meets them on the plan tab (every module open).</summary>
public class PlanPreviewTests
{
    private static readonly Dictionary<string, int> AllModules = new() { [DataManager.GAME_MODULE_KEY] = 4 };

    private static PlanPreview Preview(PlanTab tab, int id) => tab.Row(id).preview!;

    private static string[] Words(Text? label) => label!.Value.Split('\n');

    /// <summary>Previews in the scene, shown or not.</summary>
    private static int Previews(GameLaunch game) => game.Do(() => Count(game.Host.World.SceneRoot));

    private static int Count(SceneObject obj) => (obj.Name == "planPreview" ? 1 : 0) + obj.Children.Sum(Count);

    [Theory]
    // row, presses (u up, d down), the value after them, a line of the words before, and of the words after
    [InlineData(2, "", 50, "要打 2 下", "要打 2 下")]
    [InlineData(2, "uuuuu", 100, "要打 2 下", "要打 1 下")]
    [InlineData(9, "uuu", 130, "要打 2 下", "要打 3 下")]
    [InlineData(3, "", 300, "第 1 秒 3 次，10 秒 33 次", "第 1 秒 3 次，10 秒 33 次")]
    [InlineData(3, "dddd", 100, "第 1 秒 3 次，10 秒 33 次", "第 1 秒 10 次，10 秒 100 次")]
    [InlineData(4, "uu", 700, "能扛 4 次敌机撞击", "能扛 6 次敌机撞击")]
    [InlineData(5, "uu", 500, "打下 3 架：一次 2 颗", "打下 5 架：一次 2 颗")]
    [InlineData(13, "d", 29000, "一次 1 颗要 3 分 0 秒", "一次 1 颗要 2 分 54 秒")]
    [InlineData(14, "uu", 5, "一次射出 3 颗", "一次射出 5 颗")]
    public void A_row_in_edit_mode_shows_its_range_and_what_its_value_does_now_and_after_the_change(int id, string presses, int value, string now, string changed)
    {
        using var game = GameLaunch.InHub(AllModules);
        var tab = PlanTab.Open(game);
        tab.Change(id);
        foreach (var press in presses)
            if (press == 'u') tab.Up(id);
            else tab.Down(id);

        var plan = tab.Row(id).plan!;
        var preview = Preview(tab, id);
        Assert.True(game.Host.IsShown(preview.pictures));
        Assert.Equal("范围 " + plan.minNum + "–" + plan.maxNum + " " + plan.unit, preview.rangeText!.Value);
        Assert.Equal("现在 " + plan.defNum + " " + plan.unit, preview.beforeCaption!.Value);
        Assert.Equal("改后 " + value + " " + plan.unit + (value == plan.defNum ? "（没变）" : ""), preview.afterCaption!.Value);
        Assert.Contains(now, Words(preview.beforeWords));
        Assert.Contains(changed, Words(preview.afterWords));
    }

    [Fact]
    public void The_preview_reckons_with_the_values_in_effect_of_the_other_rows_and_shows_a_confirmed_value_as_the_one_now()
    {
        using var game = GameLaunch.InHub(new(AllModules) { [DataManager.PLAN_NUM_KEY + 9] = 110 });
        var tab = PlanTab.Open(game);
        tab.Change(2);
        Assert.Equal(new[] { "敌机生命 110", "要打 3 下", "大魔王要打 601 下" }, Words(Preview(tab, 2).beforeWords));

        // The enemy's life confirmed while the damage is being changed: the damage's preview follows it.
        tab.Change(9);
        tab.Down(9);
        tab.Change(9);
        Assert.Equal(new[] { "敌机生命 100", "要打 2 下" }, Words(Preview(tab, 2).beforeWords).Take(2));

        tab.Up(2);
        tab.Up(2);
        tab.Change(2); // confirmed: 70 is now the value in effect
        tab.Change(2);
        Assert.Equal("现在 70 点", Preview(tab, 2).beforeCaption!.Value);
        Assert.Equal("要打 2 下", Words(Preview(tab, 2).beforeWords)[1]);
    }

    [Fact]
    public void A_preview_exists_only_once_its_row_is_edited_and_stands_still_and_unseen_when_the_row_is_confirmed()
    {
        using var game = GameLaunch.InHub(AllModules);
        var tab = PlanTab.Open(game);
        Assert.Equal(0, Previews(game));
        var row = tab.Row(1);
        Assert.Equal(PlanScreenTemplate.RowHeight, row.RectTransform!.SizeDelta.Y);

        tab.Change(1);
        var preview = Preview(tab, 1);
        Assert.Equal(PlanScreenTemplate.RowHeight + PlanPreviewTemplate.Height(true), row.RectTransform.SizeDelta.Y);
        var sea = preview.before!.seas[0].RectTransform!;
        float y = sea.AnchoredPosition.Y;
        game.Host.Run(0.5);
        Assert.True(sea.AnchoredPosition.Y < y, "the sky scrolls down while the preview shows");

        tab.Change(1);
        Assert.False(game.Host.IsShown(preview.Owner));
        Assert.Equal(PlanScreenTemplate.RowHeight, row.RectTransform.SizeDelta.Y);
        float time = preview.before.time, stopped = sea.AnchoredPosition.Y;
        game.Host.Run(0.5);
        Assert.Equal((time, stopped), (preview.before.time, sea.AnchoredPosition.Y));
        Assert.Equal(1, Previews(game));
    }

    [Fact]
    public void The_shots_picture_counts_the_hits_until_the_enemy_falls_and_goes_round_again()
    {
        using var game = GameLaunch.InHub(AllModules);
        var tab = PlanTab.Open(game);
        tab.Change(2);
        var stage = Preview(tab, 2).before!;
        var seen = new List<string>();
        for (double t = 0; t < 2.5; t += HeadlessHost.FrameSeconds)
        {
            game.Host.Step();
            if (seen.Count == 0 || seen[^1] != stage.badgeText!.Value) seen.Add(stage.badgeText!.Value);
        }
        // Damage 50 against life 100 every 300 ms, the first shot one interval in; then the round starts again.
        Assert.Equal(new[] { "开火", "打中 1 下", "打中 2 下，击落!", "开火", "打中 1 下" }, seen.Take(5));
    }

    [Fact]
    public void The_pictures_wear_the_player_s_drawings_where_they_are_saved_and_the_flight_game_s_art_elsewhere()
    {
        using var game = GameLaunch.InHub(AllModules);
        FlightLaunch.SaveDrawing(game.DataDir, DrawingNames.Plane);
        var tab = PlanTab.Open(game);
        tab.Change(2);
        var stage = Preview(tab, 2).after!;
        game.Host.Run(0.2);

        var plane = stage.planes[0];
        Assert.Equal(32, plane.Sprite!.Texture.Width);
        Assert.True(plane.PreserveAspect, "a drawing keeps its shape in the plane's frame");
        Assert.Equal(0, stage.planeUnders[0].Color.A); // no template shadow and flame under a drawing
        Assert.Same(FlightArt.Enemy, stage.enemies[0].Sprite);
    }

    [Fact]
    public void A_row_the_flight_game_does_not_read_shows_only_its_range()
    {
        using var tables = new TableFolder(new() { ["plan"] = """
            [{"id": 31, "cfgType": 1, "name": "护盾", "isLock": false, "attrName": "厚度", "power": 1, "explain": "说明", "defNum": 3, "minNum": 1, "maxNum": 0, "unitNum": 1, "unit": "层"}]
            """ });
        using var game = GameLaunch.InHub(resources: tables.Path);
        var tab = PlanTab.Open(game);
        tab.Change(31);
        var preview = Preview(tab, 31);
        Assert.Equal("范围 至少 1 层", preview.rangeText!.Value);
        Assert.False(game.Host.IsShown(preview.pictures));
        Assert.Equal(PlanScreenTemplate.RowHeight + PlanPreviewTemplate.Height(false), tab.Row(31).RectTransform!.SizeDelta.Y);
    }

    [Fact]
    public void The_last_row_opened_grows_into_view()
    {
        using var game = GameLaunch.InHub(AllModules);
        var tab = PlanTab.Open(game);
        tab.Change(14);
        var view = game.Do(() => game.Host.Find("planList")!.RectTransform!.WorldRect());
        var row = game.Do(() => tab.Row(14).RectTransform!.WorldRect());
        Assert.InRange(row.Y, view.Y - 0.5f, view.YMax);
        Assert.InRange(row.YMax, view.Y, view.YMax + 0.5f);
    }

    /// <summary>The tops of the rows on screen, in canvas units.</summary>
    private static float[] RowTops(GameLaunch game, PlanTab tab) =>
        game.Do(() => tab.Screen.planList.Select(r => MathF.Round(r.RectTransform!.WorldRect().YMax, 1)).ToArray());

    /// <summary>
    /// The list scrolled to its end, the last row confirmed: its preview folds away but the list
    /// holds still, so a second press where the pointer is meets the same row's button (not the row
    /// above's, at a cost). The room the preview left goes again as the player scrolls back up.
    /// </summary>
    [Fact]
    public void Confirming_a_row_moves_nothing_under_the_pointer()
    {
        using var game = GameLaunch.InHub(AllModules);
        var tab = PlanTab.Open(game);
        tab.Change(14);
        var pointer = game.Host.ScreenPointOf(tab.Row(14).changeBtn!.Owner);
        var tops = RowTops(game, tab);

        game.Host.ClickAt(pointer);
        game.Host.Step();
        Assert.False(tab.Editing(14));
        Assert.Equal(tops, RowTops(game, tab));
        game.Host.ClickAt(pointer);
        game.Host.Step();
        Assert.True(tab.Editing(14));
        Assert.Equal(tops, RowTops(game, tab));
        game.Host.ClickAt(pointer);
        game.Host.Step();

        var list = game.Host.Find("planList")!;
        // Down towards the top, then up to the end again.
        foreach (float way in new[] { -1f, -1f, 1f, 1f })
            game.Host.Drag(list, new System.Numerics.Vector2(0, -300 * way), new System.Numerics.Vector2(0, 300 * way));
        var view = game.Do(() => list.RectTransform!.WorldRect());
        var last = game.Do(() => tab.Row(14).RectTransform!.WorldRect());
        Assert.InRange(last.Y - view.Y, 0, 12);
    }
}
