using System.Diagnostics;
using Microsoft.Xna.Framework;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The art tab's openings in a fresh process, in a window through the desktop renderer with vsync
/// off and loops held to 60 a second, as the game holds them: the hub for a second, then the art
/// tab and the plan tab in turn. Each opening is the loop that clicks (the screen is built,
/// started, drawn and presented in it; the wait for the next loop's turn not counted), and the
/// longest of it and the loops after it, as <see cref="ArtOpenHeadless"/> times them without a window.
/// </summary>
internal sealed class ArtOpenDesktop : BenchWindow
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly int openings;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastLoop = -1;
    private int frame;
    private int sinceClick = -1;
    private bool artNext = true;
    private double openingClick, openingLongest;

    private ArtOpenDesktop(int openings) : base(Width, Height, purpose: "art-open") => this.openings = Math.Max(2, openings);

    private List<ArtOpening> Openings { get; } = new();
    private string? failure;

    public static int Run(int openings)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("art-open-desktop: needs a display; run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 1;
        }
        using var game = new ArtOpenDesktop(openings);
        game.Run();
        if (game.failure != null || game.Openings.Count < 2)
        {
            Console.Error.WriteLine("art-open-desktop: " + (game.failure ?? "too few openings"));
            return 1;
        }
        ArtOpening.Print("desktop host", game.Openings);
        return 0;
    }

    protected override void Initialize()
    {
        base.Initialize();
        LaunchGame(new QuorvaneGame());
    }

    protected override void Draw(GameTime gameTime)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (lastLoop >= 0 && sinceClick >= 0) Record(now - lastLoop);
        // The loop's turn comes 1/60 s after the last one began.
        if (lastLoop >= 0 && now - lastLoop < Engine.HeadlessHost.FrameSeconds * 1000)
            Thread.Sleep(TimeSpan.FromMilliseconds(Engine.HeadlessHost.FrameSeconds * 1000 - (now - lastLoop)));
        lastLoop = clock.Elapsed.TotalMilliseconds;
        frame++;
        var w = world!;
        if (frame == 30)
        {
            w.RunOnMainThread(() =>
            {
                if (UIManager.Instance == null) return;
                UIManager.Instance.CreateUI(UI.UI_MAIN);
                UIManager.Instance.CloseUI(UI.UI_START);
            });
        }
        else if (frame > 90 && sinceClick < 0)
        {
            if (Openings.Count == openings)
            {
                Exit();
                return;
            }
            if (frame > 1200)
            {
                failure = "the hub did not open";
                Exit();
                return;
            }
            bool art = artNext;
            w.RunOnMainThread(() =>
            {
                if (UIMain.Instance is not { } hub) return;
                if (art) hub.OnClickArt();
                else hub.OnClickPlane();
                artNext = !art;
                sinceClick = 0;
                (openingClick, openingLongest) = (0, 0);
            });
            opening = art;
        }
        w.RunFrame(1f / 60f, new Engine.InputSnapshot(), () => backend!.RenderFrame(w));
        base.Draw(gameTime);
    }

    private bool opening;

    /// <summary>The loop just ended belongs to the opening under way; after the last of its loops the opening is kept (the art tab's only).</summary>
    private void Record(double ms)
    {
        if (sinceClick == 0) openingClick = ms;
        openingLongest = Math.Max(openingLongest, ms);
        if (++sinceClick <= ArtOpenHeadless.FramesAfter) return;
        if (opening)
        {
            if (Engine.SceneObject.Find("UIArt") == null && failure == null) failure = "the art tab did not open";
            Openings.Add(new ArtOpening(openingClick, openingLongest));
        }
        sinceClick = -1;
    }
}
