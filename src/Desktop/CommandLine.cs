using System.Globalization;
using GameOptions = Quorvane.Game.GameOptions;

namespace Quorvane.Desktop;

/// <summary>The desktop host's command line: every option of the engine, the game and the window.</summary>
internal static class CommandLine
{
    public const string Usage =
        "options: --data-dir DIR  --seed N  --width PX --height PX  --account signed-in|signed-out|offline\n" +
        "         --ads ok|no-fill|error  --ad-seconds S  --dev  --fullscreen  --sample\n" +
        "         --screenshot PATH --quit-after SECONDS";

    /// <summary>Reads the options; environment settings fill what the arguments leave open. A bad option throws <see cref="ArgumentException"/>.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var o = new DesktopOptions();
        var host = o.Host;
        var game = o.Game;
        host.DataDir = environment("QUORVANE_DATA_DIR") is { Length: > 0 } d ? d : null;
        game.Dev = environment("QUORVANE_DEV") == "1";
        for (int i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            double Number(string v) => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
                ? n : throw new ArgumentException("not a number: " + v);
            switch (args[i])
            {
                case "--data-dir": host.DataDir = Next(); break;
                case "--seed": host.Seed = (int)Number(Next()); break;
                case "--width": host.ScreenWidth = (int)Number(Next()); break;
                case "--height": host.ScreenHeight = (int)Number(Next()); break;
                case "--account": game.Account = GameOptions.ParseAccount(Next()); break;
                case "--ads": game.Ads = GameOptions.ParseAds(Next()); break;
                case "--ad-seconds": game.AdSeconds = Number(Next()); break;
                case "--dev": game.Dev = true; break;
                case "--fullscreen": o.FullScreen = true; break;
                case "--sample": o.Sample = true; break;
                case "--screenshot": o.ScreenshotPath = Next(); break;
                case "--quit-after": o.QuitAfter = Number(Next()); break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        return o;
    }
}
