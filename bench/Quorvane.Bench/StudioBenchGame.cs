using System.Diagnostics;
using Microsoft.Xna.Framework;
using Quorvane.Desktop;
using Quorvane.Game;
using Vector2 = System.Numerics.Vector2;

namespace Quorvane.Bench;

/// <summary>
/// The real game in a window, on the art screen, for the studio's tools. First the fills, on a
/// 1080 × 1920 screen: the whole empty drawing, then the ground around a busy drawing of 200
/// strokes, each timed from the tap to the filled picture and to the first frame that shows it.
/// Then the save of a base picture with 100 strokes over it against MonoGame's SaveAsPng of the
/// same pixels. Last, frame times in the window: rounds of a 2,000-point pen stroke and a
/// 2,000-point eraser stroke over the same filled picture, drawn as a hand does (four samples a frame).
/// </summary>
internal sealed class StudioBenchGame : BenchWindow
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly BenchPointer pointer;
    private string phase = "walk";
    private readonly ArtTabWalk walk = new();
    private int phaseFrame;
    private double lastFrameStart = -1;
    private readonly List<double> penFrames = new(), eraserFrames = new();

    public StudioBenchGame(StudioBenchCounts counts) : base(Width, Height, purpose: "studio")
    {
        Counts = counts;
        pointer = new BenchPointer(counts.StrokePoints, Width, Height);
    }

    public StudioBenchCounts Counts { get; }
    /// <summary>Each fill: from the tap to the filled base picture, and to the end of the first frame showing it.</summary>
    public List<(double Fill, double Shown)> WholeFills { get; } = new();
    public List<(double Fill, double Shown)> BusyFills { get; } = new();
    public List<double> SaveMs { get; } = new();
    public List<double> MonoGameMs { get; } = new();
    /// <summary>Mean frame times of each round: the pen stroke, then the eraser stroke.</summary>
    public List<(double Pen, double Eraser)> Rounds { get; } = new();

    protected override void Initialize()
    {
        base.Initialize();
        LaunchGame(new QuorvaneGame());
    }

    private UIArt Art => Engine.SceneObject.Find("UIArt")!.GetComponent<UIArt>()!;

    protected override void Draw(GameTime gameTime)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (lastFrameStart >= 0 && phaseFrame > 1)
        {
            // The frame just drawn was of the phase before any switch this frame makes.
            if (phase == "pen") penFrames.Add(now - lastFrameStart);
            else if (phase == "eraser") eraserFrames.Add(now - lastFrameStart);
        }
        lastFrameStart = now;
        phaseFrame++;
        var w = world!;
        var input = pointer.Idle;
        switch (phase)
        {
            case "walk":
                if (walk.Step(w)) Next("warm");
                break;
            case "warm":
                w.RunOnMainThread(() =>
                {
                    MeasureFills(w);
                    MeasureSave(w);
                    // The strokes go over a filled picture of the window's own size.
                    Art.drawMgr!.CearLine();
                    Art.SetTool(DrawTool.Fill);
                    Art.FillAt(Engine.Canvas.CanvasToScreen(new Vector2(540, 960), Width, Height));
                });
                Next("rest");
                break;
            case "rest" when phaseFrame > Counts.RestFrames:
                if (Rounds.Count == Counts.StrokeRounds)
                {
                    Exit();
                    return;
                }
                w.RunOnMainThread(() => Art.SetTool(DrawTool.Pen));
                input = pointer.Press();
                Next("pen");
                break;
            case "pen":
                input = pointer.Step(phaseFrame, out bool penDone);
                if (penDone) Next("penrest");
                break;
            case "penrest" when phaseFrame > Counts.RestFrames:
                w.RunOnMainThread(() =>
                {
                    Art.drawMgr!.CancelLine();
                    Art.SetTool(DrawTool.Eraser);
                });
                input = pointer.Press();
                Next("eraser");
                break;
            case "eraser":
                input = pointer.Step(phaseFrame, out bool eraserDone);
                if (!eraserDone) break;
                Rounds.Add((penFrames.Average(), eraserFrames.Average()));
                penFrames.Clear();
                eraserFrames.Clear();
                Next("eraserest");
                break;
            case "eraserest" when phaseFrame > 2:
                w.RunOnMainThread(() => Art.drawMgr!.CancelLine());
                Next("rest");
                break;
        }
        w.RunFrame(1f / 60f, input, () => DrawWindow(w));
        base.Draw(gameTime);
    }

    private void DrawWindow(Engine.World w)
    {
        Engine.RenderListBuilder.BuildWindow(w, backend!.WindowList);
        GraphicsDevice.SetRenderTarget(null);
        backend.Drawer.Draw(backend.WindowList, MonoGameRenderBackend.CanvasArea(w.ScreenWidth, w.ScreenHeight));
    }

    /// <summary>
    /// Fills on a 1080 × 1920 screen (a 1080 × 1080 drawing): of the whole empty drawing, and of
    /// the ground around a drawing of many strokes. Each is timed to the filled base picture, and
    /// on to the end of the frame that shows it (the picture's first upload and the live picture).
    /// </summary>
    private void MeasureFills(Engine.World w)
    {
        var (width, height) = (w.ScreenWidth, w.ScreenHeight);
        (w.ScreenWidth, w.ScreenHeight) = (1080, 1920);
        var art = Art;
        var draw = art.drawMgr!;
        art.SetTool(DrawTool.Fill);
        for (int round = 0; round < Counts.FillRounds + 1; round++)
        {
            draw.CearLine();
            DrawWindow(w);
            var whole = TimedFill(w, art, new Vector2(540, 960));
            draw.CearLine();
            ArtBenchDrawing.AddStrokes(draw, Counts.BusyStrokes, 100);
            DrawWindow(w);
            // Below the strokes, on the clear ground that runs round them.
            var busy = TimedFill(w, art, new Vector2(540, 425));
            if (round == 0) continue; // warm-up
            WholeFills.Add(whole);
            BusyFills.Add(busy);
        }
        draw.CearLine();
        (w.ScreenWidth, w.ScreenHeight) = (width, height);
    }

    private (double Fill, double Shown) TimedFill(Engine.World w, UIArt art, Vector2 canvas)
    {
        int steps = art.drawMgr!.steps.Count;
        var start = clock.Elapsed.TotalMilliseconds;
        art.FillAt(Engine.Canvas.CanvasToScreen(canvas, w.ScreenWidth, w.ScreenHeight));
        double fill = clock.Elapsed.TotalMilliseconds - start;
        if (art.drawMgr.steps.Count != steps + 1) throw new InvalidOperationException("the fill at " + canvas + " filled nothing");
        DrawWindow(w);
        GraphicsDevice.Present();
        return (fill, clock.Elapsed.TotalMilliseconds - start);
    }

    /// <summary>A base picture (strokes on a filled ground) with 100 strokes over it, saved against MonoGame's SaveAsPng of the same pixels.</summary>
    private void MeasureSave(Engine.World w)
    {
        var (width, height) = (w.ScreenWidth, w.ScreenHeight);
        (w.ScreenWidth, w.ScreenHeight) = (1080, 1920);
        var art = Art;
        var draw = art.drawMgr!;
        draw.CearLine();
        ArtBenchDrawing.AddStrokes(draw, 30, 150);
        art.FillAt(Engine.Canvas.CanvasToScreen(new Vector2(540, 425), 1080, 1920));
        ArtBenchDrawing.AddStrokes(draw, Counts.SaveStrokes, 100);
        (w.ScreenWidth, w.ScreenHeight) = (width, height);
        var (ours, theirs) = ArtBenchDrawing.MeasureSaves(w, GraphicsDevice, DataDir, Counts.SaveRounds);
        SaveMs.AddRange(ours);
        MonoGameMs.AddRange(theirs);
        draw.CearLine();
    }

    private void Next(string next)
    {
        phase = next;
        phaseFrame = 0;
    }
}
