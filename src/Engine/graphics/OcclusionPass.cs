using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// The window list's last step: what opaque pictures drawn later hide is not drawn, so a software
/// renderer is not asked to fill the same pixel again and again (a screen under a screen, a
/// backdrop under the sea). The list is read from its last command down, gathering as covers the
/// opaque, upright pictures met (the whole pixels they fill for certain, inside their clips). A
/// picture below that covers hide wholly is left out, and so is a label (its box grown by its
/// font size, for glyphs that reach out of it); a picture they hide partly is drawn only where it
/// shows: in its place come copies of it, each clipped to one rectangle of what shows. The copies
/// are kept on the picture from build to build and share its corners, so a picture moved in place
/// moves them too. Parts are drawn only when they spare a hundredth of the screen or more (each
/// costs a renderer a new batch); larger covers are taken first, and one that would leave a
/// picture in more than a few parts is passed over for it. Meshes are drawn as they are. Clipping to whole pixels draws
/// exactly the pixels the whole picture would have shown there, in both renderers.
/// </summary>
internal sealed class OcclusionPass
{
    /// <summary>Pictures smaller than this (pixels) are not worth keeping as covers.</summary>
    private const float LeastCover = 48 * 48;
    private const int MostCovers = 24;
    /// <summary>A cover that would leave a picture in more parts than this is passed over for it.</summary>
    public const int MostParts = 6;
    /// <summary>The share of the screen that drawing a picture in parts must spare.</summary>
    private const float WorthSparing = 0.01f;

    private readonly List<RectF> covers = new();
    private readonly List<DrawCommand> reversed = new();
    private List<RectF> parts = new(), scratch = new();

    /// <summary>Leaves out or cuts what later opaque pictures hide, in place; the list stays as it is when nothing is hidden.</summary>
    internal void Run(RenderList list)
    {
        var commands = list.Commands;
        covers.Clear();
        reversed.Clear();
        var screen = new RectF(0, 0, list.Width, list.Height);
        bool changed = false;
        for (int i = commands.Count - 1; i >= 0; i--)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    changed |= Picture(c, screen);
                    break;
                case DrawKind.Text:
                    if (covers.Count > 0 && Hidden(TextReach(c), c.Clip, screen))
                    {
                        changed = true;
                        continue;
                    }
                    reversed.Add(c);
                    break;
                default:
                    reversed.Add(c);
                    break;
            }
        }
        if (!changed) return;
        commands.Clear();
        for (int i = reversed.Count - 1; i >= 0; i--) commands.Add(reversed[i]);
    }

    /// <summary>Adds what of the picture shows (itself, its parts or nothing) and notes it as a cover if it is one; true when it changed.</summary>
    private bool Picture(DrawCommand c, RectF screen)
    {
        var corners = c.Corners;
        if (corners.Length < 4) return false;
        var seen = Bounds(corners).Intersect(screen);
        if (c.Clip is RectF clip) seen = seen.Intersect(clip);
        if (seen.Width <= 0 || seen.Height <= 0) return true;

        bool changed = false;
        if (covers.Count > 0)
        {
            Uncovered(seen);
            if (parts.Count == 0) return true;
            if ((parts.Count == 1 && Same(parts[0], seen)) || !WorthParts(seen, screen)) reversed.Add(c);
            else
            {
                for (int k = 0; k < parts.Count; k++) reversed.Add(Part(c, k, parts[k]));
                changed = true;
            }
        }
        else reversed.Add(c);

        if (seen.Width * seen.Height >= LeastCover && IsOpaque(c) && IsUpright(corners)) AddCover(seen);
        return changed;
    }

    /// <summary>
    /// Whether drawing only the parts is worth a draw call each (a renderer starts a new batch at
    /// every clip): only when they spare a good share of the screen's pixels.
    /// </summary>
    private bool WorthParts(RectF seen, RectF screen)
    {
        float shown = 0;
        foreach (var p in parts) shown += Area(p);
        return Area(seen) - shown >= Area(screen) * WorthSparing;
    }

    /// <summary>The copy of <paramref name="c"/> for its part <paramref name="index"/>, clipped to <paramref name="rect"/>.</summary>
    private static DrawCommand Part(DrawCommand c, int index, RectF rect)
    {
        var kept = c.Parts ??= new DrawCommand?[MostParts];
        var part = kept[index];
        if (part == null)
        {
            kept[index] = part = new DrawCommand
            {
                Kind = DrawKind.Quad, Color = c.Color, Texture = c.Texture, Target = c.Target, Blend = c.Blend, Source = c.Source, Corners = c.Corners, Clip = rect,
            };
            part.PartOfRevision = c.Revision;
        }
        else if (part.PartOfRevision != c.Revision || !(part.Clip is RectF was && Same(was, rect)))
        {
            part.ClipTo(rect);
            part.PartOfRevision = c.Revision;
            part.Revision++;
        }
        return part;
    }

    private static bool IsOpaque(DrawCommand c)
    {
        // A camera's live picture may hold clear pixels, and an eraser or a replacing picture does
        // not paint over what lies below: none of them is a cover.
        if (c.Color.A < 1f || c.Target != null || c.Blend != BlendMode.Over) return false;
        if (c.Texture is not { } texture) return true;
        var source = c.Source.Width > 0 && c.Source.Height > 0 ? c.Source : new RectF(0, 0, texture.Width, texture.Height);
        return texture.RegionOf(source).Opaque;
    }

    /// <summary>The corners make a rectangle with sides along the axes (any quarter turn).</summary>
    private static bool IsUpright(Vector2[] p) =>
        (p[0].Y == p[1].Y && p[1].X == p[2].X && p[2].Y == p[3].Y && p[3].X == p[0].X)
        || (p[0].X == p[1].X && p[1].Y == p[2].Y && p[2].X == p[3].X && p[3].Y == p[0].Y);

    /// <summary>The whole pixels inside <paramref name="filled"/>: every renderer fills them.</summary>
    private void AddCover(RectF filled)
    {
        float x0 = MathF.Ceiling(filled.X), y0 = MathF.Ceiling(filled.Y), x1 = MathF.Floor(filled.XMax), y1 = MathF.Floor(filled.YMax);
        if (x1 <= x0 || y1 <= y0) return;
        var cover = new RectF(x0, y0, x1 - x0, y1 - y0);
        foreach (var c in covers)
            if (Inside(cover, c)) return;
        // Largest first; the smallest goes when there are too many.
        int at = 0;
        while (at < covers.Count && Area(covers[at]) >= Area(cover)) at++;
        if (at >= MostCovers) return;
        if (covers.Count == MostCovers) covers.RemoveAt(covers.Count - 1);
        covers.Insert(at, cover);
    }

    /// <summary>What of <paramref name="seen"/> the covers leave, as disjoint rectangles in <see cref="parts"/>.</summary>
    private void Uncovered(RectF seen)
    {
        parts.Clear();
        parts.Add(seen);
        foreach (var cover in covers)
        {
            if (parts.Count == 0) return;
            scratch.Clear();
            foreach (var p in parts) Subtract(p, cover, scratch);
            if (scratch.Count <= MostParts) (parts, scratch) = (scratch, parts);
        }
    }

    /// <summary>Adds <paramref name="r"/> less <paramref name="cover"/> to <paramref name="into"/>: up to four rectangles, bands above and below, then left and right.</summary>
    private static void Subtract(RectF r, RectF cover, List<RectF> into)
    {
        if (!r.Overlaps(cover))
        {
            into.Add(r);
            return;
        }
        if (cover.Y > r.Y) into.Add(new RectF(r.X, r.Y, r.Width, cover.Y - r.Y));
        if (cover.YMax < r.YMax) into.Add(new RectF(r.X, cover.YMax, r.Width, r.YMax - cover.YMax));
        float top = MathF.Max(r.Y, cover.Y), bottom = MathF.Min(r.YMax, cover.YMax);
        if (cover.X > r.X) into.Add(new RectF(r.X, top, cover.X - r.X, bottom - top));
        if (cover.XMax < r.XMax) into.Add(new RectF(cover.XMax, top, r.XMax - cover.XMax, bottom - top));
    }

    private bool Hidden(RectF reach, RectF? clip, RectF screen)
    {
        var seen = reach.Intersect(screen);
        if (clip is RectF c) seen = seen.Intersect(c);
        if (seen.Width <= 0 || seen.Height <= 0) return false; // an off-screen label costs nothing; left as it is
        Uncovered(seen);
        return parts.Count == 0;
    }

    private static RectF TextReach(DrawCommand c)
    {
        var b = c.Box;
        float grow = MathF.Max(0, c.FontPixels);
        return new RectF(b.X - grow, b.Y - grow, b.Width + 2 * grow, b.Height + 2 * grow);
    }

    private static RectF Bounds(Vector2[] p)
    {
        float minX = MathF.Min(MathF.Min(p[0].X, p[1].X), MathF.Min(p[2].X, p[3].X));
        float maxX = MathF.Max(MathF.Max(p[0].X, p[1].X), MathF.Max(p[2].X, p[3].X));
        float minY = MathF.Min(MathF.Min(p[0].Y, p[1].Y), MathF.Min(p[2].Y, p[3].Y));
        float maxY = MathF.Max(MathF.Max(p[0].Y, p[1].Y), MathF.Max(p[2].Y, p[3].Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    private static bool Inside(RectF r, RectF outer) => r.X >= outer.X && r.Y >= outer.Y && r.XMax <= outer.XMax && r.YMax <= outer.YMax;

    private static float Area(RectF r) => r.Width * r.Height;

    private static bool Same(RectF a, RectF b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
