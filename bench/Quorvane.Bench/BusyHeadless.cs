/*
 * Times the busy run on a headless host, keeping the engine step and the building of the window's
 * draw list on separate stopwatches. The director plays the game from inside the scene and steers
 * the loop through two signals: Measuring starts the timing and Quit ends it. The means are
 * printed at the end, and the temporary data folder is removed even when the run throws.
 */
using System.Diagnostics;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The busy run of the desktop benchmark without a window: what one frame costs the engine, and
/// building the window's draw list, on the processor alone.
/// </summary>
public static class BusyHeadless
{
    public static void Run(int frames)
    {
        var dir = FlightScript.ConsentedDataDir("busy");
        try
        {
            var director = new BusyRunDirector(frames);
            using var host = HeadlessHost.Start(new HostOptions
            {
                DataDir = dir, ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1, Account = "signed-in", Ads = "ok", AdSeconds = 0,
                Game = new DirectedGame(new QuorvaneGame(), () => director),
            });
            bool done = false;
            director.Quit = () => done = true;
            var list = new RenderList();
            var frame = new Stopwatch();
            var build = new Stopwatch();
            int measured = 0;
            double screens = 0;
            // The limit in world time ends the loop even if the director never asks to quit.
            while (!done && host.World.TimeSeconds < 600)
            {
                // Read before the step because the director raises it inside one. The step that
                // raises it counts for the director but is not timed here, so 300 requested frames
                // give 299 timed ones.
                bool measuring = director.Measuring;
                if (measuring) frame.Start();
                host.Step();
                if (!measuring) continue;
                frame.Stop();
                build.Start();
                host.World.RunOnMainThread(() => RenderListBuilder.BuildWindow(host.World, list));
                build.Stop();
                screens += QuadCoverage.Screens(list);
                measured++;
            }
            Console.WriteLine($"flight busy, no window: {measured} frames of the busy run at 1080x1920");
            // The command count is that of the last list built, while the covered screens are a
            // mean over the timed frames.
            Console.WriteLine($"  engine frame {frame.Elapsed.TotalMilliseconds / measured:F2} ms, window draw list {build.Elapsed.TotalMilliseconds / measured:F2} ms " +
                $"({list.Commands.Count} commands, quads covering {screens / measured:F2} screens); together {(frame.Elapsed + build.Elapsed).TotalMilliseconds / measured / FlightDesktopBench.BudgetMs:F2} of the 16.7 ms budget");
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed when its folder
            // is deleted.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
