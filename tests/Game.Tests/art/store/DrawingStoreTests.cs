/*
 * Checks how a drawing gets from the canvas to a PNG file and back: which square of the screen is
 * cut out, where strokes land in it, what a failed save leaves behind, and when a loaded sprite is
 * delivered. The save tests draw on the art screen, click save and read the picture or the files
 * in the data folder. The loading test writes its own file and calls SaveManager directly. At 1080
 * × 1920 the square starts at canvas y 420, so a picture row is the canvas y minus 420.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

/// <summary>Saving drawings as PNG files in the data folder and loading them back as sprites.</summary>
public class DrawingStoreTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>The art screen with a full-width red pen.</summary>
    private static ArtScreen RedPen(Dictionary<string, int>? settings = null, (int, int)? screen = null)
    {
        var art = ArtScreen.Open(settings, screen);
        art.SetBar("rColor", 1);
        // Half the width is 19 units, which is the reach of a stroke around its line. The clear
        // pixels checked in these tests lie further away than that.
        art.SetBar("sizeSb", 0.38f); // 38 units wide
        return art;
    }

    /// <summary>
    /// The side is the screen width and the rest of the height is split evenly: (1920 - 1080) / 2 =
    /// 420. The odd size gives (1921 - 1081) / 2 = 420 as well, with a side of 1081.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 420, 1080)]
    [InlineData(1081, 1921, 420, 1081)]
    public void The_capture_square_spans_the_width_centred_and_the_picture_is_that_square(int width, int height, int squareY, int side)
    {
        using var art = RedPen(screen: (width, height));
        art.Line(960);
        art.Click("saveBtn");

        Assert.Equal(new RectF(0, squareY, side, side), art.Game.Do(() => SaveManager.Instance.rect));
        var picture = art.Picture(1001)!;
        Assert.Equal((side, side), (picture.Width, picture.Height));
    }

    /// <summary>
    /// Here the screen changes between the stroke and the save, so a square worked out when the
    /// screen was opened would be wrong. The expected bottom edges are (960 - 540) / 2 = 210 and
    /// (1080 - 608) / 2 = 236.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 210, 540)]   // the window made smaller
    [InlineData(1920, 1080, 236, 608)] // full screen on a wide display: a canvas area of 608 × 1080 between bars
    public void A_save_after_the_window_changed_size_cuts_the_square_of_the_screen_as_it_is_then(int width, int height, int squareY, int side)
    {
        using var art = RedPen();
        art.Line(960); // across the middle of the paper, x 400 to 880
        art.Game.Do(() =>
        {
            art.Host.World.ScreenWidth = width;
            art.Host.World.ScreenHeight = height;
        });
        art.Host.Step();
        art.Click("saveBtn");

        var picture = art.Picture(1001)!;
        Assert.Equal((side, side), (picture.Width, picture.Height));
        // x is 0 even on the wide display, so the square is measured from the canvas area and not
        // from the edge of the window.
        Assert.Equal(new RectF(0, squareY, side, side), art.Game.Do(() => SaveManager.Instance.rect));
        // The stroke keeps its place on the paper: along the picture's middle row, from 37 % to 81 % of its width.
        foreach (var x in new[] { 0.4f, 0.6f, 0.8f }) Assert.Equal(Red, picture.GetPixel((int)(side * x), side / 2));
        // Positions are fractions of the side, so they hold for each size. A tenth of the side
        // above or below is well clear of the stroke, whose half width is under 2 % of it, and a
        // fifth of the width lies left of its start at 37 %.
        foreach (var (x, y) in new[] { (side / 2, side / 2 + side / 10), (side / 2, side / 2 - side / 10), (side / 5, side / 2), (side - 1, side - 1) })
            Assert.Equal(Color.Clear, picture.GetPixel(x, y));
    }

    /// <summary>
    /// The outer rows keep the whole stroke on the paper: row 30 reaches down to 11 and row 1050 up
    /// to 1069, within 0 to 1079.
    /// </summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(450, 30)]   // near the bottom edge of the paper
    [InlineData(1470, 1050)] // near its top edge
    public void The_picture_shows_a_stroke_where_it_was_drawn_on_a_transparent_ground(float canvasY, int pictureY)
    {
        using var art = RedPen();
        art.Line(canvasY);
        art.Stroke(new(300, 1650), new(700, 1650)); // begun on the tool bar: no stroke at all
        art.Click("saveBtn");

        var picture = art.Picture(1001)!;
        // Canvas x maps to picture x one to one; canvas y 420 is the picture's bottom row.
        // The press at x 200 begins the stroke; its points are where the pointer moved: 400 to 880.
        foreach (var x in new[] { 400, 540, 880 }) Assert.Equal(Red, picture.GetPixel(x, pictureY));
        // Looks 40 rows towards the middle, because the other way would leave the picture near an
        // edge: 30 - 40 = -10 and 1050 + 40 = 1090.
        Assert.Equal(Color.Clear, picture.GetPixel(540, pictureY < 540 ? pictureY + 40 : pictureY - 40));
        // The cap reaches about 19 pixels left of 400, to 381, so 360 is outside it.
        Assert.Equal(Color.Clear, picture.GetPixel(360, pictureY)); // beyond the round start cap
        foreach (var (x, y) in new[] { (0, 0), (1079, 0), (0, 1079), (1079, 1079) }) Assert.Equal(Color.Clear, picture.GetPixel(x, y));
    }

    [Fact]
    public void Saving_the_same_target_twice_leaves_only_the_second_picture()
    {
        using var art = RedPen();
        art.Line(700);
        art.Click("saveBtn");
        art.Click("selBtn");
        art.Host.Click(art.Screen.items[0].Owner); // the same target: a clean canvas
        art.Line(1200);
        art.Click("saveBtn");

        var picture = art.Picture(1001)!;
        // The second stroke is at 1200 - 420 = 780 and the first was at 700 - 420 = 280, so the
        // first must be gone from the file.
        Assert.Equal(Red, picture.GetPixel(540, 780));
        Assert.Equal(Color.Clear, picture.GetPixel(540, 280));
        // Two saves at 5 each, from a start of 50.
        Assert.Equal(40, art.Power);
        Assert.False(File.Exists(Path.Combine(art.Game.DataDir, "1001.png.tmp")));
    }

    /// <summary>
    /// What lies at the drawing's path before loading. None and Empty both count as no drawing; the
    /// last two exist but cannot be decoded.
    /// </summary>
    public enum StoredFile { None, Empty, Picture, NotAPicture, Truncated }

    [Theory]
    [InlineData(StoredFile.None)]
    [InlineData(StoredFile.Empty)]
    [InlineData(StoredFile.Picture)]
    [InlineData(StoredFile.NotAPicture)]
    [InlineData(StoredFile.Truncated)]
    public void Loading_calls_back_at_once_without_a_file_and_a_frame_later_with_one(StoredFile stored)
    {
        using var game = GameLaunch.InHub();
        var path = Path.Combine(game.DataDir, "1002.png");
        var png = PictureBytes(30, 20);
        switch (stored)
        {
            case StoredFile.Empty: File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case StoredFile.Picture: File.WriteAllBytes(path, png); break;
            case StoredFile.NotAPicture: File.WriteAllText(path, "not a picture"); break;
            case StoredFile.Truncated: File.WriteAllBytes(path, png[..(png.Length / 3)]); break;
        }
        int calls = 0;
        Sprite? sprite = null;
        // The callback counts its calls, so the checks before and after one frame show both when
        // it comes and that it comes only once.
        game.Do(() => SaveManager.Instance.ShowImage("1002", s =>
        {
            calls++;
            sprite = s;
        }));

        bool present = stored is not StoredFile.None and not StoredFile.Empty;
        // Without usable content the callback has already run inside ShowImage; otherwise it waits
        // for the next step.
        Assert.Equal(present ? 0 : 1, calls);
        game.Host.Step();
        Assert.Equal(1, calls);
        if (stored == StoredFile.Picture)
        {
            Assert.Equal((30, 20), (sprite!.Texture.Width, sprite.Texture.Height));
            Assert.Equal(new RectF(0, 0, 30, 20), sprite.Rect);
            Assert.Equal(Vector2.Zero, sprite.Pivot);
            // The only coloured pixel is in the far corner, so a picture loaded mirrored or upside
            // down would fail here.
            Assert.Equal(Red, sprite.Texture.GetPixel(29, 19));
        }
        else Assert.Null(sprite);
        var errors = game.Host.Log.Where(l => l.Level == LogLevel.Error && l.Text.Contains("1002.png")).ToList();
        // Only content that fails to decode is an error; a missing or empty file is passed over
        // without one.
        Assert.Equal(present && stored != StoredFile.Picture ? 1 : 0, errors.Count);
        game.Do(() => SaveManager.Instance.ShowImage("1002", null)); // no callback: nothing to call
        game.Host.Step();
    }

    /// <summary>
    /// Blocks the save either at the whole folder or just at the final name. In both cases the
    /// player gets a tip and the power back, neither the finish counter nor the task counter moves,
    /// and exactly one error names the file.
    /// </summary>
    [Theory]
    [InlineData("read-only data folder")]
    [InlineData("name taken by a folder")]
    public void A_save_that_cannot_be_written_tips_returns_the_power_and_records_nothing(string blocked)
    {
        using var art = RedPen();
        art.Line(960);
        if (blocked == "name taken by a folder") Directory.CreateDirectory(Path.Combine(art.Game.DataDir, "1001.png"));
        using (blocked == "read-only data folder" ? new UnwritableFolder(art.Game.DataDir) : null)
        {
            art.Click("saveBtn");
            Assert.Equal("保存失败!", art.Tip);
            Assert.Equal(50, art.Power);
            Assert.Equal(0, art.Host.Settings.GetInt("MODULE_FINISH2", 0));
            Assert.Equal(0, art.Host.Settings.GetInt("GAME_TASK3", 0));
            Assert.Single(art.Errors, e => e.Contains("1001.png"));
        }
        // With only the final name taken, a temp file can still be written first, so this checks
        // that it does not stay behind.
        Assert.False(File.Exists(Path.Combine(art.Game.DataDir, "1001.png.tmp")));
    }

    [Fact]
    public void A_save_that_fails_halfway_or_a_temp_file_left_by_a_kill_never_spoils_the_good_drawing()
    {
        using var art = RedPen();
        var dir = art.Game.DataDir;
        var temp = Path.Combine(dir, "1001.png.tmp");
        art.Line(960);
        art.Click("saveBtn");
        var good = File.ReadAllBytes(Path.Combine(dir, "1001.png"));

        // The temp file cannot be made: the good drawing stays exactly as it was.
        Directory.CreateDirectory(temp);
        art.Line(600);
        art.Click("saveBtn");
        Assert.Equal("保存失败!", art.Tip);
        Assert.Equal(good, File.ReadAllBytes(Path.Combine(dir, "1001.png")));
        // Has to be removed first, since a file cannot be written where a folder has the same
        // name.
        Directory.Delete(temp);

        // Half a picture left behind by a killed save is simply replaced.
        File.WriteAllBytes(temp, good[..100]);
        art.Click("saveBtn");
        Assert.False(File.Exists(temp));
        var picture = art.Picture(1001)!;
        Assert.Equal(Red, picture.GetPixel(540, 540));
        // Row 180 is the stroke drawn before the failed save (600 - 420). Finding it next to the
        // one at 540 shows that the failure kept the strokes on the canvas.
        Assert.Equal(Red, picture.GetPixel(540, 180));
    }

    [Fact]
    public void Without_a_drawing_camera_the_screen_logs_once_and_a_save_tips_instead_of_throwing()
    {
        using var game = GameLaunch.InHub();
        // The camera is switched off before the art tab is opened, because opening it already logs
        // the missing camera.
        game.Do(() => game.Host.Find(SaveManager.DrawCameraName)!.SetActive(false));
        game.Host.Click(game.Host.Find("artBtn")!);
        game.Host.Step();
        var errors = game.Host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Single(errors, e => e.Contains(SaveManager.DrawCameraName));

        var area = game.Host.ScreenPointOf(game.Host.Find("drawMgr")!);
        // Sends a whole stroke, with press, moves and release, so that pointer input without the
        // camera is covered by the exception check at the end as well.
        game.Host.PointerDown(area);
        game.Host.PointerMoveThrough(area + new Vector2(50, 0), area + new Vector2(100, 0));
        game.Host.PointerUp(area + new Vector2(100, 0));
        game.Host.Click(game.Host.Find("saveBtn")!);

        Assert.Equal("保存失败!", game.Label("tipsObj"));
        // The default of 50 makes this hold both when the power was never written and when it was
        // taken and given back.
        Assert.Equal(50, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 50));
        Assert.False(File.Exists(Path.Combine(game.DataDir, "1001.png")));
        Assert.DoesNotContain(game.Host.Log, l => l.Text.Contains("Exception"));
    }

    /// <summary>
    /// Colours only the last pixel, at (width - 1, height - 1), so both sides have to be at least
    /// 1.
    /// </summary>
    private static byte[] PictureBytes(int width, int height)
    {
        var t = new Texture(width, height);
        t.SetPixel(width - 1, height - 1, Red);
        return t.EncodeToPng();
    }
}
