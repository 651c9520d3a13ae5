namespace Quorvane.Desktop.Tests;

/// <summary>The built desktop host, run as a player (or a script) would run it.</summary>
[Collection(GpuCollection.Name)]
public sealed class DesktopHostTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [DisplayFact]
    public void ScreenshotOfTheSampleSceneShowsAPicture()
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

    [DisplayAndToolFact("xdotool")]
    public void QuickClicksFromAnAutomationToolEachCountOnce()
    {
        using var dir = new TempFolder();
        using var game = DesktopProcess.Start(new[] { "--sample", "--data-dir", dir.Path, "--quit-after", "6" });
        var log = Path.Combine(dir.Path, "logs", "game.log");
        ScriptTools.WaitUntil(() => File.Exists(log) && ScriptTools.ReadShared(log).Contains("desktop host started"), TimeSpan.FromSeconds(30));

        var window = ScriptTools.Tool("xdotool", "search", "--sync", "--pid", game.Id.ToString(), "--name", "Quorvane").Split('\n')[0].Trim();
        Assert.False(string.IsNullOrEmpty(window), "the game window was not found");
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

    [Fact]
    public void BadOptionPrintsUsageAndExitsWithTwo()
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Main(new[] { "--no-such-option" }));
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Contains("unknown option --no-such-option", error.ToString());
        Assert.Contains(HostOptions.Usage, error.ToString());
    }
}
