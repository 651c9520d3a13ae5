using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvane.Desktop;
using Quorvane.Game;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Quorvane.Bench;

/// <summary>
/// The real game in a window, on the art screen. First the save: a 1080 × 1080 drawing rendered
/// through the drawing camera, read back, encoded and written, against MonoGame's own
/// <see cref="Texture2D.SaveAsPng"/> of the same pixels, in alternating rounds. Then frame times:
/// an empty art screen, a 2,000-point stroke being drawn (four pointer samples a frame, a mouse
/// at four times the frame rate), and the empty screen again. Last, the live preview: rounds of
/// the same stroke drawn and then shown for a while, with the preview hidden and shown in turn.
/// </summary>
internal sealed class ArtBenchGame : BenchWindow
{
    public const int Width = 540;
    public const int Height = 960;
    public const int SamplesPerFrame = BenchPointer.SamplesPerFrame;
    /// <summary>Stroke rounds (each a stroke drawn, then an empty screen; the first round also starts with one), preview rounds, and their lengths.</summary>
    public ArtBenchCounts Counts { get; }
    private int strokeFrom, emptyFrom;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private string phase = "walk";
    private readonly ArtTabWalk walk = new();
    private int phaseFrame;
    private double lastFrameStart = -1;
    private readonly BenchPointer pointer;

    public ArtBenchGame(ArtBenchCounts counts) : base(Width, Height, purpose: "art")
    {
        Counts = counts;
        pointer = new BenchPointer(counts.StrokePoints, Width, Height);
    }

    public List<double> OursMs { get; } = new();
    public List<double> MonoGameMs { get; } = new();
    public List<double> EmptyFrameMs { get; } = new();
    public List<double> StrokeFrameMs { get; } = new();
    public int StrokeVertices { get; private set; }
    /// <summary>Mean stroke and empty frame times of each round.</summary>
    public List<(double Stroke, double Empty)> Rounds { get; } = new();
    public List<double> StrokeRun { get; } = new();
    public List<double> StrokeRender { get; } = new();
    public List<double> EmptyRun { get; } = new();
    public List<double> EmptyRender { get; } = new();
    public List<double> StrokeBuild { get; } = new();
    public List<double> EmptyBuild { get; } = new();
    /// <summary>Rounds of the preview: shown or not, mean frame while drawing, mean frame with the drawing standing.</summary>
    public List<(bool Shown, double Drawing, double Standing)> PreviewRounds { get; } = new();
    private readonly List<double> previewDrawing = new(), previewStanding = new();

    protected override void Initialize()
    {
        base.Initialize();
        LaunchGame(new QuorvaneGame());
    }

    protected override void Draw(GameTime gameTime)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (lastFrameStart >= 0) Record(now - lastFrameStart);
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
                MeasureSaves(w);
                Next("empty1");
                break;
            case "empty1" when phaseFrame > Counts.EmptyFrames:
                input = pointer.Press();
                Next("stroke");
                break;
            case "stroke":
                input = pointer.Step(phaseFrame, out bool last);
                if (last) Next("undo");
                break;
            case "undo":
                w.RunOnMainThread(() =>
                {
                    var draw = Engine.SceneObject.Find("drawMgr")!.GetComponent<DrawManager>()!;
                    StrokeVertices = draw.lineList[^1].GetMesh().Positions.Count;
                    draw.CearLine();
                });
                Next("empty2");
                break;
            case "empty2" when phaseFrame > Counts.EmptyFrames:
                Rounds.Add((StrokeFrameMs.Skip(strokeFrom).Average(), EmptyFrameMs.Skip(emptyFrom).Average()));
                (strokeFrom, emptyFrom) = (StrokeFrameMs.Count, EmptyFrameMs.Count);
                if (Rounds.Count == Counts.StrokeRounds)
                {
                    Next("pstart");
                    break;
                }
                input = pointer.Press();
                Next("stroke");
                break;
        }
        if (phase.StartsWith('p') && PreviewPhase(w, ref input)) return;
        double frameStart = clock.Elapsed.TotalMilliseconds, renderMs = 0;
        w.RunFrame(1f / 60f, input, () =>
        {
            double r = clock.Elapsed.TotalMilliseconds;
            Engine.RenderListBuilder.BuildWindow(w, backend!.WindowList);
            double b = clock.Elapsed.TotalMilliseconds;
            GraphicsDevice.SetRenderTarget(null);
            backend.Drawer.Draw(backend.WindowList, MonoGameRenderBackend.CanvasArea(Width, Height));
            renderMs = clock.Elapsed.TotalMilliseconds - r;
            (phase == "stroke" ? StrokeBuild : EmptyBuild).Add(b - r);
        });
        double runMs = clock.Elapsed.TotalMilliseconds - frameStart;
        if (phase is "stroke") { StrokeRun.Add(runMs); StrokeRender.Add(renderMs); }
        else if (phase is "empty1" or "empty2") { EmptyRun.Add(runMs); EmptyRender.Add(renderMs); }
        base.Draw(gameTime);
    }

    /// <summary>
    /// The preview rounds: the preview is switched (hidden in even rounds, shown in odd ones), the
    /// stroke is drawn, it stands for a while, and the canvas is cleared. True when the bench ends.
    /// </summary>
    private bool PreviewPhase(Engine.World w, ref Engine.InputSnapshot input)
    {
        switch (phase)
        {
            case "pstart" when phaseFrame > 30:
                bool show = PreviewRounds.Count % 2 == 1;
                w.RunOnMainThread(() =>
                {
                    var art = Engine.SceneObject.Find("UIArt")!.GetComponent<UIArt>()!;
                    if (art.showPreview != show) art.OnClickPreview();
                });
                input = pointer.Press();
                Next("pstroke");
                break;
            case "pstroke":
                input = pointer.Step(phaseFrame, out bool last);
                if (last) Next("pstand");
                break;
            case "pstand" when phaseFrame > Counts.StandingFrames:
                PreviewRounds.Add((PreviewRounds.Count % 2 == 1, previewDrawing.Average(), previewStanding.Average()));
                previewDrawing.Clear();
                previewStanding.Clear();
                w.RunOnMainThread(() => Engine.SceneObject.Find("drawMgr")!.GetComponent<DrawManager>()!.CearLine());
                if (PreviewRounds.Count == Counts.PreviewRounds)
                {
                    Exit();
                    return true;
                }
                Next("pstart");
                break;
        }
        return false;
    }

    private void Next(string next)
    {
        phase = next;
        phaseFrame = 0;
    }

    private void Record(double ms)
    {
        // The frame just drawn was of the phase before any switch this frame made.
        if (phase is "empty1" or "empty2" && phaseFrame > 20) EmptyFrameMs.Add(ms);
        else if (phase == "stroke" && phaseFrame > 1) StrokeFrameMs.Add(ms);
        else if (phase == "pstroke" && phaseFrame > 1) previewDrawing.Add(ms);
        else if (phase == "pstand" && phaseFrame > 20) previewStanding.Add(ms);
    }

    /// <summary>A drawing of ten strokes, then alternating rounds of the game's save and MonoGame's SaveAsPng of the same pixels.</summary>
    private void MeasureSaves(Engine.World w)
    {
        w.RunOnMainThread(() =>
        {
            var draw = Engine.SceneObject.Find("drawMgr")!.GetComponent<DrawManager>()!;
            ArtBenchDrawing.AddStrokes(draw, 10, 200);
            var (ours, theirs) = ArtBenchDrawing.MeasureSaves(w, GraphicsDevice, DataDir, Counts.SaveRounds);
            OursMs.AddRange(ours);
            MonoGameMs.AddRange(theirs);
            draw.CearLine();
        });
    }
}
