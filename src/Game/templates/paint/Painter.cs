namespace Quorvane.Game;

/// <summary>
/// A small painter for the game's own pictures: shapes given as signed distances (pixels, negative
/// inside) are filled with smooth edges, composited over what is there, and the result becomes a
/// texture. Coordinates are pixels with y down (row 0 at the top), as the picture is stored.
/// Colours are mixed premultiplied, and fully clear pixels take the colour of their neighbours,
/// so scaled pictures keep clean edges.
/// </summary>
public sealed class Painter
{
    private readonly float[] px; // premultiplied r, g, b, a per pixel

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills a shape with one colour.</summary>
    public void Fill(Func<float, float, float> shape, Color color, float softness = 1f, RectF? area = null) =>
        Fill(shape, (_, _) => color, softness, false, area);

    /// <summary>Fills a shape with a colour that depends on the place (a gradient or a pattern).</summary>
    /// <summary>
    /// Fills a shape with a colour that depends on the place (a gradient or a pattern). With
    /// <paramref name="area"/> (x, y, width, height in pixels) only that part is visited, which
    /// keeps small shapes on large pictures cheap.
    /// </summary>
    public void Fill(Func<float, float, float> shape, Func<float, float, Color> paint, float softness = 1f, bool additive = false,
        RectF? area = null)
    {
        float soft = MathF.Max(softness, 0.01f);
        int x0 = 0, y0 = 0, x1 = Width, y1 = Height;
        if (area is RectF r)
        {
            x0 = Math.Max(0, (int)MathF.Floor(r.X - soft));
            y0 = Math.Max(0, (int)MathF.Floor(r.Y - soft));
            x1 = Math.Min(Width, (int)MathF.Ceiling(r.XMax + soft));
            y1 = Math.Min(Height, (int)MathF.Ceiling(r.YMax + soft));
        }
        for (int y = y0; y < y1; y++)
        {
            float fy = y + 0.5f;
            for (int x = x0; x < x1; x++)
            {
                float fx = x + 0.5f;
                float d = shape(fx, fy);
                if (d >= soft * 0.5f) continue;
                float coverage = Math.Clamp(0.5f - d / soft, 0f, 1f);
                var c = paint(fx, fy);
                float a = c.A * coverage;
                if (a <= 0) continue;
                int i = (y * Width + x) * 4;
                if (additive)
                {
                    px[i] = MathF.Min(1, px[i] + c.R * a);
                    px[i + 1] = MathF.Min(1, px[i + 1] + c.G * a);
                    px[i + 2] = MathF.Min(1, px[i + 2] + c.B * a);
                    px[i + 3] = MathF.Min(1, px[i + 3] + a);
                }
                else
                {
                    float keep = 1 - a;
                    px[i] = c.R * a + px[i] * keep;
                    px[i + 1] = c.G * a + px[i + 1] * keep;
                    px[i + 2] = c.B * a + px[i + 2] * keep;
                    px[i + 3] = a + px[i + 3] * keep;
                }
            }
        }
    }

    /// <summary>A soft round glow that fades from <paramref name="color"/> at the centre to nothing at <paramref name="radius"/>.</summary>
    public void Glow(float cx, float cy, float radius, Color color, bool additive = true, float rx = 1, float ry = 1) =>
        Fill(Shapes.Ellipse(cx, cy, radius * rx, radius * ry), (x, y) =>
        {
            float u = (x - cx) / (radius * rx), v = (y - cy) / (radius * ry);
            float t = Math.Clamp(1 - MathF.Sqrt(u * u + v * v), 0, 1);
            return color.WithAlpha(color.A * t * t);
        }, 1f, additive, new RectF(cx - radius * rx, cy - radius * ry, 2 * radius * rx, 2 * radius * ry));

    /// <summary>The picture as a texture (straight alpha, rows top first).</summary>
    public Texture ToTexture()
    {
        var texture = new Texture(Width, Height);
        var bytes = texture.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3];
            if (a <= 0) continue;
            bytes[i] = ToByte(px[i] / a);
            bytes[i + 1] = ToByte(px[i + 1] / a);
            bytes[i + 2] = ToByte(px[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        BleedIntoClear(bytes);
        texture.Apply();
        return texture;
    }

    /// <summary>Clear pixels next to painted ones take their colour (alpha stays 0), twice over.</summary>
    private void BleedIntoClear(byte[] bytes)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var source = (byte[])bytes.Clone();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = (y * Width + x) * 4;
                    if (source[i + 3] != 0 || (source[i] | source[i + 1] | source[i + 2]) != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if (yy < 0 || yy >= Height) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if (xx < 0 || xx >= Width) continue;
                            int j = (yy * Width + xx) * 4;
                            if (source[j + 3] == 0 && (source[j] | source[j + 1] | source[j + 2]) == 0) continue;
                            r += source[j];
                            g += source[j + 1];
                            b += source[j + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    bytes[i] = (byte)(r / n);
                    bytes[i + 1] = (byte)(g / n);
                    bytes[i + 2] = (byte)(b / n);
                }
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
