/*
 * Checks how arguments and environment variables become options, and how usage errors and help are
 * reported. The first two tests call CommandLine.Parse with a lookup function in place of the real
 * environment, so the machine's own variables cannot affect them. The other two go through
 * MainCall.Run and look at the exit code and both output streams: 2 with the usage among the
 * errors, or 0 with the usage as normal output.
 */
using Quorvane.Game;

namespace Quorvane.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_lands_in_the_layer_that_uses_it()
    {
        // The values differ from the defaults checked in the next test (1.5 against 5.0 seconds,
        // no-fill against AD_OK), so an ignored option shows.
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

    /// <summary>
    /// The rows show the order of precedence: the environment counts when no argument is given, an
    /// argument beats it, and an empty variable gives null like an unset one. Dev is on for "1",
    /// off for "0" or nothing.
    /// </summary>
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

    /// <summary>
    /// The first string is the expected message, the rest form the command line. The last two rows
    /// give export and import in both orders, once with another option between them.
    /// </summary>
    [Theory]
    [InlineData("--data-dir needs a folder, got an empty value", "--data-dir", "")]
    [InlineData("--screenshot needs a file, got an empty value", "--sample", "--screenshot", "")]
    [InlineData("--export needs a file, got an empty value", "--export", "")]
    [InlineData("--import needs a file, got an empty value", "--import", "")]
    [InlineData("--export and --import cannot be used together", "--export", "a.zip", "--import", "b.zip")]
    [InlineData("--export and --import cannot be used together", "--import", "b.zip", "--data-dir", "/tmp", "--export", "a.zip")]
    public void A_path_that_names_nothing_or_an_export_with_an_import_is_a_usage_error(string message, params string[] args)
    {
        var (code, output, errors) = MainCall.Run(args);
        Assert.True(code == 2, "exit code " + code + ":\n" + output + errors);
        Assert.Contains(message, errors);
        Assert.Contains(CommandLine.Usage, errors);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed", "3", "--help")]
    [InlineData("--width", "0", "--help")] // a bad value before it does not matter
    [InlineData("--data-dir", "", "-h", "--export", "a.zip")]
    public void Help_anywhere_on_the_line_prints_the_usage_and_does_nothing_else(params string[] args)
    {
        var (code, output, errors) = MainCall.Run(args);
        Assert.Equal(0, code);
        // Equality after trimming means that nothing but the usage was printed, even where
        // "--width 0" or an empty folder would be an error by itself.
        Assert.Equal(CommandLine.Usage, output.Trim());
        Assert.Equal("", errors);
    }
}
