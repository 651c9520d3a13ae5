using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using Quorvane.Game;
using Vector3 = System.Numerics.Vector3;

namespace Quorvane.Bench;

/// <summary>What the art benchmarks share: drawings made in code, and the save against MonoGame's SaveAsPng.</summary>
internal static class ArtBenchDrawing
{
    /// <summary>
    /// <paramref name="count"/> strokes of <paramref name="points"/> points each, as a hand draws them:
    /// across the drawing area with a wobble, each a little higher, in changing colours and widths.
    /// </summary>
    public static void AddStrokes(DrawManager draw, int count, int points)
    {
        for (int s = 0; s < count; s++)
        {
            float k = count > 1 ? s / (float)(count - 1) : 0;
            draw.drawColor = new Engine.Color(k, 0.3f, 1 - k, 1);
            draw.paintSize = 0.05f + (s % 10) * 0.015f;
            draw.StartPaint();
            for (int i = 0; i < points; i++)
            {
                var p = new Vector3(-2.6f + 5.2f * i / points, -2.5f + 5f * k + 0.3f * MathF.Sin(i * 0.2f + s), -5);
                draw.lineRenderer!.PositionCount = i + 1;
                draw.lineRenderer.SetPosition(i, p);
            }
            draw.PaintEnd();
        }
    }

    /// <summary>
    /// Alternating rounds (two more for warming up) of the game's save of the drawing camera's
    /// square (render, read back, encode, write) and MonoGame's SaveAsPng of the same pixels, on a
    /// screen of 1080 × 1920 (a 1080 × 1080 picture). Milliseconds of each, warm rounds only.
    /// </summary>
    public static (List<double> Ours, List<double> MonoGame) MeasureSaves(Engine.World w, GraphicsDevice device, string dataDir, int rounds)
    {
        var camera = Engine.SceneObject.Find(SaveManager.DrawCameraName)!.GetComponent<Engine.Camera>()!;
        var (width, height) = (w.ScreenWidth, w.ScreenHeight);
        w.ScreenWidth = 1080;
        w.ScreenHeight = 1920;
        var rect = SaveManager.CaptureSquare(Engine.Screen.Width, Engine.Screen.Height);
        int side = (int)MathF.Round(rect.Width);
        var ours = Path.Combine(dataDir, "1002.png");
        var theirs = Path.Combine(dataDir, "monogame.png");
        var (oursMs, theirsMs) = (new List<double>(), new List<double>());
        var clock = new Stopwatch();
        using var texture2D = new Texture2D(device, side, side, false, SurfaceFormat.Color);
        for (int round = 0; round < rounds + 2; round++)
        {
            clock.Restart();
            var picture = DrawCapture.Take(camera, rect, out var target);
            DrawCapture.Release(camera, target);
            Engine.DataFolder.WriteAllBytesAtomic(ours, picture.EncodeToPng());
            double o = clock.Elapsed.TotalMilliseconds;

            texture2D.SetData(picture.Pixels);
            clock.Restart();
            using (var stream = File.Create(theirs)) texture2D.SaveAsPng(stream, side, side);
            double t = clock.Elapsed.TotalMilliseconds;
            if (round < 2) continue; // warm-up
            oursMs.Add(o);
            theirsMs.Add(t);
        }
        (w.ScreenWidth, w.ScreenHeight) = (width, height);
        return (oursMs, theirsMs);
    }

    public static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }
}
