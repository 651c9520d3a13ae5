/*
 * Drives the art screen from outside and checks what a player would see along with the state
 * behind it. A test opens its own screen, in some cases with a preset module or power, then acts
 * through clicks, colour and size bars, strokes and answers to the question about unsaved work. It
 * then reads labels, screen fields, the stroke list in art.Draw, the power left or the saved
 * picture. Code that runs on the game's side, such as the mode switches and the transform maths in
 * ScreenRect, goes through art.Game.Do. With no power preset the game starts at 50, and the
 * expected 45 is that less one price of 5.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

/// <summary>The art tab as a player meets it: bars, pen preview, target list, undo and save.</summary>
public class ArtScreenTests
{
    [Fact]
    public void The_screen_opens_in_pen_mode_on_white_paper_with_a_black_pen_and_the_list_closed()
    {
        using var art = ArtScreen.Open();
        var screen = art.Screen;

        Assert.Equal("云朵", art.Label("titleText"));
        Assert.Equal((Color.White, Color.Black), (screen.bgImg!.Color, screen.pointImg!.Color));
        // The size bar counts in hundredths of a 100-unit preview, so its start value 0.1 gives 10
        // units, and the stroke width is the preview divided by 500: 10 / 500 = 0.02.
        Assert.Equal(new Vector2(10, 10), screen.pointRect!.SizeDelta);
        Assert.Equal(0.1f, screen.sizeSb!.Value);
        Assert.Equal(0.02f, art.Draw.paintSize, 6);
        Assert.Equal(new[] { "R:0", "G:0", "B:0" }, new[] { "rText", "gText", "bText" }.Select(art.Label));
        Assert.False(art.Host.IsShown(art.Host.Find("drawList")));
        Assert.Null(art.Host.Find("bgBtn"));
        Assert.True(art.Host.IsShown(art.Host.Find("pointMask")));
        Assert.True(screen.isPoint);
        // The drawing area is the capture square of the 1080 x 1920 canvas.
        Assert.Equal(new RectF(0, 420, 1080, 1080), ScreenRect(art, "drawMgr"));
    }

    [Theory]
    [InlineData("rColor", "rText", "R:127")]
    [InlineData("gColor", "gText", "G:127")]
    [InlineData("bColor", "bText", "B:127")]
    public void A_colour_bar_at_half_shows_127_and_keeps_127_5(string bar, string label, string text)
    {
        using var art = ArtScreen.Open();
        art.SetBar(bar, 0.5f);
        var s = art.Screen;

        Assert.Equal(text, art.Label(label));
        var pen = new[] { s.rPoint, s.gPoint, s.bPoint };
        // The bar's first letter selects the channel, so "gColor" reads index 1. The label drops
        // the fraction while the field keeps 127.5; the colour is built from the field, so it is
        // exactly half.
        Assert.Equal(127.5f, pen["rgb".IndexOf(bar[0])], 3);
        Assert.Equal(new Color(s.rPoint / 255, s.gPoint / 255, s.bPoint / 255, 1), s.pointImg!.Color);
        Assert.Equal(s.pointImg.Color, art.Draw.drawColor);
    }

    /// <summary>
    /// At 0 the preview stops at 1 unit instead of vanishing, which keeps the pen able to draw: 1 /
    /// 500 = 0.002.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.002f)]
    [InlineData(1f, 100f, 0.2f)]
    [InlineData(0.5f, 50f, 0.1f)]
    public void The_size_bar_sets_the_preview_and_the_stroke_width(float value, float preview, float width)
    {
        using var art = ArtScreen.Open();
        art.SetBar("sizeSb", value);
        Assert.Equal(new Vector2(preview, preview), art.Screen.pointRect!.SizeDelta);
        Assert.Equal(width, art.Draw.paintSize, 6);
        art.Line(900);
        Assert.Equal(width, art.Draw.lineList[0].StartWidth, 6);
        if (value < 0.5f) return;
        // On the paper the stroke is as wide as the preview: at full size 100 units, a tenth of the paper.
        var picture = art.Composed();
        // Counts the painted pixels in one column that the level stroke crosses, which measures
        // its thickness. The margin of 2 allows for the edges.
        int painted = Enumerable.Range(0, 1080).Count(y => picture.GetPixel(540, y).A8 > 0);
        Assert.InRange(painted, preview - 2, preview + 2);
    }

    /// <summary>
    /// The price is for the press, not for the result: with an empty canvas the power still falls
    /// from 50 to 45, and only the logged message differs.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Undo_spends_five_power_whether_or_not_there_was_a_stroke(bool drawn)
    {
        using var art = ArtScreen.Open();
        if (drawn) art.Line(900);
        art.Click("cancelBtn");

        Assert.Equal(45, art.Power);
        Assert.Equal("体力:45/50", art.Label("powerText"));
        Assert.Empty(art.Draw.lineList);
        Assert.Contains(drawn ? "删除成功" : "删除失败", art.Errors);
    }

    [Theory]
    [InlineData("cancelBtn")]
    [InlineData("saveBtn")]
    public void Undo_and_save_are_refused_without_five_power(string button)
    {
        // One below the price of 5, the nearest value that must be refused. A refusal takes
        // nothing, so the power stays 4, the stroke stays and no file is written.
        using var art = ArtScreen.Open(new() { [DataManager.GAME_POWER_KEY] = 4 });
        art.Line(900);
        art.Click(button);

        Assert.Equal(4, art.Power);
        Assert.Equal("体力不够!", art.Tip);
        Assert.Single(art.Draw.lineList);
        Assert.Null(art.Picture(1001));
    }

    /// <summary>
    /// A module without a target of its own falls back to the first target in the table, so module
    /// 7 shows the same title as module 1.
    /// </summary>
    [Theory]
    [InlineData(1, "云朵")]
    [InlineData(2, "我的飞机")]
    [InlineData(4, "大魔王")]
    [InlineData(7, "云朵")] // no target of that module
    public void The_screen_opens_on_the_first_target_of_the_current_module(int module, string title)
    {
        using var art = ArtScreen.Open(new() { [DataManager.GAME_MODULE_KEY] = module });
        Assert.Equal(title, art.Label("titleText"));
    }

    [Fact]
    public void The_list_shows_every_target_in_table_order_and_locks_those_of_later_modules()
    {
        using var art = ArtScreen.Open(new() { [DataManager.GAME_MODULE_KEY] = 2 });
        art.Click("selBtn");
        Assert.True(art.Host.IsShown(art.Host.Find("drawList")));
        var rows = art.Screen.items;

        Assert.Equal(new[] { "云朵", "我的飞机", "敌机", "大魔王" }, rows.Select(r => r.nameText!.Value));
        // A row is locked when its target's module lies above the current one. In module 2 the
        // first two rows are open, and the last two name modules 3 and 4.
        Assert.Equal(new[] { false, false, true, true }, rows.Select(r => r.isLock));
        Assert.Equal(new[] { false, false, true, true }, rows.Select(r => art.Host.IsShown(r.lockObj)));
        // Worded as the plan screen words its locks: the module from which the target opens.
        Assert.Equal(new[] { "第 3 关开放", "第 4 关开放" }, rows.Skip(2).Select(r => r.lockText!.Value));

        // A locked row ignores the click; the list stays open on the same target.
        art.Host.Click(rows[3].Owner);
        Assert.Equal("我的飞机", art.Label("titleText"));
        Assert.True(art.Host.IsShown(art.Host.Find("drawList")));

        // Closing and opening again keeps the same rows.
        art.Click("selBtn");
        art.Click("selBtn");
        // Counts the row objects in the whole scene, so rows built a second time on reopening
        // would show up as 8.
        Assert.Equal(4, art.Host.FindAll("drawItem").Count);
    }

    [Theory]
    [InlineData(0, "云朵")]
    [InlineData(1, "我的飞机")] // the current target again
    public void Choosing_a_target_asks_about_the_unsaved_strokes_and_giving_them_up_clears_the_canvas_for_free(int row, string title)
    {
        using var art = ArtScreen.Open(new() { [DataManager.GAME_MODULE_KEY] = 2 });
        art.Line(800);
        art.Line(1000);
        // A copy is needed because choosing the target empties lineList, and the strokes must
        // still be at hand to check that their objects were destroyed.
        var strokes = art.Draw.lineList.ToList();
        art.Click("selBtn");
        art.Host.Click(art.Screen.items[row].Owner);
        art.Host.Step();
        Assert.Equal(UIArt.UnsavedQuestion, art.Question);
        art.Answer("放弃");

        Assert.Equal(title, art.Label("titleText"));
        Assert.Equal(title, art.Screen.curConfig!.name);
        Assert.Empty(art.Draw.lineList);
        Assert.All(strokes, s => Assert.True(s.Owner.IsDestroyed));
        Assert.False(art.Host.IsShown(art.Host.Find("drawList")));
        Assert.False(art.Screen.isSel);
        // Clearing by a change of target is not an undo, so both strokes go without the price of 5
        // each.
        Assert.Equal(50, art.Power);
        Assert.Contains("==========" + art.Screen.curConfig.id, art.Errors);
    }

    [Fact]
    public void Background_mode_changes_the_paper_and_leaves_the_pen_and_the_strokes_alone()
    {
        using var art = ArtScreen.Open();
        art.SetBar("rColor", 1);
        art.Line(900);
        var stroke = art.Draw.lineList[0];

        // The handler is called directly because the screen has no bgBtn to click, as the opening
        // test asserts.
        art.Game.Do(() => art.Screen.OnClickBgColor());
        Assert.Equal(1f, art.Screen.rColor!.Value); // the bars show the white background
        Assert.False(art.Host.IsShown(art.Host.Find("sizeSb")));
        Assert.True(art.Host.IsShown(art.Host.Find("bgMask")));
        Assert.False(art.Host.IsShown(art.Host.Find("pointMask")));
        art.SetBar("gColor", 0);

        var red = new Color(1, 0, 0, 1);
        // The paper starts white, so taking green to 0 leaves (1, 0, 1). The pen was made red
        // before the switch and must still be (1, 0, 0), as must the stroke already drawn.
        Assert.Equal(new Color(1, 0, 1, 1), art.Screen.bgImg!.Color);
        Assert.Equal((red, red, red), (art.Screen.pointImg!.Color, art.Draw.drawColor, stroke.Material!.Color));

        art.Game.Do(() => art.Screen.OnClickPointColor());
        Assert.Equal((1f, 0f), (art.Screen.rColor.Value, art.Screen.gColor!.Value));
        Assert.True(art.Host.IsShown(art.Host.Find("sizeSb")));
    }

    [Fact]
    public void Choosing_the_art_tab_again_discards_the_strokes_and_restores_the_defaults()
    {
        using var art = ArtScreen.Open();
        art.SetBar("rColor", 1);
        art.SetBar("sizeSb", 1);
        art.Line(900);
        // Held so that the test can tell a rebuilt screen from one that was merely reset: the old
        // owner must be destroyed and the new screen a different object.
        var old = art.Screen;

        art.OpenTab();
        art.Answer("放弃");

        Assert.True(old.Owner.IsDestroyed);
        Assert.NotSame(old, art.Screen);
        Assert.Empty(art.Draw.lineList);
        // Looks in the scene as well as in lineList, since a stroke dropped from the list alone
        // would still be drawn.
        Assert.Empty(art.Host.FindAll("line"));
        Assert.Equal((0f, 0.1f), (art.Screen.rPoint, art.Screen.size));
        Assert.Equal(0.02f, art.Draw.paintSize, 6);
        Assert.Equal(Color.Black, art.Draw.drawColor);
        Assert.Equal("R:0", art.Label("rText"));
    }

    [Fact]
    public void Saving_spends_five_power_writes_the_picture_and_completes_the_art_task()
    {
        using var art = ArtScreen.Open();
        art.Line(900);
        art.Click("saveBtn");

        Assert.Equal(45, art.Power);
        Assert.Equal("保存成功!", art.Tip);
        Assert.NotNull(art.Picture(1001));
        Assert.Equal(1, art.Host.Settings.GetInt("MODULE_FINISH2", 0));
        var artTasks = art.Game.Do(() => ConfigManager.Instance._taskConfig.Values.Where(t => t.type == 2 && t.finishType == 1).Select(t => t.id).ToList());
        // Assert.All passes on an empty list, so without this check the next line would prove
        // nothing if no task matched the filter.
        Assert.NotEmpty(artTasks);
        Assert.All(artTasks, id => Assert.Equal(DataManager.TaskDone, art.Host.Settings.GetInt("GAME_TASK" + id, 0)));
    }

    /// <summary>
    /// Maps the rectangle's two opposite corners through the world matrix and rounds them. Two
    /// corners are enough only while the element is not rotated. For the drawing area the expected
    /// bottom edge is (1920 − 1080) / 2 = 420.
    /// </summary>
    private static RectF ScreenRect(ArtScreen art, string name) => art.Game.Do(() =>
    {
        var rt = art.Host.Find(name)!.RectTransform!;
        var m = rt.WorldMatrix;
        var r = rt.Rect;
        var min = Vector2.Transform(r.Min, m);
        var max = Vector2.Transform(r.Max, m);
        return new RectF(MathF.Round(min.X), MathF.Round(min.Y), MathF.Round(max.X - min.X), MathF.Round(max.Y - min.Y));
    });
}
