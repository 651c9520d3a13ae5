using Quorvane.Engine;

namespace Quorvane.Bench;

/// <summary>
/// How much of the target a render list's quads cover, counted as the rasteriser fills them: each
/// quad's area inside its clip and the target, summed, in screens (the target's area). Overlaps
/// count as often as they are drawn, so 1 is one full screen of pixels filled.
/// </summary>
public static class QuadCoverage
{
    public static double Screens(RenderList list)
    {
        double screen = (double)list.Width * list.Height, filled = 0;
        if (screen <= 0) return 0;
        var target = new RectF(0, 0, list.Width, list.Height);
        foreach (var c in list.Commands)
            if (c.Kind == DrawKind.Quad) filled += Filled(c, target);
        return filled / screen;
    }

    /// <summary>The quad's own area (a parallelogram) times the share of its bounds inside the clip and the target.</summary>
    internal static double Filled(DrawCommand quad, RectF target)
    {
        var p = quad.Corners;
        if (p.Length < 4) return 0;
        var across = p[1] - p[0];
        var up = p[3] - p[0];
        double area = Math.Abs(across.X * up.Y - across.Y * up.X);
        float minX = MathF.Min(MathF.Min(p[0].X, p[1].X), MathF.Min(p[2].X, p[3].X));
        float maxX = MathF.Max(MathF.Max(p[0].X, p[1].X), MathF.Max(p[2].X, p[3].X));
        float minY = MathF.Min(MathF.Min(p[0].Y, p[1].Y), MathF.Min(p[2].Y, p[3].Y));
        float maxY = MathF.Max(MathF.Max(p[0].Y, p[1].Y), MathF.Max(p[2].Y, p[3].Y));
        var bounds = new RectF(minX, minY, maxX - minX, maxY - minY);
        double boundsArea = (double)bounds.Width * bounds.Height;
        if (boundsArea <= 0) return 0;
        var seen = bounds.Intersect(target);
        if (quad.Clip is RectF clip) seen = seen.Intersect(clip);
        return area * (seen.Width * (double)seen.Height / boundsArea);
    }
}
