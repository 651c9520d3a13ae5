/*
 * Paints its textures from shapes that are functions of x and y, negative inside, which are
 * combined and then filled with a colour or a gradient. Later fills cover earlier ones, so the
 * order of calls is the layering. The explosion pieces are stills; Bomb supplies their motion by
 * scaling, moving and fading them.
 */
namespace Quorvane.Game;

/// <summary>The enemy fighter and the pieces of an explosion: fireball, shock ring, flash and sparks.</summary>
public static partial class FlightArt
{
    private static Texture PaintEnemy()
    {
        const float axis = 80;
        var p = new Painter(160, 160);
        var wings = Shapes.Mirrored(axis, 80, 58, 152, 48, 154, 62, 80, 104);
        var fins = Shapes.Mirrored(axis, 80, 14, 110, 4, 112, 14, 80, 40);
        var fuselage = Shapes.Capsule(axis, 20, axis, 128, 13);
        var nose = Shapes.Mirrored(axis, 80, 120, 92, 132, 80, 154);
        var body = Shapes.Union(wings, fins, fuselage, nose);
        // Sampling the body at x - 10, y - 12 shifts the shadow 10 right and 12 down; it comes
        // first so the fighter covers it.
        p.Fill((x, y) => body(x - 10, y - 12), Hex("#021024", 0.25f), 7f);
        p.Fill(Shapes.Grow(body, 3), Hex("#2A0A0E"), 1.5f);
        p.Fill(body, (x, y) => Mix(Hex("#E0414B"), Hex("#7A1420"), (x - axis + 30) / 100f), 1.2f);
        // Black wing tips with a yellow warning band.
        p.Fill(Shapes.Intersect(wings, (x, _) => 132 - MathF.Abs(x - axis)), Hex("#2A0A0E"), 1.2f);
        // Negative where the distance from the axis is between 42 and 50, so the bands span x 30
        // to 38 and 122 to 130.
        p.Fill(Shapes.Intersect(wings, (x, _) => MathF.Abs(MathF.Abs(x - axis) - 46) - 4), Hex("#FFD34D"), 1.2f);
        // Intakes, a dark spine and the glowing canopy facing the player.
        p.Fill(Shapes.Union(Shapes.Ellipse(66, 70, 4, 10), Shapes.Ellipse(94, 70, 4, 10)), Hex("#1C0508"), 1f);
        p.Fill(Shapes.Capsule(axis, 22, axis, 84, 3), Hex("#4A0C12"), 1f);
        p.Fill(Shapes.Ellipse(axis, 112, 8, 14), Hex("#1C0508"), 1f);
        p.Fill(Shapes.Ellipse(axis, 113, 6, 11.5f), (x, y) => Mix(Hex("#FFE89A"), Hex("#FF8A1F"), (y - 102) / 22f), 1f);
        p.Fill(Shapes.Ellipse(axis - 2, 118, 1.8f, 4), Hex("#FFFFFF", 0.8f), 1f);
        // Twin engine glows at the tail.
        p.Glow(72, 14, 10, Hex("#FF6A2A", 0.8f));
        p.Glow(88, 14, 10, Hex("#FF6A2A", 0.8f));
        return p.ToTexture();
    }

    private static Texture PaintFire()
    {
        var p = new Painter(128, 128);
        // The fixed seed makes the fireball's uneven outline the same every time it is painted.
        var random = new Random(42);
        var blobs = new List<Func<float, float, float>> { Shapes.Circle(64, 64, 40) };
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9 + random.NextSingle() * 0.4f;
            // Centres lie 30 from the middle and radii run from 18 to 28, so the rim stays within
            // 58 of the 64 available.
            blobs.Add(Shapes.Circle(64 + MathF.Cos(a) * 30, 64 + MathF.Sin(a) * 30, 18 + random.NextSingle() * 10));
        }
        var ball = Shapes.Union(blobs.ToArray());
        // Red smoke at the rim, then orange, yellow and a white-hot core.
        p.Fill(ball, Hex("#C2271B", 0.9f), 6f);
        p.Fill(Shapes.Grow(ball, -9), Hex("#FF7A1A"), 6f);
        p.Fill(Shapes.Circle(64, 64, 28), Hex("#FFC93C"), 10f);
        p.Fill(Shapes.Circle(64, 64, 14), Hex("#FFF8E0"), 8f);
        return p.ToTexture();
    }

    private static Texture PaintRing()
    {
        var p = new Painter(128, 128);
        p.Fill(Shapes.Subtract(Shapes.Circle(64, 64, 60), Shapes.Circle(64, 64, 50)), Hex("#FFD9A0", 0.85f), 5f);
        p.Fill(Shapes.Subtract(Shapes.Circle(64, 64, 56), Shapes.Circle(64, 64, 53)), Hex("#FFFFFF", 0.9f), 2f);
        return p.ToTexture();
    }

    private static Texture PaintFlash()
    {
        var p = new Painter(128, 128);
        p.Glow(64, 64, 62, Hex("#FFFFFF", 1f));
        p.Glow(64, 64, 62, Hex("#FFF2C0", 0.8f), rx: 1f, ry: 0.18f);
        p.Glow(64, 64, 62, Hex("#FFF2C0", 0.8f), rx: 0.18f, ry: 1f);
        return p.ToTexture();
    }

    /// <summary>A spark thrown out of an explosion: a hot streak pointing right, its tail fading behind it.</summary>
    private static Texture PaintSpark()
    {
        var p = new Painter(64, 24);
        p.Glow(40, 12, 22, Hex("#FF8A2A", 0.9f), rx: 1f, ry: 0.5f);
        // The blend is 0 at x = 8, 0.5 at 26 and 1 at 44, so the tail starts transparent. The head
        // must point right, since Bomb rotates the spark by its direction of flight.
        p.Fill(Shapes.Capsule(12, 12, 50, 12, 4.5f), (x, _) => Mix(Hex("#FF6A1A", 0.0f), Hex("#FFD45A"), (x - 8) / 36f), 1.5f);
        p.Fill(Shapes.Capsule(34, 12, 52, 12, 2.6f), Hex("#FFFBE8"), 1.2f);
        return p.ToTexture();
    }
}
