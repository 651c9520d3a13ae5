using Quorvane.Game;

namespace Quorvane.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_lands_in_the_layer_that_uses_it()
    {
        var o = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/q", "--seed", "7", "--width", "300", "--height", "600", "--account", "offline",
            "--ads", "no-fill", "--ad-seconds", "1.5", "--dev", "--fullscreen", "--sample", "--screenshot", "s.png",
            "--quit-after", "2", "--mute",
        }, _ => null);

        Assert.Equal(("/tmp/q", 7, 300, 600), (o.Host.DataDir, o.Host.Seed, o.Host.ScreenWidth, o.Host.ScreenHeight));
        Assert.Equal((AccountMode.ACCOUNT_OFFLINE, AdMode.AD_NO_FILL, 1.5, true), (o.Game.Account, o.Game.Ads, o.Game.AdSeconds, o.Game.Dev));
        Assert.Equal((true, true, "s.png", 2.0, true), (o.FullScreen, o.Sample, o.ScreenshotPath, o.QuitAfter, o.Mute));
    }

    [Theory]
    [InlineData(new string[0], "/from/env", "1", "/from/env", true)]
    [InlineData(new[] { "--data-dir", "/from/args" }, "/from/env", "0", "/from/args", false)]
    [InlineData(new string[0], "", null, null, false)]
    public void The_environment_fills_what_the_arguments_leave_open(string[] args, string? dataEnv, string? devEnv, string? dataDir, bool dev)
    {
        var env = new Dictionary<string, string?> { ["QUORVANE_DATA_DIR"] = dataEnv, ["QUORVANE_DEV"] = devEnv };
        var o = CommandLine.Parse(args, k => env.GetValueOrDefault(k));
        Assert.Equal((dataDir, dev), (o.Host.DataDir, o.Game.Dev));
        Assert.Equal((null, AdMode.AD_OK, 5.0), (o.Game.Account, o.Game.Ads, o.Game.AdSeconds));
    }
}
