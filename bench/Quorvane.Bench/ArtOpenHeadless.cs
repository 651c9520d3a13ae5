using System.Diagnostics;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The art tab's openings in a fresh process with no window, as a player makes them, in frames
/// held to 60 a second as a window's are: the start screen, continue, the hub for a second, then
/// the art tab, the plan tab, the art tab again, a number of times. Each opening is the frame of its click (the screen is built, started and drawn in it);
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
            // The player looks at the hub for a second before choosing a tab.
            for (int f = 0; f < 60; f++) Paced(() => host.Step());
            var times = new List<ArtOpening>();
            for (int i = 0; i < Math.Max(2, openings); i++)
            {
                times.Add(Open(host, "artBtn"));
                if (host.Find("UIArt") == null) throw new InvalidOperationException("the art tab did not open");
                Open(host, "planBtn");
            }
            ArtOpening.Print("headless host", times);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Runs a frame as a host at 60 frames a second would, then waits for the next one's turn; the frame's own time.</summary>
    private static double Paced(Action frame)
    {
        var clock = Stopwatch.StartNew();
        frame();
        double ms = clock.Elapsed.TotalMilliseconds;
        WaitForNextFrame(ms);
        return ms;
    }

    /// <summary>Sleeps out the rest of a 60th of a second after a frame that took <paramref name="ms"/>.</summary>
    private static void WaitForNextFrame(double ms)
    {
        if (ms < HeadlessHost.FrameSeconds * 1000) Thread.Sleep(TimeSpan.FromMilliseconds(HeadlessHost.FrameSeconds * 1000 - ms));
    }

    private static ArtOpening Open(HeadlessHost host, string button)
    {
        var target = host.Find(button)!;
        double longest = 0, clicked = 0;
        for (int f = 0; f <= FramesAfter; f++)
        {
            // Timed here, not through a closure, whose own first call would be compiled in the first opening's frame.
            var clock = Stopwatch.StartNew();
            if (f == 0) host.Click(target);
            else host.Step();
            double ms = clock.Elapsed.TotalMilliseconds;
            WaitForNextFrame(ms);
            if (f == 0) clicked = ms;
            longest = Math.Max(longest, ms);
        }
        return new ArtOpening(clicked, longest);
    }
}
