namespace Quorvane.Game;

/// <summary>Small copies of pictures for lists: each thumbnail pixel is the average of the pixels it covers.</summary>
public static class Thumbnail
{
    /// <summary>
    /// A copy of <paramref name="picture"/> at most <paramref name="side"/> pixels on its longer
    /// side (never larger than the picture). Colours are averaged by their alpha, so a stroke's
    /// edge on a clear ground keeps its colour. A cancelled <paramref name="token"/> stops it between rows.
    /// </summary>
    public static Texture Of(Texture picture, int side, CancellationToken token = default)
    {
        float scale = Math.Min(1f, side / (float)Math.Max(picture.Width, picture.Height));
        int w = Math.Max(1, (int)MathF.Round(picture.Width * scale));
        int h = Math.Max(1, (int)MathF.Round(picture.Height * scale));
        var thumb = new Texture(w, h);
        var src = picture.Pixels;
        var dst = thumb.Pixels;
        for (int ty = 0; ty < h; ty++)
        {
            token.ThrowIfCancellationRequested();
            // Rows top first, as the pixels are stored.
            int y0 = ty * picture.Height / h, y1 = Math.Max(y0 + 1, (ty + 1) * picture.Height / h);
            for (int tx = 0; tx < w; tx++)
            {
                int x0 = tx * picture.Width / w, x1 = Math.Max(x0 + 1, (tx + 1) * picture.Width / w);
                long r = 0, g = 0, b = 0, a = 0;
                for (int y = y0; y < y1; y++)
                {
                    int i = (y * picture.Width + x0) * 4;
                    for (int x = x0; x < x1; x++, i += 4)
                    {
                        int alpha = src[i + 3];
                        r += src[i] * alpha;
                        g += src[i + 1] * alpha;
                        b += src[i + 2] * alpha;
                        a += alpha;
                    }
                }
                int o = (ty * w + tx) * 4;
                int count = (y1 - y0) * (x1 - x0);
                if (a > 0)
                {
                    dst[o] = (byte)(r / a);
                    dst[o + 1] = (byte)(g / a);
                    dst[o + 2] = (byte)(b / a);
                }
                dst[o + 3] = (byte)(a / count);
            }
        }
        thumb.Apply();
        return thumb;
    }
}
