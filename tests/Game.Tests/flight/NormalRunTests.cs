/*
 * Checks what a normal run shows for the tasks done, drawings saved and plan values stored. Each
 * test prepares settings or drawing files first, starts the run through FlightLaunch, and reads
 * sprites, hints or labels back from the scene. Settings go in at launch, while drawings are
 * written to the data folder before the start button is clicked. The status line is checked on a
 * demonstration instead, since that needs no preparation.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

/// <summary>A normal run dressed piece by piece with the player's drawings and plan values.</summary>
public class NormalRunTests
{
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 50)]
    [InlineData(3, 300)]
    [InlineData(4, 500)]
    [InlineData(5, 300)]
    [InlineData(6, 1000)]
    [InlineData(7, 100)]
    [InlineData(8, 100)]
    [InlineData(9, 100)]
    [InlineData(10, 10000)]
    [InlineData(11, 50)]
    [InlineData(12, 3000)]
    [InlineData(13, 30000)]
    [InlineData(14, 3)]
    public void A_plan_value_never_confirmed_reads_its_table_default_and_a_confirmed_one_wins(int id, int tableDefault)
    {
        using var game = GameLaunch.InHub();
        Assert.Equal(tableDefault, game.Do(() => PlanValues.Get(id)));
        Assert.Equal(0, game.Do(() => DataManager.Instance.GetItemDataNum(id))); // the store keeps its own default
        // 7 is none of the table defaults above, so reading it back proves that the saved value
        // was used.
        game.Do(() => DataManager.Instance.SaveItemDataNum(id, 7));
        Assert.Equal(7, game.Do(() => PlanValues.Get(id)));
    }

    [Fact]
    public void With_every_drawing_task_done_the_run_wears_the_saved_drawings_and_says_nothing_is_missing()
    {
        using var game = FlightLaunch.InRunTab(FlightLaunch.TasksDone(3, 7, 11, 15));
        // The colours differ in the channel compared below, so a picture worn by the wrong object
        // fails: red 1 for clouds against 0.9 for enemies, for example.
        var colours = new Dictionary<string, Color>
        {
            ["1001"] = new(1, 1, 1), ["1002"] = new(0.2f, 0.8f, 0.3f), ["1003"] = new(0.9f, 0.1f, 0.1f), ["1004"] = new(0.5f, 0.2f, 0.8f),
        };
        foreach (var (name, colour) in colours) FlightLaunch.SaveDrawing(game.DataDir, name, colour);
        game.StartNormal();
        // The boss enters at 30 s, so 31 s brings all four pieces on stage.
        game.Host.Run(31);

        // Saved drawings are one solid colour, so a single corner pixel identifies the picture.
        Color Shown(Image image) => game.Do(() => image.Sprite!.Texture.GetPixel(0, 0));
        var plane = game.Plane();
        Assert.True(plane.isRun);
        Assert.True(plane.planeIcon!.Enabled);
        Assert.False(plane.planeBg!.Enabled);
        Assert.Equal(colours["1002"].G8, Shown(plane.planeIcon).G8);
        Assert.All(game.Backdrop().yuns.Select(c => c.GetComponent<Image>()!), i => Assert.Equal(colours["1001"].R8, Shown(i).R8));
        var enemies = game.Host.FindAll("enemy").Select(e => e.GetComponent<Image>()!).ToList();
        // Assert.All passes on an empty list, so this makes sure that enemies did spawn.
        Assert.NotEmpty(enemies);
        Assert.All(enemies, i => Assert.Equal(colours["1003"].R8, Shown(i).R8));
        Assert.Equal(colours["1004"].B8, Shown(game.Boss()!.GetComponent<Image>()!).B8);
        Assert.False(game.Host.IsShown(game.Host.Find("hintBar")));
    }

    /// <summary>
    /// Pieces are reported in the order clouds, plane, enemies, boss, and only the first one
    /// missing is named. The stage number appears in the hint when the current module is too early
    /// for that drawing: the plane's hint names stage 2 in module 1 and drops it in module 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new string[0], 1, "画好云朵后，天空才会动")]
    [InlineData(new[] { 3 }, new[] { "1001" }, 1, "第 2 关画好我的飞机后，飞机才会出场开火")] // the art screen cannot draw it yet
    [InlineData(new[] { 3 }, new[] { "1001" }, 2, "画好我的飞机后，飞机才会出场开火")]
    [InlineData(new[] { 3, 7 }, new[] { "1001" }, 2, "画好我的飞机后，飞机才会出场开火")] // done, but the drawing is gone
    [InlineData(new[] { 3, 7 }, new[] { "1001", "1002" }, 2, "第 3 关画好敌机后，敌机才会飞来")]
    [InlineData(new[] { 3, 7 }, new[] { "1001", "1002" }, 3, "画好敌机后，敌机才会飞来")]
    [InlineData(new[] { 3, 7, 11 }, new[] { "1001", "1002", "1003" }, 4, "画好大魔王后，大魔王才会登场")]
    public void An_incomplete_normal_run_says_which_task_brings_the_missing_piece(int[] tasks, string[] drawings, int module, string hint)
    {
        var settings = FlightLaunch.TasksDone(tasks);
        settings[DataManager.GAME_MODULE_KEY] = module;
        using var game = FlightLaunch.InRunTab(settings);
        foreach (var name in drawings) FlightLaunch.SaveDrawing(game.DataDir, name);
        game.StartNormal();
        game.Host.Step();
        Assert.True(game.Host.IsShown(game.Host.Find("hintBar")));
        Assert.Equal(hint, game.Label("hintText"));
    }

    [Fact]
    public void The_status_line_follows_life_energy_and_the_boss()
    {
        using var game = FlightLaunch.Demo();
        Assert.Equal("生命 100   能量 0   大魔王 未登场", game.Label("statusText"));
        Assert.False(game.Host.IsShown(game.Host.Find("hintBar")), "a demonstration misses nothing");
        // State is changed behind the label's back, so the step that follows must refresh the
        // text.
        game.Do(() =>
        {
            MyPlane.power = 300;
            game.Plane().life = 40;
            game.BossManager().boss!.SetActive(true);
        });
        game.Host.Step();
        Assert.Equal("生命 40   能量 300   大魔王 1000000", game.Label("statusText"));
    }
}
