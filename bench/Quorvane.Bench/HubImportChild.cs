using System.Diagnostics;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// A game of its own process for the import benchmarks: starts headless on a data folder, goes
/// into the hub, settles, says "idle" with its memory, its longest frame and its peak so far, then imports the made
/// game lying in the folder through the 作品 panel as a player would (import, yes), stepping frames
/// at 60 a second while the import runs, and says "done" with its peak memory, the longest frame
/// (wall clock) and the frame count while the import ran, its seconds and the status line. The
/// parent kills it at a random moment, or reads its figures.
/// </summary>
internal static class HubImportChild
{
    private const double FrameMs = 1000.0 / 60;

    public static int Run(string dataDir)
    {
        using var host = HeadlessHost.Start(new HostOptions
        {
            DataDir = dataDir, ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1, Account = "signed-in", Ads = "ok", AdSeconds = 0,
        });
        Until(host, () => host.Find("UIStart") != null);
        // A notice from the last start (an interrupted import) is answered first.
        if (host.IsShown(host.Find("dialog"))) Press(host, "dialogYesBtn");
        Press(host, "oldGameBtn");
        host.Run(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        host.Run(1);
        var idle = ImportFolders.Memory(Environment.ProcessId);
        double idleLongest = Enumerable.Range(0, 60).Max(_ => PacedStep(host));
        Console.WriteLine("idle " + idle.Now.ToString("F1") + " " + idleLongest.ToString("F1") + " " + idle.Peak.ToString("F1"));
        Press(host, "worksBtn");
        Press(host, "importBtn");
        Console.WriteLine("importing");
        var clock = Stopwatch.StartNew();
        double longest = PacedStep(host, () => host.Click(host.Find("dialogYesBtn")!));
        int frames = 1;
        // The import runs on a worker thread while the frames go on, until its answer is in the status line.
        for (; Status(host) == "正在导入…"; frames++) longest = Math.Max(longest, PacedStep(host));
        var after = ImportFolders.Memory(Environment.ProcessId);
        Console.WriteLine("done " + after.Peak.ToString("F1") + " " + longest.ToString("F1") + " " + frames + " " + clock.Elapsed.TotalSeconds.ToString("F2")
            + " " + Status(host)?.Split('\n')[0]);
        return 0;
    }

    private static string? Status(HeadlessHost host) => host.TextOf(host.Find("worksStatusText"));

    /// <summary>One frame (with <paramref name="input"/> in it, if given), then a wait to the next 60th of a second; the frame's wall time in ms.</summary>
    private static double PacedStep(HeadlessHost host, Action? input = null)
    {
        var clock = Stopwatch.StartNew();
        if (input != null) input();
        else host.Step();
        double ms = clock.Elapsed.TotalMilliseconds;
        if (ms < FrameMs) Thread.Sleep(TimeSpan.FromMilliseconds(FrameMs - ms));
        return ms;
    }

    private static void Press(HeadlessHost host, string name)
    {
        host.Click(host.Find(name) ?? throw new InvalidOperationException("no " + name + " on screen"));
        host.Step();
    }

    private static void Until(HeadlessHost host, Func<bool> condition)
    {
        for (int i = 0; i < 600 && !condition(); i++) host.Step();
        if (!condition()) throw new InvalidOperationException("the start screen did not open");
    }
}
