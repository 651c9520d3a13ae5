using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// Draws render lists into CPU pixels: coloured triangles for meshes and textured or plain quads
/// (two triangles, sampled nearest; a quad may show a render target this renderer drew), blended
/// as each command says (source over, erase, replace), inside each command's clip.
/// A pixel is drawn when its centre lies inside a triangle; centres on a shared edge go to one
/// triangle only (the top-left rule), so the two halves of a translucent quad do not overlap.
/// Text commands are not drawn: the headless host has no fonts, and tests read labels from the
/// scene instead.
/// </summary>
internal static class SoftwareRasterizer
{
    private static readonly Vector2 NoUv = Vector2.Zero;

    internal static void Draw(SoftwareSurface surface, RenderList list)
    {
        foreach (var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(surface, command);
                    break;
                case DrawKind.Mesh:
                    if (command.Mesh != null) DrawMesh(surface, command.Mesh, command.Color, command.Clip, command.Blend);
                    break;
            }
        }
    }

    private static void DrawMesh(SoftwareSurface surface, Mesh mesh, Color tint, RectF? clip, BlendMode blend)
    {
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var t = ToVector(tint);
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var triangle = new Triangle(
                positions[a], positions[b], positions[c],
                ToVector(colors[a]) * t, ToVector(colors[b]) * t, ToVector(colors[c]) * t,
                NoUv, NoUv, NoUv);
            Fill(surface, triangle, clip, null, default, blend);
        }
    }

    private static void DrawQuad(SoftwareSurface surface, DrawCommand command)
    {
        var c = command.Corners;
        if (c.Length < 4) return;
        var color = ToVector(command.Color);
        // Texture coordinates: u across the picture, v up it (0 at its bottom edge).
        var bl = new Vector2(0, 0);
        var br = new Vector2(1, 0);
        var tr = new Vector2(1, 1);
        var tl = new Vector2(0, 1);
        Picture? picture = null;
        if (command.Texture is { } texture) picture = new Picture(texture.Pixels, texture.Width, texture.Height);
        else if (command.Target is { } target)
        {
            // A target this renderer never drew into holds nothing to show.
            if (target.IsReleased || target.HostData is not SoftwareSurface drawn || drawn.Width != target.Width || drawn.Height != target.Height) return;
            picture = new Picture(drawn.Pixels, drawn.Width, drawn.Height);
        }
        // An empty source region means the whole picture.
        var source = picture is { } p && (command.Source.Width <= 0 || command.Source.Height <= 0)
            ? new RectF(0, 0, p.Width, p.Height)
            : command.Source;
        Fill(surface, new Triangle(c[0], c[1], c[2], color, color, color, bl, br, tr), command.Clip, picture, source, command.Blend);
        Fill(surface, new Triangle(c[0], c[2], c[3], color, color, color, bl, tr, tl), command.Clip, picture, source, command.Blend);
    }

    private static void Fill(SoftwareSurface surface, Triangle tri, RectF? clip, Picture? picture, RectF source, BlendMode blend)
    {
        var (p0, p1, p2) = (tri.P0, tri.P1, tri.P2);
        float area = Edge(p0, p1, p2);
        if (MathF.Abs(area) < 1e-9f || !float.IsFinite(area)) return;
        if (area < 0)
        {
            // One winding for the inside test and the fill rule.
            tri = tri with { P1 = tri.P2, P2 = tri.P1, C1 = tri.C2, C2 = tri.C1, Uv1 = tri.Uv2, Uv2 = tri.Uv1 };
            (p1, p2) = (p2, p1);
            area = -area;
        }

        // Pixels whose centres may be inside (the edge test decides), within the surface and the
        // clip; a clip keeps the pixels whose centres lie in [min, max).
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X)) - 0.5f));
        int x1 = Math.Min(surface.Width - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X)) - 0.5f));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y)) - 0.5f));
        int y1 = Math.Min(surface.Height - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y)) - 0.5f));
        if (clip is RectF r)
        {
            x0 = Math.Max(x0, (int)MathF.Ceiling(r.X - 0.5f));
            x1 = Math.Min(x1, (int)MathF.Ceiling(r.XMax - 0.5f) - 1);
            y0 = Math.Max(y0, (int)MathF.Ceiling(r.Y - 0.5f));
            y1 = Math.Min(y1, (int)MathF.Ceiling(r.YMax - 0.5f) - 1);
        }
        if (x0 > x1 || y0 > y1) return;

        bool textured = picture.HasValue;
        var shown = picture.GetValueOrDefault();
        bool topLeft0 = IsTopLeft(p1, p2), topLeft1 = IsTopLeft(p2, p0), topLeft2 = IsTopLeft(p0, p1);
        // One colour over the whole triangle (every picture's quad) is used as it is: weighing it by
        // the corners would leave an opaque picture's alpha a hair under 1, so what lies beneath
        // could tip its pixels by a step.
        bool oneColor = tri.C0 == tri.C1 && tri.C1 == tri.C2;
        float inverseArea = 1f / area;
        var pixels = surface.Pixels;
        for (int y = y0; y <= y1; y++)
        {
            float cy = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, cy);
                float w0 = Edge(p1, p2, p), w1 = Edge(p2, p0, p), w2 = Edge(p0, p1, p);
                if (!Inside(w0, topLeft0) || !Inside(w1, topLeft1) || !Inside(w2, topLeft2)) continue;
                w0 *= inverseArea;
                w1 *= inverseArea;
                w2 *= inverseArea;
                var color = oneColor ? tri.C0 : tri.C0 * w0 + tri.C1 * w1 + tri.C2 * w2;
                if (textured) color *= Sample(shown, source, tri.Uv0 * w0 + tri.Uv1 * w1 + tri.Uv2 * w2);
                int at = (y * surface.Width + x) * 4;
                switch (blend)
                {
                    case BlendMode.Erase:
                        Erase(pixels, at, color.W);
                        break;
                    case BlendMode.Replace:
                        Replace(pixels, at, color);
                        break;
                    default:
                        Blend(pixels, at, color);
                        break;
                }
            }
        }
    }

    /// <summary>Nearest texel of the source region (picture pixels, y from the bottom) at (u, v).</summary>
    private static Vector4 Sample(Picture picture, RectF source, Vector2 uv)
    {
        int minX = Math.Clamp((int)MathF.Floor(source.X), 0, picture.Width - 1);
        int maxX = Math.Clamp((int)MathF.Ceiling(source.XMax) - 1, minX, picture.Width - 1);
        int minY = Math.Clamp((int)MathF.Floor(source.Y), 0, picture.Height - 1);
        int maxY = Math.Clamp((int)MathF.Ceiling(source.YMax) - 1, minY, picture.Height - 1);
        int tx = Math.Clamp((int)MathF.Floor(source.X + uv.X * source.Width), minX, maxX);
        int ty = Math.Clamp((int)MathF.Floor(source.Y + uv.Y * source.Height), minY, maxY);
        int i = ((picture.Height - 1 - ty) * picture.Width + tx) * 4;
        var px = picture.Pixels;
        return new Vector4(px[i], px[i + 1], px[i + 2], px[i + 3]) / 255f;
    }

    /// <summary>Erase: what is there keeps (1 − alpha) of its colour and coverage, as the GPU's blend does.</summary>
    private static void Erase(byte[] pixels, int i, float alpha)
    {
        float a = Math.Clamp(alpha, 0f, 1f);
        if (a <= 0) return;
        float keep = 1f - a;
        pixels[i] = ToByte(pixels[i] / 255f * keep);
        pixels[i + 1] = ToByte(pixels[i + 1] / 255f * keep);
        pixels[i + 2] = ToByte(pixels[i + 2] / 255f * keep);
        pixels[i + 3] = ToByte(pixels[i + 3] / 255f * keep);
    }

    /// <summary>Replace: the source's colour and alpha as they are.</summary>
    private static void Replace(byte[] pixels, int i, Vector4 src)
    {
        pixels[i] = ToByte(src.X);
        pixels[i + 1] = ToByte(src.Y);
        pixels[i + 2] = ToByte(src.Z);
        pixels[i + 3] = ToByte(src.W);
    }

    /// <summary>Source-over: colour by the source alpha, coverage added to what is there.</summary>
    private static void Blend(byte[] pixels, int i, Vector4 src)
    {
        float a = Math.Clamp(src.W, 0f, 1f);
        if (a <= 0) return;
        float keep = 1f - a;
        pixels[i] = ToByte(src.X * a + pixels[i] / 255f * keep);
        pixels[i + 1] = ToByte(src.Y * a + pixels[i + 1] / 255f * keep);
        pixels[i + 2] = ToByte(src.Z * a + pixels[i + 2] / 255f * keep);
        pixels[i + 3] = ToByte(a + pixels[i + 3] / 255f * keep);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Twice the signed area of (a, b, p); positive when p is on the inner side of a→b for the
    /// winding used. Worked out from the same end of the edge whichever way it runs, so the two
    /// triangles sharing an edge get exactly opposite values and no centre on it is lost to rounding.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) =>
        a.X < b.X || (a.X == b.X && a.Y < b.Y) ? FromStart(a, b, p) : -FromStart(b, a, p);

    private static float FromStart(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>
    /// With the winding used (y down), a top edge runs horizontally rightwards and a left edge
    /// runs upwards; centres exactly on those edges are inside.
    /// </summary>
    private static bool IsTopLeft(Vector2 a, Vector2 b)
    {
        var d = b - a;
        return (d.Y == 0 && d.X > 0) || d.Y < 0;
    }

    private static bool Inside(float w, bool topLeft) => w > 0 || (w == 0 && topLeft);

    /// <summary>RGBA bytes, top row first: a texture's or a target's.</summary>
    private readonly record struct Picture(byte[] Pixels, int Width, int Height);

    private readonly record struct Triangle(Vector2 P0, Vector2 P1, Vector2 P2, Vector4 C0, Vector4 C1, Vector4 C2,
        Vector2 Uv0, Vector2 Uv1, Vector2 Uv2);
}
