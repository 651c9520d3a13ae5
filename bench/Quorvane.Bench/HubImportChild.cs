using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// A game of its own process for the import benchmarks: starts headless on a data folder, goes
/// into the hub, settles, says "idle" with its memory, then imports the made game lying in the
/// folder through the 作品 panel as a player would (import, yes), and says "done" with its peak
/// memory and the status line. The parent kills it at a random moment, or reads its figures.
/// </summary>
internal static class HubImportChild
{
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
        Console.WriteLine("idle " + idle.Now.ToString("F1"));
        Press(host, "worksBtn");
        Press(host, "importBtn");
        Console.WriteLine("importing");
        Press(host, "dialogYesBtn");
        host.Step();
        var after = ImportFolders.Memory(Environment.ProcessId);
        Console.WriteLine("done " + after.Peak.ToString("F1") + " " + host.TextOf(host.Find("worksStatusText"))?.Split('\n')[0]);
        return 0;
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
