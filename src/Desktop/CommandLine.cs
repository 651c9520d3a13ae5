using System.Globalization;
using ArchiveCommand = Quorvane.Game.ArchiveCommand;
using GameOptions = Quorvane.Game.GameOptions;

namespace Quorvane.Desktop;

/// <summary>The desktop host's command line: every option of the engine, the game and the window.</summary>
internal static class CommandLine
{
    public const string Usage =
        "options: --data-dir DIR  --seed N  --width PX --height PX  --account signed-in|signed-out|offline\n" +
        "         --ads ok|no-fill|error  --ad-seconds S  --dev  --fullscreen  --mute  --sample\n" +
        "         --screenshot PATH --quit-after SECONDS\n" +
        "         --export FILE | --import FILE   (the made game to or from one file, with no window)";

    /// <summary>The longest window side accepted, in pixels: larger than any screen, and about the largest back buffer graphics devices make.</summary>
    public const int MaxWindowSide = 16384;

    private const string WindowSide = "a whole number of pixels from 1 to 16384";

    /// <summary>The options that ask for the usage; each is heard wherever it stands on the line.</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args) => args.Any(a => a is "--help" or "-h");

    /// <summary>Reads the options; environment settings fill what the arguments leave open. A bad option throws <see cref="ArgumentException"/>.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var o = new DesktopOptions();
        var host = o.Host;
        var game = o.Game;
        host.DataDir = environment("QUORVANE_DATA_DIR") is { Length: > 0 } d ? d : null;
        game.Dev = environment("QUORVANE_DEV") == "1";
        o.NullAudioDevice = environment("QUORVANE_AUDIO_DEVICE") == "null";
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(option + " needs a value");
            switch (option)
            {
                case "--data-dir": host.DataDir = Given(option, Next(), "a folder"); break;
                case "--seed": host.Seed = Whole(option, Next(), int.MinValue, int.MaxValue, "a whole number"); break;
                case "--width": host.ScreenWidth = Whole(option, Next(), 1, MaxWindowSide, WindowSide); break;
                case "--height": host.ScreenHeight = Whole(option, Next(), 1, MaxWindowSide, WindowSide); break;
                case "--account": game.Account = GameOptions.ParseAccount(Next()); break;
                case "--ads": game.Ads = GameOptions.ParseAds(Next()); break;
                case "--ad-seconds": game.AdSeconds = Seconds(option, Next()); break;
                case "--dev": game.Dev = true; break;
                case "--fullscreen": o.FullScreen = true; break;
                case "--mute": o.Mute = true; break;
                case "--sample": o.Sample = true; break;
                case "--screenshot": o.ScreenshotPath = Given(option, Next(), "a file"); break;
                case "--quit-after": o.QuitAfter = Seconds(option, Next()); break;
                case "--export": o.Archive = Archive(o, ArchiveCommand.Mode.Export, Given(option, Next(), "a file")); break;
                case "--import": o.Archive = Archive(o, ArchiveCommand.Mode.Import, Given(option, Next(), "a file")); break;
                default: throw new ArgumentException("unknown option " + option);
            }
        }
        return o;
    }

    /// <summary>A path that says something: an empty one names no file or folder.</summary>
    private static string Given(string option, string value, string what) =>
        value.Length > 0 ? value : throw new ArgumentException(option + " needs " + what + ", got an empty value");

    /// <summary>One archive command a launch: an export and an import together are refused.</summary>
    private static (ArchiveCommand.Mode, string) Archive(DesktopOptions o, ArchiveCommand.Mode mode, string file) =>
        o.Archive is { } earlier && earlier.Mode != mode
            ? throw new ArgumentException("--export and --import cannot be used together")
            : (mode, file);

    private static double Number(string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n)
            ? n : throw new ArgumentException("not a number: " + value);

    /// <summary>A whole number within bounds; a word, a fraction or a number out of bounds is refused.</summary>
    private static int Whole(string option, string value, int min, int max, string what)
    {
        double n = Number(value);
        if (n != Math.Floor(n) || n < min || n > max) throw new ArgumentException(option + " needs " + what + ", got " + value);
        return (int)n;
    }

    /// <summary>A length of time: a number of seconds, 0 or more.</summary>
    private static double Seconds(string option, string value)
    {
        double n = Number(value);
        return n >= 0 ? n : throw new ArgumentException(option + " needs a number of seconds, 0 or more, got " + value);
    }
}
