/*
 * Launches the desktop host as a separate process and judges it from outside, by its exit code,
 * output, log, settings file and screenshots. DesktopProcess.Run serves launches that need no
 * input while they run; Start with a later WaitForExit serves those a test must click or signal.
 * Those tests first wait for "desktop host started" in the log and act only after that, since
 * earlier input could be lost. Each launch test has its own temporary data folder, so no settings
 * or locks pass between tests. The option test at the end goes through MainCall and needs no
 * folder.
 */
namespace Quorvane.Desktop.Tests;

/// <summary>The built desktop host, run as a player (or a script) would run it.</summary>
[Collection(GpuCollection.Name)]
public sealed class DesktopHostTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [DisplayFact]
    public void A_screenshot_of_the_sample_scene_shows_a_picture()
    {
        using var dir = new TempFolder();
        // The test does not create the "shots" folder, so the host has to make it before saving.
        var shot = Path.Combine(dir.Path, "shots", "sample.png");
        var (code, output) = DesktopProcess.Run(
            new[] { "--sample", "--data-dir", dir.Path, "--screenshot", shot, "--quit-after", "1.5" }, Limit);

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        Assert.True(File.Exists(shot), "no screenshot at " + shot + ":\n" + output);
        var picture = Texture.FromPng(File.ReadAllBytes(shot));
        Assert.NotNull(picture);
        Assert.Equal((540, 960), (picture!.Width, picture.Height));
        // Packs red, green and blue into one int and ignores alpha: (255, 128, 0) becomes
        // 0xFF8000. The set then counts distinct colours.
        var colours = new HashSet<int>();
        for (int i = 0; i < picture.Pixels.Length; i += 4)
            colours.Add(picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2]);
        // Background, title text, picture, button, bar and line: far more than a handful of colours.
        Assert.True(colours.Count > 20, "only " + colours.Count + " colours in the screenshot");
        Assert.True(File.Exists(Path.Combine(dir.Path, "logs", "game.log")), "the host writes its log into the data folder");
    }

    [DisplayFact]
    public void The_very_first_frame_covers_the_whole_window()
    {
        using var dir = new TempFolder();
        var shot = Path.Combine(dir.Path, "first.png");
        // With --quit-after 0 the host ends as soon as it can, so the picture shows the first
        // frame, before later ones could hide a layout that starts out wrong.
        var (code, output) = DesktopProcess.Run(new[] { "--data-dir", dir.Path, "--screenshot", shot, "--quit-after", "0" }, Limit);

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var picture = Texture.FromPng(File.ReadAllBytes(shot))!;
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // The 540 × 960 window is all canvas, the consent notice in its middle: its top and bottom rows show the same backdrop.
        int Rgb(int x, int rowFromTop)
        {
            // Four bytes per pixel, rows from the top: Rgb(5, 955) starts at (955 * 540 + 5) * 4 =
            // 2062820.
            int i = (rowFromTop * picture.Width + x) * 4;
            return picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2];
        }
        // Samples near the left edge, in the middle and near the right edge, so a strip left bare
        // on one side is noticed too.
        foreach (int x in new[] { 5, 270, 535 })
        {
            // Without this check, two rows that were both left black would count as equal.
            Assert.NotEqual(0, Rgb(x, 955));
            Assert.Equal(Rgb(x, 955).ToString("X6"), Rgb(x, 5).ToString("X6"));
        }
    }

    [DisplayFact]
    public void A_data_folder_that_cannot_be_made_is_told_and_nothing_starts()
    {
        using var dir = new TempFolder();
        // A folder cannot be made beneath a regular file, whatever rights the user has, so the
        // failure does not depend on permissions.
        var blocked = Path.Combine(dir.Path, "a-file");
        File.WriteAllText(blocked, "not a folder");
        var (code, output) = DesktopProcess.Run(new[] { "--data-dir", Path.Combine(blocked, "data") }, Limit);

        // Exit code 1 marks a start that failed; a faulty command line gives 2.
        Assert.True(code == 1, "exit code " + code + ":\n" + output);
        Assert.Contains("cannot use the data folder " + Path.Combine(blocked, "data"), output);
        Assert.DoesNotContain("desktop host started", output);
        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    [DisplayAndToolFact("xdotool")]
    public void Quick_clicks_from_an_automation_tool_each_count_once()
    {
        using var dir = new TempFolder();
        using var game = DesktopProcess.Start(new[] { "--sample", "--data-dir", dir.Path, "--quit-after", "6" });
        var log = Path.Combine(dir.Path, "logs", "game.log");
        // The log may not exist yet, hence the File.Exists check before reading. It is read while
        // the game still runs.
        ScriptTools.WaitUntil("the host started", () => File.Exists(log) && ScriptTools.ReadShared(log).Contains("desktop host started"), TimeSpan.FromSeconds(30));

        var window = ScriptTools.WaitForWindow(game, TimeSpan.FromSeconds(30));
        // The button sits at (270, 510) of the 540 x 960 window. xdotool presses and releases
        // with no delay, so each press and its release land between two frames.
        ScriptTools.Tool("xdotool", "mousemove", "--window", window, "270", "510");
        // Three left clicks 150 ms apart, well within the six seconds the game stays open.
        ScriptTools.Tool("xdotool", "click", "--repeat", "3", "--delay", "150", "1");

        // The log is read only after the game has ended, so a late extra click would be in it.
        var (code, output) = DesktopProcess.WaitForExit(game, Limit);
        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var text = ScriptTools.ReadShared(log);
        // The pair of checks pins the count: a lost click never reaches 3, and one counted twice
        // reaches 4.
        Assert.Contains("countBtn clicked 3", text);
        Assert.DoesNotContain("countBtn clicked 4", text);
    }

    [DisplayAndToolFact("xdotool")]
    public void A_polite_kill_closes_the_game_the_orderly_way_with_the_settings_saved()
    {
        using var dir = new TempFolder();
        using var game = DesktopProcess.Start(new[] { "--data-dir", dir.Path, "--account", "signed-in", "--quit-after", "60" });
        var log = Path.Combine(dir.Path, "logs", "game.log");
        var settings = Path.Combine(dir.Path, "settings.json");
        ScriptTools.WaitUntil("the host started", () => File.Exists(log) && ScriptTools.ReadShared(log).Contains("desktop host started"), TimeSpan.FromSeconds(30));

        // A first launch asks for consent; the agree button sits at (375, 670) of the 540 x 960 window.
        var window = ScriptTools.WaitForWindow(game, TimeSpan.FromSeconds(30));
        ScriptTools.Tool("xdotool", "mousemove", "--window", window, "375", "670");
        ScriptTools.Tool("xdotool", "click", "1");
        // The signal must wait for this: sent earlier, it could end the game before the click is
        // handled, and there would be no consent to find afterwards.
        ScriptTools.WaitUntil("the consent stored", () => File.Exists(settings) && ScriptTools.ReadShared(settings).Contains("yinsixieyi"), TimeSpan.FromSeconds(30));

        ScriptTools.Tool("kill", "-TERM", game.Id.ToString());
        var (code, output) = DesktopProcess.WaitForExit(game, Limit);

        // Killed outright the process would end by the signal (143); the handler closes the window and the world.
        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        // Parsing the file, and not just searching its text, makes a truncated one fail here.
        var saved = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(settings))!;
        Assert.Equal(1000, saved["yinsixieyi"]);
        Assert.False(File.Exists(settings + ".tmp"), "a half-written settings file was left behind");
    }

    [DisplayAndToolFact("xdotool")]
    public void While_a_game_runs_a_second_window_says_so_and_quits_cleanly_an_import_is_refused_an_export_goes_on_and_a_kill_leaves_no_lock()
    {
        using var dir = new TempFolder();
        var settings = Path.Combine(dir.Path, "settings.json");
        // The consent entry is already present, with the value the test above finds after its
        // click on the agree button.
        File.WriteAllText(settings, "{\"yinsixieyi\": 1000, \"GAME_POWER_KEY\": 42}");
        var log = Path.Combine(dir.Path, "logs", "game.log");
        // The long --quit-after keeps this game running through all the steps below, until the
        // test kills it.
        using var first = DesktopProcess.Start(new[] { "--data-dir", dir.Path, "--account", "signed-in", "--quit-after", "120" });
        try
        {
            ScriptTools.WaitUntil("the first game started", () => File.Exists(log) && ScriptTools.ReadShared(log).Contains("desktop host started"), TimeSpan.FromSeconds(30));
            // Taken once the game is up, so anything it writes while starting does not count as a
            // change made by the second window, the import or the export.
            var before = File.ReadAllBytes(settings);

            using (var second = DesktopProcess.Start(new[] { "--data-dir", dir.Path, "--quit-after", "60" }))
            {
                // The second window writes no log into the folder; its own lines come on stderr, the
                // pacing line once its frames run.
                var said = new List<string>();
                // Each try reads one more line from stderr and keeps it; a closed stream yields an
                // empty line. The collected lines serve the check below and are also the report if
                // the wait runs out.
                ScriptTools.WaitUntil("the second window's frames", () =>
                {
                    said.Add(second.StandardError.ReadLine() ?? "");
                    return said[^1].Contains("frame pacing");
                }, TimeSpan.FromSeconds(30), () => string.Join("\n", said));
                Assert.Contains(said, l => l.Contains("in use by another running game"));
                // --sync waits until a matching window exists. The tool may print several ids, one
                // per line, and the first is used.
                var window = ScriptTools.Tool("xdotool", "search", "--sync", "--pid", second.Id.ToString(), "--name", "Quorvane").Split('\n')[0].Trim();
                Assert.False(string.IsNullOrEmpty(window), "the second window was not found");
                // Its only button, 退出游戏, sits at (270, 565) of the 540 x 960 window.
                ScriptTools.Tool("xdotool", "mousemove", "--window", window, "270", "565");
                ScriptTools.Tool("xdotool", "click", "1");
                // The wait is 30 seconds against the window's own --quit-after of 60, so the exit
                // is expected to come from the click.
                var (code, output) = DesktopProcess.WaitForExit(second, TimeSpan.FromSeconds(30));
                Assert.True(code == 1, "exit code " + code + ":\n" + output);
                Assert.Contains("already running on the data folder " + dir.Path, output);
                Assert.DoesNotContain("Exception", output);
            }
            Assert.False(first.HasExited);
            Assert.Equal(before, File.ReadAllBytes(settings));
            // The first game's log must not hold the second window's message, which shows that the
            // second kept out of it.
            Assert.DoesNotContain("in use by another running game", ScriptTools.ReadShared(log));
            // The test never creates any.zip, yet the answer names the running game, so that check
            // comes before a missing file is reported. The yes on the input makes no difference.
            var (importCode, importOutput) = DesktopProcess.Run(new[] { "--data-dir", dir.Path, "--import", Path.Combine(dir.Path, "any.zip") }, Limit, input: "y\n");
            Assert.True(importCode == 1 && importOutput.Contains("the game is running on " + dir.Path), importOutput);
            using var elsewhere = new TempFolder();
            // An export only reads the data folder, so it may run beside the game; its zip goes to
            // another folder, and settings.json must stay the same byte for byte.
            var (exportCode, exportOutput) = DesktopProcess.Run(new[] { "--data-dir", dir.Path, "--export", Path.Combine(elsewhere.Path, "game.zip") }, Limit);
            Assert.True(exportCode == 0, exportOutput);
            Assert.Equal(before, File.ReadAllBytes(settings));

            // Killed outright, the first game takes its lock with it: the next start plays as usual.
            first.Kill();
            // Kill returns before the process is gone. Without this wait the next start could
            // still meet the lock.
            first.WaitForExit();
            var (nextCode, nextOutput) = DesktopProcess.Run(new[] { "--data-dir", dir.Path, "--quit-after", "1" }, Limit);
            Assert.True(nextCode == 0, "exit code " + nextCode + ":\n" + nextOutput);
            Assert.DoesNotContain("in use by another running game", nextOutput);
        }
        finally
        {
            // Disposing a Process does not end it, so a failed check above would otherwise leave
            // the game running on a folder about to be removed.
            if (!first.HasExited) first.Kill();
        }
    }

    /// <summary>
    /// Each row is the expected message followed by the command line. A value that starts with a
    /// dash, as in "--ad-seconds -3", is still taken as the value and refused for its range. NaN is
    /// turned down as not a number, although .NET can parse it as a double. The pixel rows lie just
    /// below and far above the range 1 to 16384.
    /// </summary>
    [Theory]
    [InlineData("unknown option --no-such-option", "--no-such-option")]
    [InlineData("expected one of signed-in, signed-out, offline, got nobody", "--account", "nobody")]
    [InlineData("expected one of ok, no-fill, error, got maybe", "--ads", "maybe")]
    [InlineData("not a number: many", "--seed", "many")]
    [InlineData("--quit-after needs a value", "--sample", "--quit-after")]
    [InlineData("--ad-seconds needs a number of seconds, 0 or more, got -3", "--ad-seconds", "-3")]
    [InlineData("--quit-after needs a number of seconds, 0 or more, got -1", "--quit-after", "-1")]
    [InlineData("not a number: NaN", "--ad-seconds", "NaN")]
    [InlineData("--width needs a whole number of pixels from 1 to 16384, got 0", "--width", "0")]
    [InlineData("--height needs a whole number of pixels from 1 to 16384, got 99999", "--height", "99999")]
    [InlineData("not a number: tall", "--height", "tall")]
    [InlineData("--seed needs a whole number, got 1.5", "--seed", "1.5")]
    public void A_bad_option_prints_the_usage_and_exits_with_two(string message, params string[] args)
    {
        var (code, _, errors) = MainCall.Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message, errors);
        Assert.Contains(CommandLine.Usage, errors);
    }
}
