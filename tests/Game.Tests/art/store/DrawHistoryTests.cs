/*
 * Drives the art screen with clicks and strokes, then checks the history twice over: as files in
 * the history folder and as cells in the history panel. Versions come either from real saves or
 * from PNG files that a test writes into the folder itself. A kept picture is named after its
 * target and the last write time of the file that was replaced, so a test that needs a known name
 * sets that time before it saves. Cells is read after OpenHistory, which returns only when each
 * shown cell has either its thumbnail or its broken mark.
 */
using System.Globalization;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

/// <summary>Earlier pictures kept on each save, shown per target, and restored for free.</summary>
public class DrawHistoryTests
{
    /// <summary>
    /// Compared exactly with saved pixels, so it has to match the colour that RedPen gives the pen.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0, 1);

    private static string HistoryDir(ArtScreen art) => Path.Combine(art.Game.DataDir, DrawHistory.FolderName);

    /// <summary>
    /// Gives bare file names in name order for one target. A missing folder counts as no versions,
    /// because GetFiles throws when the folder does not exist, and before the first replaced
    /// picture there may be none.
    /// </summary>
    private static string[] Kept(ArtScreen art, string name = "1001") =>
        Directory.Exists(HistoryDir(art))
            ? Directory.GetFiles(HistoryDir(art), name + "-*.png").Select(Path.GetFileName).Order().ToArray()!
            : Array.Empty<string>();

    /// <summary>
    /// Uses the store's own format, so expected names follow a change of it, and the invariant
    /// culture, so they do not vary with the machine's settings.
    /// </summary>
    private static string Stamp(DateTime t) => t.ToString(DrawHistory.StampFormat, CultureInfo.InvariantCulture);

    private static ArtScreen RedPen()
    {
        var art = ArtScreen.Open();
        art.SetBar("rColor", 1);
        art.SetBar("sizeSb", 1);
        return art;
    }

    /// <summary>Draws a line at canvas height <paramref name="y"/> on a clean canvas and saves it.</summary>
    private static void SaveLine(ArtScreen art, float y)
    {
        // Without the clearing, the new picture would also contain the earlier strokes, and the
        // checks for clear pixels at the old height would fail.
        art.Game.Do(() => art.Draw.CearLine());
        art.Line(y);
        art.Click("saveBtn");
    }

    /// <summary>
    /// Opens the panel for one row of the target list, opening the list first if it is closed. All
    /// is true for an empty sequence, so a panel without cells ends the wait at once.
    /// </summary>
    private static void OpenHistory(ArtScreen art, int row = 0)
    {
        if (!art.Screen.isSel) art.Click("selBtn");
        art.Host.Click(art.Screen.items[row].historyBtn!.Owner);
        // Thumbnails are decoded on worker threads and shown as they come: wait for them in real time.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!Cells(art).All(c => art.Host.IsShown(c.thumbImg!.Owner) || art.Host.IsShown(c.brokenMark)))
        {
            // The limit turns a thumbnail that never arrives into a failed test instead of an
            // endless loop. Each pass also steps the host, since a decoded picture needs a frame
            // to be shown.
            Assert.True(clock.Elapsed.TotalSeconds < 20, "thumbnails still not shown");
            Thread.Sleep(2);
            art.Host.Step();
        }
    }

    /// <summary>
    /// Only the shown cells count, in panel order: the current picture comes first if there is one,
    /// then the kept ones from newest to oldest.
    /// </summary>
    private static HistoryCell[] Cells(ArtScreen art) =>
        art.Screen.historyCells!.Where(c => art.Host.IsShown(c.Owner)).ToArray();

    /// <summary>
    /// Follows one target from no picture, through one and two saves, to a restore. The strokes are
    /// 500 rows apart in the picture (700 - 420 = 280 and 1200 - 420 = 780), so one pixel on each
    /// row tells which picture is which.
    /// </summary>
    [Fact]
    public void The_second_save_keeps_the_first_picture_and_a_restore_brings_its_pixels_back_for_free()
    {
        using var art = RedPen();
        OpenHistory(art);
        Assert.Equal(UIArt.NoPictureText, art.Label("historyEmpty"));
        Assert.Empty(Cells(art));
        art.Click("historyCloseBtn");

        SaveLine(art, 700); // picture y 280
        // The first save replaces nothing, so there is nothing to keep yet.
        Assert.Empty(Kept(art));
        OpenHistory(art);
        Assert.Equal(UIArt.NoVersionsText, art.Label("historyEmpty"));
        art.Click("historyCloseBtn");

        // Has to be read before the second save: that save gives 1001.png a new write time, while
        // the kept copy is named after the old one.
        var first = File.GetLastWriteTime(Path.Combine(art.Game.DataDir, "1001.png"));
        SaveLine(art, 1200); // picture y 780
        Assert.Equal(new[] { "1001-" + Stamp(first) + ".png" }, Kept(art));
        Assert.Equal(Color.Clear, art.Picture(1001)!.GetPixel(540, 280));

        OpenHistory(art);
        var cells = Cells(art);
        Assert.Equal(2, cells.Length);
        Assert.False(art.Host.IsShown(art.Host.Find("historyEmpty")));
        // Each pair is the current tag and the restore button. The current picture has the tag and
        // no button, a kept one the reverse.
        Assert.Equal((true, false), (art.Host.IsShown(cells[0].currentTag), art.Host.IsShown(cells[0].restoreBtn!.Owner)));
        Assert.Equal((false, true), (art.Host.IsShown(cells[1].currentTag), art.Host.IsShown(cells[1].restoreBtn!.Owner)));
        Assert.Equal(first.ToString("MM-dd HH:mm:ss", CultureInfo.InvariantCulture), cells[1].timeText!.Value);
        // The thumbnails show each picture's stroke, small.
        var thumb = cells[1].thumbImg!.Sprite!.Texture;
        Assert.Equal((UIArt.ThumbnailSide, UIArt.ThumbnailSide), (thumb.Width, thumb.Height));
        // Scales a picture row to a thumbnail row. The multiplication has to come first, as 280 /
        // 1080 is 0 in whole numbers. Only the alpha is tested, so the check does not depend on
        // how shrinking blends the colour.
        Assert.True(thumb.GetPixel(100, 280 * UIArt.ThumbnailSide / 1080).A > 0);
        Assert.Equal(0, thumb.GetPixel(100, 780 * UIArt.ThumbnailSide / 1080).A);

        // Both values are read just before the restore, so the later comparison shows that
        // restoring neither costs power nor counts as a finished save.
        int power = art.Power;
        int finished = art.Host.Settings.GetInt("MODULE_FINISH2", 0);
        art.Host.Click(cells[1].restoreBtn!.Owner);

        Assert.Equal(UIArt.RestoredTip, art.Tip);
        var restored = art.Picture(1001)!;
        Assert.Equal(Red, restored.GetPixel(540, 280));
        Assert.Equal(Color.Clear, restored.GetPixel(540, 780));
        Assert.Equal((power, finished), (art.Power, art.Host.Settings.GetInt("MODULE_FINISH2", 0)));
        // The picture it replaced is kept too, and the panel shows the new order.
        Assert.Equal(2, Kept(art).Length);
        // The restored version stays in the history and the replaced picture joins it, which makes
        // two kept files, plus the current picture as the third cell.
        Assert.Equal(3, Cells(art).Length);
        Assert.False(File.Exists(Path.Combine(art.Game.DataDir, "1001.png.tmp")));
    }

    /// <summary>
    /// Fills the history to its limit by hand, then makes one real save. The count goes up by one
    /// and back down by one, and the version that goes has to be the one with the earliest stamp.
    /// </summary>
    [Fact]
    public void A_save_beyond_ten_kept_pictures_drops_the_oldest()
    {
        using var art = RedPen();
        var dir = HistoryDir(art);
        Directory.CreateDirectory(dir);
        var oldest = new DateTime(2024, 5, 1, 8, 0, 0);
        for (int i = 0; i < DrawHistory.MaxVersions; i++)
            File.WriteAllBytes(Path.Combine(dir, "1001-" + Stamp(oldest.AddMinutes(i)) + ".png"), Png(i));
        // Shares the folder and the oldest stamp with the 1001 files, so a clean-up that ignored
        // the target would count or delete it.
        File.WriteAllBytes(Path.Combine(dir, "1002-" + Stamp(oldest) + ".png"), Png(0)); // another drawing's
        var current = Path.Combine(art.Game.DataDir, "1001.png");
        File.WriteAllBytes(current, Png(99));
        var made = new DateTime(2024, 6, 2, 9, 30, 5);
        // Set after the file is written, because writing would move the time again. It is later
        // than all the prepared stamps, so this picture becomes the newest kept version.
        File.SetLastWriteTime(current, made);

        SaveLine(art, 900);

        var kept = Kept(art);
        Assert.Equal(DrawHistory.MaxVersions, kept.Length);
        Assert.DoesNotContain("1001-" + Stamp(oldest) + ".png", kept);
        Assert.Contains("1001-" + Stamp(oldest.AddMinutes(1)) + ".png", kept);
        // Png(99) has the same bytes as Png(3), which is already in the history under another
        // stamp. The picture is still expected under its own time, so equal content elsewhere in
        // the history does not stop a version from being kept.
        Assert.Equal(Png(99), File.ReadAllBytes(Path.Combine(dir, "1001-" + Stamp(made) + ".png")));
        Assert.Single(Kept(art, "1002"));

        OpenHistory(art);
        Assert.Equal(DrawHistory.MaxVersions + 1, Cells(art).Length);
        // Index 0 is the picture just saved, so index 1 is the newest kept one, labelled with the
        // time it was made and not the time it was replaced.
        Assert.Equal("06-02 09:30:05", Cells(art)[1].timeText!.Value);
    }

    /// <summary>
    /// The name has room for whole seconds only, so a picture made 400 ms after a kept one wants
    /// the same name. Different bytes move on to the next second and give two files; equal bytes
    /// leave the one file as it is.
    /// </summary>
    [Theory]
    [InlineData(false, 2)] // another picture made in the same second takes the next one
    [InlineData(true, 1)]  // the same picture is not kept twice
    public void Pictures_made_within_one_second_are_all_kept_once(bool samePicture, int expected)
    {
        using var art = RedPen();
        var dir = HistoryDir(art);
        Directory.CreateDirectory(dir);
        var made = new DateTime(2024, 6, 2, 9, 30, 5);
        File.WriteAllBytes(Path.Combine(dir, "1001-" + Stamp(made) + ".png"), Png(1));
        var current = Path.Combine(art.Game.DataDir, "1001.png");
        File.WriteAllBytes(current, Png(samePicture ? 1 : 2));
        // The extra 400 ms are lost in the stamp, which is what makes the two names collide.
        File.SetLastWriteTime(current, made.AddMilliseconds(400));

        SaveLine(art, 900);

        Assert.Equal(expected, Kept(art).Length);
        if (!samePicture) Assert.Equal(Png(2), File.ReadAllBytes(Path.Combine(dir, "1001-" + Stamp(made.AddSeconds(1)) + ".png")));
    }

    /// <summary>
    /// The second save renders the same strokes again, so the file it would replace holds the same
    /// picture and no version is made. The cost and the finish counter behave as for any other
    /// save.
    /// </summary>
    [Fact]
    public void Saving_an_unchanged_drawing_again_keeps_no_copy_of_the_current_picture_but_costs_and_counts_as_a_save()
    {
        using var art = RedPen();
        art.Line(900);
        art.Click("saveBtn");
        int power = art.Power;
        // Reset after the first save, so the 1 expected below can come only from the second.
        art.Host.Settings.SetInt("MODULE_FINISH2", 0);

        art.Click("saveBtn");

        Assert.Equal(SaveManager.SavedTip, art.Tip);
        Assert.Empty(Kept(art));
        Assert.Equal(power - UIArt.SaveCost, art.Power);
        Assert.Equal(1, art.Host.Settings.GetInt("MODULE_FINISH2", 0));

        // A changed drawing keeps the one it replaces, as ever.
        art.Line(1200);
        art.Click("saveBtn");
        Assert.Single(Kept(art));
    }

    /// <summary>
    /// The old picture has to be in the history before it is replaced. If that step fails, the new
    /// picture must not be written either, or the old one would be lost.
    /// </summary>
    [Fact]
    public void A_save_whose_old_picture_cannot_be_kept_replaces_nothing_and_gives_the_power_back()
    {
        using var art = RedPen();
        SaveLine(art, 700);
        var current = Path.Combine(art.Game.DataDir, "1001.png");
        var first = File.ReadAllBytes(current);
        int power = art.Power;
        // Only one save has been made, so the history folder may not exist yet, and there has to
        // be a folder to block.
        Directory.CreateDirectory(HistoryDir(art));

        // The history cannot take the old picture (as on a nearly full disk): the save fails as a whole.
        using (new UnwritableFolder(HistoryDir(art)))
        {
            SaveLine(art, 1200);
            Assert.Equal(SaveManager.SaveFailedTip, art.Tip);
            Assert.Equal(power, art.Power);
            Assert.Equal(first, File.ReadAllBytes(current));
            Assert.Contains(art.Errors, e => e.Contains("kept in the history"));
        }
        Assert.Empty(Kept(art));

        SaveLine(art, 1200);
        Assert.Equal(SaveManager.SavedTip, art.Tip);
        // The power was read after the first save, so a difference of exactly one cost shows that
        // the failed attempt in between took nothing.
        Assert.Equal(power - UIArt.SaveCost, art.Power);
        // The kept file holds the bytes of the first picture, which shows that the failed attempt
        // left nothing of its own to be kept.
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(HistoryDir(art), Assert.Single(Kept(art)))));
    }

    /// <summary>
    /// Where the restore is stopped: TempFile blocks writing the new picture, HistoryFolder blocks
    /// keeping the current one.
    /// </summary>
    public enum Blocked { TempFile, HistoryFolder }

    [Theory]
    [InlineData(Blocked.TempFile)]
    [InlineData(Blocked.HistoryFolder)]
    public void A_restore_that_cannot_finish_leaves_the_current_picture_whole_and_a_killed_one_leaves_no_trace(Blocked blocked)
    {
        using var art = RedPen();
        SaveLine(art, 700);
        SaveLine(art, 1200);
        var data = art.Game.DataDir;
        var current = Path.Combine(data, "1001.png");
        var good = File.ReadAllBytes(current);
        var temp = current + ".tmp";
        OpenHistory(art);
        var firstPath = Cells(art)[1].version!.Path;
        // Looks the button up afresh on each call, by the version's path, because a cell's
        // position may change when the panel is refilled. The null check passes over a cell that
        // has no version.
        SceneObject Restore() => Cells(art).Single(c => c.version?.Path == firstPath).restoreBtn!.Owner;

        // A using statement accepts null and then disposes nothing, so the folder is blocked in
        // one case only.
        using (blocked == Blocked.HistoryFolder ? new UnwritableFolder(HistoryDir(art)) : null)
        {
            // A folder with the temp file's name makes it impossible to create that file.
            if (blocked == Blocked.TempFile) Directory.CreateDirectory(temp);
            art.Host.Click(Restore());
            Assert.Equal(UIArt.RestoreFailedTip, art.Tip);
            Assert.Equal(good, File.ReadAllBytes(current));
            // The logged text differs by step, so this also proves that the restore failed at the
            // intended place.
            Assert.Contains(art.Errors, e => e.Contains(blocked == Blocked.TempFile ? "restore of" : "kept in the history"));
        }
        // The folder has to go before a file of the same name can be written below.
        if (blocked == Blocked.TempFile) Directory.Delete(temp);

        // Half a picture left behind by a restore that was killed is simply replaced.
        File.WriteAllBytes(temp, good[..100]);
        art.Host.Click(Restore());
        Assert.Equal(UIArt.RestoredTip, art.Tip);
        Assert.False(File.Exists(temp));
        Assert.Equal(Red, art.Picture(1001)!.GetPixel(540, 280));
    }

    [Fact]
    public void Locked_targets_have_no_history_button_and_opening_the_list_closes_the_history()
    {
        using var art = ArtScreen.Open();
        art.Click("selBtn");
        // One entry per target row: on a fresh start only the first target is unlocked.
        Assert.Equal(new[] { true, false, false, false }, art.Screen.items.Select(r => art.Host.IsShown(r.historyBtn!.Owner)));
        art.Line(900);
        OpenHistory(art);
        Assert.True(art.Host.IsShown(art.Host.Find("historyPanel")));
        Assert.False(art.Screen.isSel);
        Assert.Single(art.Draw.lineList); // looking at the history clears nothing

        art.Click("selBtn");
        Assert.False(art.Host.IsShown(art.Screen.historyPanel));
        Assert.True(art.Host.IsShown(art.Host.Find("drawList")));
    }

    /// <summary>
    /// No 1001.png is written here, so there is no current cell and the cell index equals the index
    /// in the files array.
    /// </summary>
    [Fact]
    public void A_picture_that_does_not_load_shows_a_broken_cell_and_the_others_still_load()
    {
        using var art = ArtScreen.Open();
        var dir = HistoryDir(art);
        Directory.CreateDirectory(dir);
        var made = new DateTime(2024, 5, 1, 8, 0, 0);
        var good = Png(3);
        // Newest first: a good one, garbage, a PNG cut short, an empty file, a good one.
        var files = new[] { good, new byte[] { 1, 2, 3, 4 }, good[..(good.Length / 2)], Array.Empty<byte>(), good };
        for (int i = 0; i < files.Length; i++)
            File.WriteAllBytes(Path.Combine(dir, "1001-" + Stamp(made.AddMinutes(-i)) + ".png"), files[i]);

        OpenHistory(art);
        var cells = Cells(art);
        Assert.Equal(files.Length, cells.Length);
        Assert.Equal(new[] { true, false, false, false, true }, cells.Select(c => art.Host.IsShown(c.thumbImg!.Owner)));
        Assert.Equal(new[] { false, true, true, true, false }, cells.Select(c => art.Host.IsShown(c.brokenMark)));
        Assert.Equal(BrokenPicture.Caption, art.Host.TextOf(cells[1].brokenMark));
        // One error for each of the three unreadable files, and none for the two good ones.
        Assert.Equal(3, art.Errors.Count(e => e.StartsWith("drawing " + dir, StringComparison.Ordinal)));
        // A broken picture offers nothing to restore.
        Assert.Equal(new[] { true, false, false, false, true }, cells.Select(c => art.Host.IsShown(c.restoreBtn!.Owner)));

        // Shown again, the panel starts every cell afresh.
        art.Click("historyCloseBtn");
        // Replaces the garbage under the same name. Its mark has to disappear on reopening, while
        // the two files that are still broken keep theirs.
        File.WriteAllBytes(Path.Combine(dir, "1001-" + Stamp(made.AddMinutes(-1)) + ".png"), good);
        OpenHistory(art);
        Assert.Equal(new[] { false, false, true, true, false }, Cells(art).Select(c => art.Host.IsShown(c.brokenMark)));
    }

    public enum Leave { CloseButton, OtherTab }

    /// <summary>
    /// Cancels a running load in two ways and checks that it ends early: the load reports itself
    /// cancelled, fewer pictures are decoded than there are files, and the screen no longer holds
    /// it.
    /// </summary>
    [Theory]
    [InlineData(Leave.CloseButton)]
    [InlineData(Leave.OtherTab)]
    public void Leaving_the_history_stops_making_its_thumbnails(Leave leave)
    {
        using var art = ArtScreen.Open();
        var dir = HistoryDir(art);
        Directory.CreateDirectory(dir);
        var big = BigPng();
        var made = new DateTime(2024, 5, 1, 8, 0, 0);
        for (int i = 0; i < DrawHistory.MaxVersions; i++)
            File.WriteAllBytes(Path.Combine(dir, "1001-" + Stamp(made.AddMinutes(i)) + ".png"), big);

        var screen = art.Screen;
        // Opening, taking the load and closing happen in one call, with no frame between them. The
        // load has to be taken before CloseHistory, since the screen's thumbnails field is null
        // afterwards.
        var load = art.Game.Do(() =>
        {
            screen.OnClickHistory(screen.draws![1001]);
            var started = screen.thumbnails!;
            if (leave == Leave.CloseButton) screen.CloseHistory();
            return started;
        });
        if (leave == Leave.OtherTab) art.Host.Click(art.Host.Find("planBtn")!);
        art.Host.Step();

        Assert.True(load.Finished.Wait(TimeSpan.FromSeconds(20)), "the load ends");
        Assert.True(load.IsCancelled);
        Assert.True(load.Decoded < DrawHistory.MaxVersions, load.Decoded + " of " + DrawHistory.MaxVersions + " decoded after the panel went");
        Assert.Null(art.Game.Do(() => screen.thumbnails));
    }

    /// <summary>A full-size picture of noise, slow enough to decode that a closed panel's load is seen to stop.</summary>
    private static byte[] BigPng()
    {
        var t = new Texture(1080, 1080);
        var random = new Random(7);
        // Noise hardly compresses, so the PNG stays large. The fixed seed gives the same picture
        // on each run.
        random.NextBytes(t.Pixels);
        return t.EncodeToPng();
    }

    /// <summary>A small PNG that differs by <paramref name="seed"/>.</summary>
    private static byte[] Png(int seed)
    {
        var t = new Texture(4, 4);
        // Colours one of 16 pixels, so seeds repeat after 16: seed 5 colours (1, 1), while seeds 3
        // and 99 both colour (3, 0).
        t.SetPixel(seed % 4, seed / 4 % 4, Red);
        return t.EncodeToPng();
    }
}
