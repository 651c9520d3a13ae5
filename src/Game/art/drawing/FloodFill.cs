namespace Quorvane.Game;

/// <summary>
/// The fill of the art screen: from a pixel, the connected area (four neighbours) of similar
/// colour takes the fill colour. Colours are compared as they look: each channel weighted by the
/// pixel's alpha, so every fully transparent pixel is one and the same colour (a clear ground
/// fills as one area), and two colours are similar when no channel, alpha included, differs by
/// more than <see cref="Tolerance"/> of 255. Rows are filled as spans, so the whole of a large
/// picture takes one pass.
/// </summary>
public static class FloodFill
{
    /// <summary>A small tolerance: the edge shades a scaled picture gets still fill, a different colour never does.</summary>
    public const int Tolerance = 24;

    /// <summary>
    /// Fills the area around (<paramref name="x"/>, <paramref name="yFromBottom"/>) of
    /// <paramref name="picture"/> with <paramref name="color"/>, in place. Returns how many pixels
    /// changed (none for a point outside the picture, or an area already of that colour).
    /// </summary>
    public static int Fill(Texture picture, int x, int yFromBottom, Color color, int tolerance = Tolerance)
    {
        int w = picture.Width, h = picture.Height;
        if ((uint)x >= (uint)w || (uint)yFromBottom >= (uint)h) return 0;
        var px = picture.Pixels;
        int seedRow = h - 1 - yFromBottom;
        var seed = Seen(px, (seedRow * w + x) * 4);
        byte r = color.R8, g = color.G8, b = color.B8, a = color.A8;

        var taken = new bool[w * h];
        var spans = new Stack<(int X, int Row)>();
        spans.Push((x, seedRow));
        int changed = 0;
        while (spans.Count > 0)
        {
            var (sx, row) = spans.Pop();
            int at = row * w;
            if (taken[at + sx]) continue;
            int left = sx, right = sx;
            while (left > 0 && !taken[at + left - 1] && Similar(px, (at + left - 1) * 4, seed, tolerance)) left--;
            while (right < w - 1 && !taken[at + right + 1] && Similar(px, (at + right + 1) * 4, seed, tolerance)) right++;
            for (int i = left; i <= right; i++)
            {
                taken[at + i] = true;
                int p = (at + i) * 4;
                if (px[p] == r && px[p + 1] == g && px[p + 2] == b && px[p + 3] == a) continue;
                px[p] = r;
                px[p + 1] = g;
                px[p + 2] = b;
                px[p + 3] = a;
                changed++;
            }
            if (row > 0) PushRuns(spans, px, taken, row - 1, left, right, w, seed, tolerance);
            if (row < h - 1) PushRuns(spans, px, taken, row + 1, left, right, w, seed, tolerance);
        }
        if (changed > 0) picture.Apply();
        return changed;
    }

    /// <summary>Queues one pixel of each run of similar, not yet taken pixels of <paramref name="row"/> between the columns.</summary>
    private static void PushRuns(Stack<(int X, int Row)> spans, byte[] px, bool[] taken, int row, int left, int right, int w,
        (int R, int G, int B, int A) seed, int tolerance)
    {
        int at = row * w;
        bool inRun = false;
        for (int i = left; i <= right; i++)
        {
            bool fills = !taken[at + i] && Similar(px, (at + i) * 4, seed, tolerance);
            if (fills && !inRun) spans.Push((i, row));
            inRun = fills;
        }
    }

    /// <summary>A pixel's colour as it looks: channels weighted by its alpha.</summary>
    private static (int R, int G, int B, int A) Seen(byte[] px, int p)
    {
        int alpha = px[p + 3];
        return (px[p] * alpha / 255, px[p + 1] * alpha / 255, px[p + 2] * alpha / 255, alpha);
    }

    private static bool Similar(byte[] px, int p, (int R, int G, int B, int A) seed, int tolerance)
    {
        var c = Seen(px, p);
        return Math.Abs(c.A - seed.A) <= tolerance && Math.Abs(c.R - seed.R) <= tolerance
            && Math.Abs(c.G - seed.G) <= tolerance && Math.Abs(c.B - seed.B) <= tolerance;
    }
}
