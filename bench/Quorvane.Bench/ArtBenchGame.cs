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
    public const int SamplesPerFrame = 4;
    /// <summary>Stroke rounds (each a stroke drawn, then an empty screen; the first round also starts with one), preview rounds, and their lengths.</summary>
    public ArtBenchCounts Counts { get; }
    private int strokeFrom, emptyFrom;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int frame;
    private string phase = "start";
    private int phaseFrame;
    private double lastFrameStart = -1;
    private Vector2 pointer;

    public ArtBenchGame(ArtBenchCounts counts) : base(Width, Height, purpose: "art") => Counts = counts;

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
        frame++;
        phaseFrame++;
        var w = world!;
        var input = new Engine.InputSnapshot { PointerPosition = pointer };
        switch (phase)
        {
            case "start" when UIManager.Instance != null && frame > 30:
                w.RunOnMainThread(() =>
                {
                    UIManager.Instance.CreateUI(UI.UI_MAIN);
                    UIManager.Instance.CloseUI(UI.UI_START);
                });
                Next("hub");
                break;
            case "hub" when phaseFrame > 10:
                w.RunOnMainThread(() => UIMain.Instance!.OnClickArt());
                Next("warm");
                break;
            case "warm" when phaseFrame > 60:
                MeasureSaves(w);
                Next("empty1");
                break;
            case "empty1" when phaseFrame > Counts.EmptyFrames:
                input = PressAtStart();
                Next("stroke");
                break;
            case "stroke":
                input = StrokeStep(out bool last);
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
                input = PressAtStart();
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
                input = PressAtStart();
                Next("pstroke");
                break;
            case "pstroke":
                input = StrokeStep(out bool last);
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

    /// <summary>The press that begins the stroke, at its first point.</summary>
    private Engine.InputSnapshot PressAtStart()
    {
        pointer = PaperPoint(0);
        return new Engine.InputSnapshot { PointerPosition = pointer, PointerPressed = true, PointerHeld = true, PressPosition = pointer };
    }

    /// <summary>This frame's pointer samples along the stroke; the last frame releases it.</summary>
    private Engine.InputSnapshot StrokeStep(out bool last)
    {
        var path = Enumerable.Range(0, SamplesPerFrame).Select(k => PaperPoint((phaseFrame - 1) * SamplesPerFrame + k + 1)).ToArray();
        pointer = path[^1];
        last = phaseFrame * SamplesPerFrame >= Counts.StrokePoints;
        return new Engine.InputSnapshot { PointerHeld = !last, PointerReleased = last, PointerPath = path, PointerPosition = pointer };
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

    /// <summary>A hand-like path across the paper (canvas y 420 to 1500), in window pixels.</summary>
    private Vector2 PaperPoint(int i)
    {
        float t = i / (float)Counts.StrokePoints;
        var canvas = new Vector2(100 + 880 * t, 960 + 380 * MathF.Sin(t * 25f) * MathF.Cos(t * 3f));
        return Engine.Canvas.CanvasToScreen(canvas, Width, Height);
    }

    /// <summary>A drawing of ten strokes, then alternating rounds of the game's save and MonoGame's SaveAsPng of the same pixels.</summary>
    private void MeasureSaves(Engine.World w)
    {
        w.RunOnMainThread(() =>
        {
            var draw = Engine.SceneObject.Find("drawMgr")!.GetComponent<DrawManager>()!;
            for (int s = 0; s < 10; s++)
            {
                draw.drawColor = new Engine.Color(s / 10f, 0.3f, 1 - s / 10f, 1);
                draw.paintSize = 0.05f + s * 0.015f;
                draw.StartPaint();
                for (int i = 0; i < 200; i++)
                {
                    var p = new Vector3(-2.6f + 5.2f * i / 200, -2.5f + s * 0.5f + 0.3f * MathF.Sin(i * 0.2f), -5);
                    draw.lineRenderer!.PositionCount = i + 1;
                    draw.lineRenderer.SetPosition(i, p);
                }
                draw.PaintEnd();
            }
            var camera = Engine.SceneObject.Find(SaveManager.DrawCameraName)!.GetComponent<Engine.Camera>()!;
            // A 1080 x 1920 screen: the capture square is 1080 x 1080.
            w.ScreenWidth = 1080;
            w.ScreenHeight = 1920;
            var rect = SaveManager.CaptureSquare(Engine.Screen.Width, Engine.Screen.Height);
            int side = (int)MathF.Round(rect.Width);
            var ours = Path.Combine(DataDir, "1002.png");
            var theirs = Path.Combine(DataDir, "monogame.png");
            using var texture2D = new Texture2D(GraphicsDevice, side, side, false, SurfaceFormat.Color);
            for (int round = 0; round < Counts.SaveRounds + 2; round++)
            {
                var start = clock.Elapsed.TotalMilliseconds;
                var picture = DrawCapture.Take(camera, rect, out var target);
                DrawCapture.Release(camera, target);
                Engine.DataFolder.WriteAllBytesAtomic(ours, picture.EncodeToPng());
                double oursMs = clock.Elapsed.TotalMilliseconds - start;

                texture2D.SetData(picture.Pixels);
                start = clock.Elapsed.TotalMilliseconds;
                using (var stream = File.Create(theirs)) texture2D.SaveAsPng(stream, side, side);
                double theirsMs = clock.Elapsed.TotalMilliseconds - start;
                if (round < 2) continue; // warm-up
                OursMs.Add(oursMs);
                MonoGameMs.Add(theirsMs);
            }
            w.ScreenWidth = Width;
            w.ScreenHeight = Height;
            draw.CearLine();
        });
    }
}
