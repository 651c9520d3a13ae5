/*
 * Paints the shots and the explosion pieces. Each method fills its own Painter from the back layer
 * to the front and returns the texture, so reordering the calls would bury the bright cores. The
 * Lazy fields of FlightArt call these methods on first use.
 */
namespace Quorvane.Game;

public static partial class FlightArt
{
    private static Texture PaintShot()
    {
        var p = new Painter(24, 64);
        p.Glow(12, 32, 30, Hex("#FF9A1F", 0.85f), rx: 0.4f, ry: 1f);
        p.Fill(Shapes.Capsule(12, 12, 12, 52, 6), Hex("#FFC24A"), 1.5f);
        p.Fill(Shapes.Capsule(12, 10, 12, 44, 3), Hex("#FFFBE8"), 1.2f);
        return p.ToTexture();
    }

    private static Texture PaintBossShot()
    {
        var p = new Painter(64, 64);
        p.Glow(32, 32, 31, Hex("#FF3FD0", 0.95f));
        p.Fill(Shapes.Circle(32, 32, 15), Hex("#FF5ADB"), 1.5f);
        // Darkens only the band from radius 11 to 15; the core of radius 8 leaves a magenta gap
        // between.
        p.Fill(Shapes.Subtract(Shapes.Circle(32, 32, 15), Shapes.Circle(32, 32, 11)), Hex("#8A0F74", 0.7f), 1.2f);
        p.Fill(Shapes.Circle(32, 32, 8), Hex("#FFF0FB"), 1.2f);
        return p.ToTexture();
    }

    private static Texture PaintFire()
    {
        var p = new Painter(128, 128);
        // The fixed seed repeats the same fireball; adding or reordering draws from it changes the
        // shape.
        var random = new Random(42);
        var blobs = new List<Func<float, float, float>> { Shapes.Circle(64, 64, 40) };
        for (int i = 0; i < 9; i++)
        {
            // Blobs sit 40 degrees apart plus up to about 23 of jitter. The farthest edge is 30 +
            // 28 = 58 from the centre, inside the 64 available.
            float a = i * MathF.Tau / 9 + random.NextSingle() * 0.4f;
            blobs.Add(Shapes.Circle(64 + MathF.Cos(a) * 30, 64 + MathF.Sin(a) * 30, 18 + random.NextSingle() * 10));
        }
        var ball = Shapes.Union(blobs.ToArray());
        // Red smoke at the rim, then orange, yellow and a white-hot core.
        p.Fill(ball, Hex("#C2271B", 0.9f), 6f);
        // A negative growth shrinks the ball, leaving the red visible as a rim.
        p.Fill(Shapes.Grow(ball, -9), Hex("#FF7A1A"), 6f);
        p.Fill(Shapes.Circle(64, 64, 28), Hex("#FFC93C"), 10f);
        p.Fill(Shapes.Circle(64, 64, 14), Hex("#FFF8E0"), 8f);
        return p.ToTexture();
    }

    private static Texture PaintRing()
    {
        var p = new Painter(128, 128);
        p.Fill(Shapes.Subtract(Shapes.Circle(64, 64, 60), Shapes.Circle(64, 64, 50)), Hex("#FFD9A0", 0.85f), 5f);
        // Radii 53 to 56 lie within the 50 to 60 band, so amber shows on both sides.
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
}
