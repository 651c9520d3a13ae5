namespace Quorvane.Bench;

/// <summary>
/// Benchmarks that print ratios: headless simulation speed, the render list build against a
/// bare tree walk, engine drawing against a bare MonoGame loop, and start-up time to the first
/// frame. Run in Release; the desktop and start-up runs need a display (xvfb-run gives one).
/// </summary>
public static class Program
{
    private const string Usage = "usage: Quorvane.Bench headless [frames] | renderlist [builds] | desktop [frames] | startup [runs] [--sample] | strokes [frames] | art" +
        " | flight [minutes] | flight-busy [frames] | flight-desktop [frames] [width height] | flight-sound [frames] | triggers [rounds]" +
        " | startup-sound [runs]";

    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        int? count = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : null;
        switch (mode)
        {
            case "headless":
                HeadlessBench.Run(count ?? 1800);
                return 0;
            case "renderlist":
                RenderListBench.Run(count ?? 200);
                return 0;
            case "desktop":
                return DesktopDrawBench.Run(count ?? 600);
            case "flight":
                FlightHeadlessBench.Run(count ?? 30);
                return 0;
            case "flight-busy":
                BusyHeadless.Run(count ?? 600);
                return 0;
            case "flight-desktop":
                return args.Length > 3 && int.TryParse(args[2], out var w) && int.TryParse(args[3], out var h)
                    ? FlightDesktopBench.Run(count ?? 600, w, h)
                    : FlightDesktopBench.Run(count ?? 600);
            case "flight-sound":
                return FlightSoundBench.Run(count ?? 1200);
            case "startup-sound":
                return StartupBench.RunSound(count ?? 8);
            case "triggers":
                TriggerSweepBench.Run(count ?? 2000);
                return 0;
            case "startup":
                return StartupBench.Run(count ?? 5, args.Contains("--sample"));
            case "art":
                return ArtBench.Run();
            case "strokes":
                StrokeBench.Run(count ?? 120);
                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
