namespace Quorvane.Bench;

/// <summary>
/// Benchmarks that print ratios: headless simulation speed, the render list build against a
/// bare tree walk, engine drawing against a bare MonoGame loop, start-up time to the first
/// frame, and the live previews shown and hidden against their screens without them. Run in
/// Release; the window benchmarks need a display (xvfb-run gives one). With --smoke a benchmark
/// runs with tiny counts, to show it still runs and prints its figures (they measure nothing);
/// the command "smoke" does that for every benchmark.
/// </summary>
public static class Program
{
    /// <summary>
    /// Every benchmark: its command and arguments, whether it opens a window, the count it runs
    /// when none is given, the count of a smoke run, and the run itself (count, arguments, smoke)
    /// giving the exit code.
    /// </summary>
    internal static readonly BenchCommand[] Benchmarks =
    {
        new("headless", "[frames]", Window: false, Count: 1800, SmokeCount: 60, (n, _, _) => Done(() => HeadlessBench.Run(n))),
        new("renderlist", "[builds]", Window: false, Count: 200, SmokeCount: 5, (n, _, _) => Done(() => RenderListBench.Run(n))),
        new("desktop", "[frames]", Window: true, Count: 600, SmokeCount: 100, (n, _, _) => DesktopDrawBench.Run(n)),
        new("startup", "[rounds] [--sample] [--game EXE] [--bare EXE]", Window: true, Count: 9, SmokeCount: 1, (n, args, _) =>
            StartupBench.Run(n, args.Contains("--sample"), ValueOf(args, "--game"), ValueOf(args, "--bare"))),
        new("strokes", "[frames]", Window: false, Count: 120, SmokeCount: 10, (n, _, _) => Done(() => StrokeBench.Run(n))),
        new("art-open", "[rounds]", Window: false, Count: 7, SmokeCount: 1, (n, _, smoke) =>
            ArtOpenRounds.Run("art tab, headless host (software, 1080x1920)", "art-open-round", n, smoke ? 2 : 6)),
        new("art-open-desktop", "[rounds]", Window: true, Count: 7, SmokeCount: 1, (n, _, smoke) =>
            ArtOpenRounds.Run($"art tab, desktop host (GPU, {ArtOpenDesktop.Width}x{ArtOpenDesktop.Height} window, vsync off)", "art-open-desktop-round", n, smoke ? 2 : 6)),
        new("art", "", Window: true, Count: 1, SmokeCount: 1, (_, _, smoke) => ArtBench.Run(smoke)),
        new("studio", "", Window: true, Count: 1, SmokeCount: 1, (_, _, smoke) => StudioBench.Run(smoke)),
        new("flight", "[minutes]", Window: false, Count: 30, SmokeCount: 1, (n, _, _) => Done(() => FlightHeadlessBench.Run(n))),
        new("flight-busy", "[frames]", Window: false, Count: 600, SmokeCount: 60, (n, _, _) => Done(() => BusyHeadless.Run(n))),
        // A smoke run takes a window that fits the usual virtual screen.
        new("flight-desktop", "[frames] [width height]", Window: true, Count: 600, SmokeCount: 60, (n, args, smoke) =>
            args.Length > 3 && int.TryParse(args[2], out var w) && int.TryParse(args[3], out var h) ? FlightDesktopBench.Run(n, w, h)
            : smoke ? FlightDesktopBench.Run(n, 540, 960)
            : FlightDesktopBench.Run(n)),
        new("flight-scaling", "[frames]", Window: false, Count: 600, SmokeCount: 20, (n, _, _) => Done(() => FlightScalingBench.Run(n))),
        new("flight-sound", "[frames]", Window: true, Count: 1200, SmokeCount: 60, (n, _, smoke) =>
            smoke ? FlightSoundBench.Run(n, 540, 960) : FlightSoundBench.Run(n)),
        new("startup-sound", "[runs]", Window: true, Count: 8, SmokeCount: 1, (n, _, smoke) => StartupBench.RunSound(n, smoke)),
        new("triggers", "[rounds]", Window: false, Count: 2000, SmokeCount: 20, (n, _, _) => Done(() => TriggerSweepBench.Run(n))),
        new("import-kills", "[runs]", Window: false, Count: 200, SmokeCount: 2, (n, _, _) => ImportBench.Kills(n)),
        new("import-hostile", "[damaged]", Window: false, Count: 100, SmokeCount: 2, (n, _, smoke) => ImportBench.Hostile(n, smoke)),
        new("import-memory", "[--large-old]", Window: false, Count: 1, SmokeCount: 1, (_, args, smoke) => ImportBench.Memory(smoke, args.Contains("--large-old"))),
        new("import-desktop", "[--large-old]", Window: true, Count: 1, SmokeCount: 1, (_, args, smoke) => ImportBench.Desktop(smoke, args.Contains("--large-old"))),
        // The previews' screens at the phone's own size; a smoke run in a window that fits the usual virtual screen.
        new("previews", "", Window: true, Count: 1, SmokeCount: 1, (_, _, smoke) => smoke ? PreviewBench.Run(smoke, 540, 960) : PreviewBench.Run(smoke)),
    };

    public const string SmokeFlag = "--smoke";

    private static string Usage => "usage: Quorvane.Bench " + string.Join(" | ", Benchmarks.Select(b => (b.Name + " " + b.Arguments).Trim())) +
        "  [" + SmokeFlag + "]\n       Quorvane.Bench smoke   (every benchmark once with " + SmokeFlag + ", each in its own process)" +
        "\n       Quorvane.Bench emblem DIR   (the release's icons, made from the game's emblem)" +
        "\n       Quorvane.Bench picture FILE WIDTH HEIGHT   (a screenshot of that size showing a drawn screen?)" +
        "\n       Quorvane.Bench paint-art FILE   (the flight art sheet painted in code, as ./paint-art keeps it)";

    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "";
        if (mode == "smoke") return SmokeRun.All(Benchmarks);
        if (mode == "emblem" && args.Length == 2) return EmblemIcons.Write(args[1]);
        if (mode == "picture" && args.Length == 4 && int.TryParse(args[2], out var w) && int.TryParse(args[3], out var h))
            return PictureCheck.Run(args[1], w, h);
        if (mode == "paint-art" && args.Length == 2) return ArtSheet.Write(args[1]);
        // The game of the import benchmarks, in a process of its own that they start and kill.
        if (mode == "import-child" && args.Length > 1) return HubImportChild.Run(args[1]);
        if (mode == "import-desktop-child" && args.Length > 1) return DesktopImportChild.Run(args[1]);
        // One round of the art tab's openings, in a fresh process that the art-open benchmarks start.
        if (mode == "art-open-round" && args.Length > 1) return Done(() => ArtOpenHeadless.Run(int.Parse(args[1])));
        if (mode == "art-open-desktop-round" && args.Length > 1) return ArtOpenDesktop.Run(int.Parse(args[1]));
        var bench = Benchmarks.FirstOrDefault(b => b.Name == mode);
        if (bench == null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        bool smoke = args.Contains(SmokeFlag);
        int count = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : smoke ? bench.SmokeCount : bench.Count;
        return bench.Run(count, args, smoke);
    }

    /// <summary>The value after an option, or null when the option is not given.</summary>
    private static string? ValueOf(string[] args, string option)
    {
        int at = Array.IndexOf(args, option);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static int Done(Action run)
    {
        run();
        return 0;
    }
}
