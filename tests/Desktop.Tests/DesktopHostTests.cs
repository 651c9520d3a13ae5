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
        var shot = Path.Combine(dir.Path, "shots", "sample.png");
        var (code, output) = DesktopProcess.Run(
            new[] { "--sample", "--data-dir", dir.Path, "--screenshot", shot, "--quit-after", "1.5" }, Limit);

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        Assert.True(File.Exists(shot), "no screenshot at " + shot + ":\n" + output);
        var picture = Texture.FromPng(File.ReadAllBytes(shot));
        Assert.NotNull(picture);
        Assert.Equal((540, 960), (picture!.Width, picture.Height));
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
        var (code, output) = DesktopProcess.Run(new[] { "--data-dir", dir.Path, "--screenshot", shot, "--quit-after", "0" }, Limit);

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var picture = Texture.FromPng(File.ReadAllBytes(shot))!;
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // The 540 × 960 window is all canvas, the consent notice in its middle: its top and bottom rows show the same backdrop.
        int Rgb(int x, int rowFromTop)
        {
            int i = (rowFromTop * picture.Width + x) * 4;
            return picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2];
        }
        foreach (int x in new[] { 5, 270, 535 })
        {
            Assert.NotEqual(0, Rgb(x, 955));
            Assert.Equal(Rgb(x, 955).ToString("X6"), Rgb(x, 5).ToString("X6"));
        }
    }

    [DisplayAndToolFact("xdotool")]
    public void Quick_clicks_from_an_automation_tool_each_count_once()
    {
        using var dir = new TempFolder();
        using var game = DesktopProcess.Start(new[] { "--sample", "--data-dir", dir.Path, "--quit-after", "6" });
        var log = Path.Combine(dir.Path, "logs", "game.log");
        ScriptTools.WaitUntil("the host started", () => File.Exists(log) && ScriptTools.ReadShared(log).Contains("desktop host started"), TimeSpan.FromSeconds(30));

        var window = ScriptTools.WaitForWindow(game, TimeSpan.FromSeconds(30));
        // The button sits at (270, 510) of the 540 x 960 window. xdotool presses and releases
        // with no delay, so each press and its release land between two frames.
        ScriptTools.Tool("xdotool", "mousemove", "--window", window, "270", "510");
        ScriptTools.Tool("xdotool", "click", "--repeat", "3", "--delay", "150", "1");

        var (code, output) = DesktopProcess.WaitForExit(game, Limit);
        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var text = ScriptTools.ReadShared(log);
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
        ScriptTools.WaitUntil("the consent stored", () => File.Exists(settings) && ScriptTools.ReadShared(settings).Contains("yinsixieyi"), TimeSpan.FromSeconds(30));

        ScriptTools.Tool("kill", "-TERM", game.Id.ToString());
        var (code, output) = DesktopProcess.WaitForExit(game, Limit);

        // Killed outright the process would end by the signal (143); the handler closes the window and the world.
        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var saved = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(settings))!;
        Assert.Equal(1000, saved["yinsixieyi"]);
        Assert.False(File.Exists(settings + ".tmp"), "a half-written settings file was left behind");
    }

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
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Main(args));
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Contains(message, error.ToString());
        Assert.Contains(CommandLine.Usage, error.ToString());
    }
}
