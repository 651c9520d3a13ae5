namespace Quorvane.Game;

/// <summary>
/// Signed distances of simple shapes in pixels (negative inside), to fill with a <see cref="Painter"/>,
/// and their unions, intersections and cut-outs.
/// </summary>
public static class Shapes
{
    public static Func<float, float, float> Circle(float cx, float cy, float r) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>An ellipse (the distance is exact enough for smooth edges).</summary>
    public static Func<float, float, float> Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        float u = (x - cx) / rx, v = (y - cy) / ry;
        float k = MathF.Sqrt(u * u + v * v);
        return (k - 1) * MathF.Min(rx, ry);
    };

    /// <summary>A line from (ax, ay) to (bx, by) with round ends, <paramref name="r"/> thick on each side.</summary>
    public static Func<float, float, float> Capsule(float ax, float ay, float bx, float by, float r) => (x, y) =>
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float len2 = dx * dx + dy * dy;
        float t = len2 <= 0 ? 0 : Math.Clamp((px * dx + py * dy) / len2, 0, 1);
        float qx = px - dx * t, qy = py - dy * t;
        return MathF.Sqrt(qx * qx + qy * qy) - r;
    };

    /// <summary>A rectangle centred at (cx, cy) with half sizes and rounded corners.</summary>
    public static Func<float, float, float> RoundRect(float cx, float cy, float hw, float hh, float radius) => (x, y) =>
    {
        float qx = MathF.Abs(x - cx) - hw + radius, qy = MathF.Abs(y - cy) - hh + radius;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    };

    /// <summary>A polygon through the points (x0, y0, x1, y1, ...), any winding.</summary>
    public static Func<float, float, float> Polygon(params float[] xy)
    {
        int n = xy.Length / 2;
        return (x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                float ex = xj - xi, ey = yj - yi, wx = x - xi, wy = y - yi;
                float len2 = ex * ex + ey * ey;
                float t = len2 <= 0 ? 0 : Math.Clamp((wx * ex + wy * ey) / len2, 0, 1);
                float dx = wx - ex * t, dy = wy - ey * t;
                best = MathF.Min(best, dx * dx + dy * dy);
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        };
    }

    /// <summary>The same polygon mirrored about the vertical line x = <paramref name="axis"/>: give the right half, top to bottom.</summary>
    public static Func<float, float, float> Mirrored(float axis, params float[] rightHalf)
    {
        int n = rightHalf.Length / 2;
        var all = new float[n * 4];
        for (int i = 0; i < n; i++)
        {
            all[2 * i] = rightHalf[2 * i];
            all[2 * i + 1] = rightHalf[2 * i + 1];
            int k = 2 * n - 1 - i;
            all[2 * k] = 2 * axis - rightHalf[2 * i];
            all[2 * k + 1] = rightHalf[2 * i + 1];
        }
        return Polygon(all);
    }

    public static Func<float, float, float> Union(params Func<float, float, float>[] shapes) => (x, y) =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(x, y));
        return d;
    };

    public static Func<float, float, float> Intersect(Func<float, float, float> a, Func<float, float, float> b) =>
        (x, y) => MathF.Max(a(x, y), b(x, y));

    public static Func<float, float, float> Subtract(Func<float, float, float> a, Func<float, float, float> b) =>
        (x, y) => MathF.Max(a(x, y), -b(x, y));

    /// <summary>The shape grown (positive) or shrunk (negative) by <paramref name="by"/> pixels.</summary>
    public static Func<float, float, float> Grow(Func<float, float, float> shape, float by) => (x, y) => shape(x, y) - by;
}
