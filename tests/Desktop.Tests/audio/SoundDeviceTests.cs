namespace Quorvane.Desktop.Tests;

/// <summary>The real game's sound as a machine meets it: a device, none (a server, CI, this virtual screen), or none asked for.</summary>
[Collection(GpuCollection.Name)]
public sealed class SoundDeviceTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The game reaches its start screen (where the menus' music starts) and quits; whatever the
    /// machine has, exactly one log line tells of the sound, nothing is thrown, and the sound
    /// library's own complaints stay off the terminal.
    /// </summary>
    [DisplayTheory]
    [InlineData("", null, "no audio device (OpenAL found none): the game runs silent|sound through OpenAL: 15 sounds made in ")]
    [InlineData("--mute", null, "sound off for this launch (--mute)")]
    [InlineData("", "null", "no audio device used (QUORVANE_AUDIO_DEVICE=null); 15 sounds made in ")]
    public void The_sound_is_one_log_line_and_never_an_exception(string option, string? device, string expected)
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), "{\"yinsixieyi\":1000}");
        var args = new List<string> { "--data-dir", dir.Path, "--account", "signed-in", "--quit-after", "2.5" };
        if (option != "") args.Add(option);
        var environment = device == null ? null : new Dictionary<string, string> { ["QUORVANE_AUDIO_DEVICE"] = device };
        var (code, output) = DesktopProcess.Run(args, Limit, environment);

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        var log = File.ReadAllLines(Path.Combine(dir.Path, "logs", "game.log"));
        Assert.Contains(log, l => l.Contains("[log] 已登录1"));
        var sound = log.Where(l => l.Contains("sound") || l.Contains("audio")).ToList();
        Assert.True(sound.Count == 1 && expected.Split('|').Any(e => sound[0].Contains("[log] " + e)),
            "expected one line of " + expected + ", the log has:\n" + string.Join("\n", log));
        Assert.DoesNotContain("exception", output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("ALSA lib", output);
    }
}
