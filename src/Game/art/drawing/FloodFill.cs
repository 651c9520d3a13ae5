using System.Runtime.InteropServices;

namespace Quorvane.Game;

/// <summary>
/// The fill of the art screen: from a pixel, the connected area (four neighbours) of similar
/// colour takes the fill colour. Colours are compared as they look: each channel weighted by the
/// pixel's alpha, so every fully transparent pixel is one and the same colour (a clear ground
/// fills as one area), and two colours are similar when no channel, alpha included, differs by
/// more than <see cref="Tolerance"/> of 255. Which pixels may fill is decided once for each
/// pixel, then the area is filled row span by row span, so the whole of a large picture takes
/// two passes over it.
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
        var px = MemoryMarshal.Cast<byte, uint>(picture.Pixels.AsSpan());
        int seedAt = (h - 1 - yFromBottom) * w + x;
        // Open: similar to the seed and not yet filled.
        var open = Similar(px, px[seedAt], tolerance);
        uint fill = Pack(color);

        var spans = new Stack<int>();
        spans.Push(seedAt);
        int changed = 0;
        while (spans.Count > 0)
        {
            int at = spans.Pop();
            if (!open[at]) continue;
            int rowStart = at - at % w, rowEnd = rowStart + w - 1;
            int left = at, right = at;
            while (left > rowStart && open[left - 1]) left--;
            while (right < rowEnd && open[right + 1]) right++;
            for (int i = left; i <= right; i++)
            {
                open[i] = false;
                if (px[i] == fill) continue;
                px[i] = fill;
                changed++;
            }
            if (rowStart > 0) PushRuns(spans, open, left - w, right - w);
            if (rowEnd < px.Length - 1) PushRuns(spans, open, left + w, right + w);
        }
        if (changed > 0) picture.Apply();
        return changed;
    }

    /// <summary>Queues one pixel of each run of open pixels between <paramref name="from"/> and <paramref name="to"/> (one row).</summary>
    private static void PushRuns(Stack<int> spans, bool[] open, int from, int to)
    {
        bool inRun = false;
        for (int i = from; i <= to; i++)
        {
            bool fills = open[i];
            if (fills && !inRun) spans.Push(i);
            inRun = fills;
        }
    }

    /// <summary>For every pixel, whether it looks like <paramref name="seed"/>: channels weighted by alpha, within the tolerance.</summary>
    private static bool[] Similar(ReadOnlySpan<uint> px, uint seed, int tolerance)
    {
        var similar = new bool[px.Length];
        var (sr, sg, sb, sa) = Weighted(seed);
        // Weighted channels are channel × alpha, so the tolerance scales by 255 too.
        int limit = tolerance * 255;
        for (int i = 0; i < px.Length; i++)
        {
            uint c = px[i];
            if (c == seed)
            {
                similar[i] = true;
                continue;
            }
            var (r, g, b, a) = Weighted(c);
            similar[i] = Math.Abs(a - sa) <= limit && Math.Abs(r - sr) <= limit && Math.Abs(g - sg) <= limit && Math.Abs(b - sb) <= limit;
        }
        return similar;
    }

    /// <summary>A pixel's channels times its alpha, and its alpha times 255 (RGBA bytes in memory order).</summary>
    private static (int R, int G, int B, int A) Weighted(uint c)
    {
        var bytes = BitConverter.IsLittleEndian ? c : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(c);
        int r = (int)(bytes & 0xFF), g = (int)((bytes >> 8) & 0xFF), b = (int)((bytes >> 16) & 0xFF), a = (int)(bytes >> 24);
        return (r * a, g * a, b * a, a * 255);
    }

    /// <summary>The colour as the four RGBA bytes of a pixel, read as one number.</summary>
    private static uint Pack(Color color)
    {
        uint bytes = color.R8 | (uint)color.G8 << 8 | (uint)color.B8 << 16 | (uint)color.A8 << 24;
        return BitConverter.IsLittleEndian ? bytes : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(bytes);
    }
}
