using System.Diagnostics;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The real game in a window of its own process (1080 × 1920 under a virtual screen, drawn through
/// the desktop renderer, one frame each 60th of a second as the game's own window runs), for the
/// import-desktop benchmark: an <see cref="ImportDirector"/> inside it goes into the hub, settles,
/// and imports the made game lying in the data folder through the 作品 panel. The window measures
/// the time from one frame to the next; the director prints the figures.
/// </summary>
internal sealed class DesktopImportChild : BenchWindow
{
    private const double FrameMs = 1000.0 / 60;

    private readonly ImportDirector director;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrame = -1;

    private DesktopImportChild(string dataDir, ImportDirector director) : base(1080, 1920, dataDir) => this.director = director;

    public static int Run(string dataDir)
    {
        var director = new ImportDirector();
        using (var window = new DesktopImportChild(dataDir, director)) window.Run();
        if (director.Failure == null) return 0;
        Console.WriteLine("failed " + director.Failure);
        return 1;
    }

    protected override void Initialize()
    {
        base.Initialize();
        LaunchGame(new DirectedGame(new QuorvaneGame(), () => director));
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (director.Finished)
        {
            Exit();
            return;
        }
        // Paced as the game's window is: a frame that takes longer than its 60th of a second is a frame the window stands still.
        double wait = FrameMs - (clock.Elapsed.TotalMilliseconds - lastFrame);
        if (lastFrame >= 0 && wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
        double now = clock.Elapsed.TotalMilliseconds;
        if (lastFrame >= 0) director.FrameGapMs = now - lastFrame;
        lastFrame = now;
        var w = world!;
        w.RunFrame(1f / 60f, new InputSnapshot(), () => backend!.RenderFrame(w));
        base.Draw(gameTime);
    }
}
