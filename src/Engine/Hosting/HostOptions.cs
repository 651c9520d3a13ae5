using System.Globalization;

namespace Quorvane.Engine;

/// <summary>How a host launches the game. Both hosts read the same options; the desktop parses them from the command line.</summary>
public sealed class HostOptions
{
    /// <summary>The data folder; default QUORVANE_DATA_DIR or the XDG data folder (a temp folder for the headless host).</summary>
    public string? DataDir { get; set; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public int? Seed { get; set; }
    /// <summary>Forced account state: signed-in, signed-out or offline; null keeps the stored account.</summary>
    public string? Account { get; set; }
    /// <summary>Advert simulation: ok, no-fill or error.</summary>
    public string Ads { get; set; } = "ok";
    /// <summary>Length of a rewarded video in seconds.</summary>
    public double AdSeconds { get; set; } = 5;
    /// <summary>Developer mode (developer keys work).</summary>
    public bool Dev { get; set; }
    /// <summary>The game to run; by default the one the loaded assemblies name.</summary>
    public IGameDefinition? Game { get; set; }
    /// <summary>The folder of text and picture resources; by default Resources beside the executable.</summary>
    public string? ResourceFolder { get; set; }
    public bool LogToStderr { get; set; }
    public bool LogToFile { get; set; }
    /// <summary>Desktop only: show the engine's sample scene instead of the game.</summary>
    public bool Sample { get; set; }
    /// <summary>Desktop only: save a screenshot here when quitting after <see cref="QuitAfter"/>.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>Desktop only: quit after this many seconds.</summary>
    public double? QuitAfter { get; set; }
    public bool FullScreen { get; set; }

    /// <summary>The command-line usage text.</summary>
    public const string Usage =
        "options: --data-dir DIR  --seed N  --width PX --height PX  --account signed-in|signed-out|offline\n" +
        "         --ads ok|no-fill|error  --ad-seconds S  --dev  --fullscreen  --sample\n" +
        "         --screenshot PATH --quit-after SECONDS";

    /// <summary>Reads command-line options; environment settings fill what the arguments leave open.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions
        {
            DataDir = Environment.GetEnvironmentVariable("QUORVANE_DATA_DIR") is { Length: > 0 } d ? d : null,
            Dev = Environment.GetEnvironmentVariable("QUORVANE_DEV") == "1",
        };
        for (int i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            double Number(string v) => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
                ? n : throw new ArgumentException("not a number: " + v);
            switch (args[i])
            {
                case "--data-dir": o.DataDir = Next(); break;
                case "--seed": o.Seed = (int)Number(Next()); break;
                case "--width": o.ScreenWidth = (int)Number(Next()); break;
                case "--height": o.ScreenHeight = (int)Number(Next()); break;
                case "--account": o.Account = OneOf(Next(), "signed-in", "signed-out", "offline"); break;
                case "--ads": o.Ads = OneOf(Next(), "ok", "no-fill", "error"); break;
                case "--ad-seconds": o.AdSeconds = Number(Next()); break;
                case "--dev": o.Dev = true; break;
                case "--fullscreen": o.FullScreen = true; break;
                case "--sample": o.Sample = true; break;
                case "--screenshot": o.ScreenshotPath = Next(); break;
                case "--quit-after": o.QuitAfter = Number(Next()); break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        return o;
    }

    private static string OneOf(string value, params string[] allowed) =>
        allowed.Contains(value) ? value : throw new ArgumentException("expected one of " + string.Join(", ", allowed) + ", got " + value);
}
