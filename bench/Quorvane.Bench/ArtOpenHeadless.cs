using System.Diagnostics;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The art tab's openings in a fresh process with no window, as a player makes them: the start
/// screen, continue, the hub, then the art tab, the plan tab, the art tab again, a number of
/// times. Each opening is the frame of its click (the screen is built, started and drawn in it);
/// the first against the median of the later ones, and the longest frame of each opening's
/// click and the frames after it.
/// </summary>
public static class ArtOpenHeadless
{
    /// <summary>Frames watched for the longest one after an opening's click.</summary>
    public const int FramesAfter = 20;

    public static void Run(int openings)
    {
        var dir = FlightScript.ConsentedDataDir("art-open");
        try
        {
            using var host = HeadlessHost.Start(new HostOptions
            {
                DataDir = dir, ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1, Account = "signed-in", Ads = "ok", AdSeconds = 0,
            });
            FlightScript.StepUntil(host, () => host.Find("oldGameBtn") != null);
            host.Click(host.Find("oldGameBtn")!);
            FlightScript.StepUntil(host, () => host.Find("artBtn") != null);
            host.Run(1);
            var times = new List<ArtOpening>();
            for (int i = 0; i < Math.Max(2, openings); i++)
            {
                times.Add(Open(host, "artBtn"));
                if (host.Find("UIArt") == null) throw new InvalidOperationException("the art tab did not open");
                Open(host, "planBtn");
            }
            ArtOpening.Print("art tab, headless host (software, 1080x1920)", times);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static ArtOpening Open(HeadlessHost host, string button)
    {
        var target = host.Find(button)!;
        var clock = new Stopwatch();
        double longest = 0, clicked = 0;
        for (int f = 0; f <= FramesAfter; f++)
        {
            clock.Restart();
            if (f == 0) host.Click(target);
            else host.Step();
            double ms = clock.Elapsed.TotalMilliseconds;
            if (f == 0) clicked = ms;
            longest = Math.Max(longest, ms);
        }
        return new ArtOpening(clicked, longest);
    }
}
