/*
 * Paints the sea panels and the clouds in code, pixel by pixel. A Shape gives a point's signed
 * distance to an outline, negative inside it, so shapes can be joined, grown, shrunk or shifted
 * before they are filled. Each paint method lays its fills on a Painter in order, later ones
 * covering earlier ones, and returns the texture. PaintSea hands its painter on to PaintIsland
 * between the swells and the crests, so crests may run over land.
 */
using Shape = System.Func<float, float, float>;

namespace Quorvane.Game;

public static partial class FlightArt
{
    /// <summary>Sea panel size in pixels; it is shown four times larger (1080 × 2200 canvas units).</summary>
    public const int SeaWidth = 270, SeaHeight = 550;

    private static Texture PaintSea(int panel)
    {
        var p = new Painter(SeaWidth, SeaHeight);
        // The fixed seed repeats the same sea for a panel number; adding, removing or reordering
        // draws changes everything drawn after them.
        var random = new Random(panel * 7919);
        var deep = Hex("#0B3A66");
        var open = Hex("#12619C");
        // The colour changes across the panel only, never along it, so the panels join without a seam.
        p.Fill((_, _) => -1, (x, _) => Mix(open, deep, MathF.Pow(MathF.Abs(x - SeaWidth / 2f) / (SeaWidth / 2f), 1.6f)), 1f);

        // Slow swells: large faint patches, kept clear of the panel's ends.
        for (int i = 0; i < 14; i++)
        {
            // cy stays within 70 to 480 and ry below 34, so even with the soft edge of 16 a swell
            // ends short of 0 and 550.
            float cx = random.NextSingle() * SeaWidth, cy = 70 + random.NextSingle() * (SeaHeight - 140);
            float rx = 30 + random.NextSingle() * 50, ry = 14 + random.NextSingle() * 20;
            var tone = i % 2 == 0 ? Hex("#1E7BBF", 0.22f) : Hex("#082E52", 0.25f);
            p.Fill(Shapes.Ellipse(cx, cy, rx, ry), tone, 16f, new RectF(cx - rx, cy - ry, 2 * rx, 2 * ry));
        }

        // Each entry is x, y, size and seed. An island may paint 91 * size above and below its y,
        // which must stay inside the panel: 460 at size 0.6 ends near 515 of 550.
        var islands = panel == 1
            ? new[] { (200f, 150f, 1.0f, 3), (58f, 400f, 0.7f, 5) }
            : new[] { (70f, 210f, 1.15f, 11), (215f, 460f, 0.6f, 13) };
        foreach (var (x, y, size, seed) in islands) PaintIsland(p, x, y, size, new Random(seed));

        // Wave crests: short bright strokes, none crossing the panel's ends.
        for (int i = 0; i < 90; i++)
        {
            float x = 6 + random.NextSingle() * (SeaWidth - 12), y = 8 + random.NextSingle() * (SeaHeight - 16);
            float len = 3 + random.NextSingle() * 7;
            var crest = Shapes.Capsule(x - len, y, x + len, y - 0.6f, 0.7f);
            p.Fill(crest, Hex("#8CC8EE", 0.28f + random.NextSingle() * 0.2f), 1f, new RectF(x - len - 2, y - 3, 2 * len + 4, 6));
        }
        return p.ToTexture();
    }

    /// <summary>An island: a lagoon rim, a beach, green land with darker woods and a few palms.</summary>
    private static void PaintIsland(Painter p, float cx, float cy, float size, Random random)
    {
        var blobs = new List<Shape>();
        for (int i = 0; i < 6; i++)
        {
            // Six lobes a sixth of a turn apart, each nudged by up to 0.6 radians, make an uneven
            // coast.
            float a = i * MathF.Tau / 6 + random.NextSingle() * 0.6f;
            float d = (10 + random.NextSingle() * 16) * size;
            blobs.Add(Shapes.Circle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d * 1.3f, (16 + random.NextSingle() * 12) * size));
        }
        blobs.Add(Shapes.Circle(cx, cy, 24 * size));
        var land = Shapes.Union(blobs.ToArray());
        float reach = 70 * size;
        var area = new RectF(cx - reach, cy - reach * 1.3f, 2 * reach, 2.6f * reach);
        // Widest first: each narrower fill leaves a ring of the one before, here the lagoon, then
        // the beach.
        p.Fill(Shapes.Grow(land, 14 * size), Hex("#2FB3C4", 0.45f), 12f, area);
        p.Fill(Shapes.Grow(land, 5 * size), Hex("#EAD9A2"), 2f, area);
        p.Fill(land, (x, y) => Mix(Hex("#6DBB4A"), Hex("#2F6E2E"), (y - cy + 30 * size) / (80 * size)), 1.5f, area: area);
        p.Fill(Shapes.Grow(land, -12 * size), Hex("#2C6229", 0.7f), 6f, area);
        for (int i = 0; i < 7; i++)
        {
            float tx = cx + (random.NextSingle() - 0.5f) * 40 * size, ty = cy + (random.NextSingle() - 0.5f) * 46 * size;
            // Palms keep at least 4 * size inside the shore; spots nearer the edge are dropped, so
            // fewer than seven may appear.
            if (land(tx, ty) > -4 * size) continue;
            p.Fill(Shapes.Circle(tx + 1.5f, ty + 2, 4.5f * size), Hex("#163A16", 0.5f), 2f, new RectF(tx - 8, ty - 8, 16, 16));
            p.Fill(Shapes.Circle(tx, ty, 4f * size), Hex("#3E8F35"), 1.2f, new RectF(tx - 8, ty - 8, 16, 16));
        }
    }

    private static Texture PaintCloud(int variant)
    {
        var p = new Painter(256, 144);
        var puffs = variant switch
        {
            0 => new[] { (58f, 86f, 34f), (104f, 60f, 44f), (156f, 58f, 40f), (200f, 84f, 30f) },
            1 => new[] { (70f, 80f, 38f), (128f, 54f, 48f), (188f, 78f, 36f) },
            _ => new[] { (46f, 92f, 26f), (86f, 70f, 36f), (140f, 64f, 40f), (186f, 74f, 34f), (222f, 94f, 22f) },
        };
        var shapes = new List<Shape>();
        foreach (var (x, y, r) in puffs) shapes.Add(Shapes.Circle(x, y, r));
        shapes.Add(Shapes.RoundRect(128, 100, 98, 18, 18));
        var cloud = Shapes.Union(shapes.ToArray());
        // Its shadow on the sea, then a grey-blue underside and a sunlit top.
        p.Fill((x, y) => cloud(x - 10, y - 14), Hex("#021024", 0.16f), 14f);
        p.Fill(cloud, Hex("#C5D5E8", 0.92f), 5f);
        // Raised by 8 and shrunk by 6, the bright top leaves about 14 pixels of the underside
        // showing below.
        p.Fill((x, y) => cloud(x, y + 8) + 6, (x, y) => Mix(Hex("#FFFFFF"), Hex("#E4EEF8"), y / 120f).WithAlpha(0.95f), 7f);
        return p.ToTexture();
    }
}
