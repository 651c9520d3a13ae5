using Shape = System.Func<float, float, float>;

namespace Quorvane.Game;

/// <summary>The player's side of the flight art: the fighter, its shadow and flame, and its tracer.</summary>
public static partial class FlightArt
{
    private static Shape FighterBody()
    {
        const float axis = 96;
        var wings = Shapes.Mirrored(axis, 96, 66, 170, 104, 174, 118, 96, 112);
        var tail = Shapes.Mirrored(axis, 96, 134, 130, 150, 130, 158, 96, 156);
        var fuselage = Shapes.Capsule(axis, 26, axis, 150, 15);
        var nose = Shapes.Mirrored(axis, 96, 6, 106, 30, 96, 40);
        return Shapes.Union(wings, tail, fuselage, nose);
    }

    private static Texture PaintFighter()
    {
        const float axis = 96;
        var p = new Painter(192, 192);
        var body = FighterBody();
        p.Fill(Shapes.Grow(body, 3), Hex("#1B2333"), 1.5f);
        // Metal that catches the light on its left and falls into shade on its right.
        p.Fill(body, (x, y) => Mix(Hex("#F4F7FB"), Hex("#9AA7BA"), (x - axis + 40) / 110f), 1.2f);
        var wings = Shapes.Mirrored(axis, 96, 66, 170, 104, 174, 118, 96, 112);
        // Amber wing tips and a dark leading edge.
        p.Fill(Shapes.Intersect(wings, (x, _) => 146 - MathF.Abs(x - axis)), Hex("#F5A623"), 1.2f);
        p.Fill(Shapes.Intersect(wings, (x, y) => MathF.Abs(y - (66 + (MathF.Abs(x - axis)) * 0.51f) - 3) - 2.2f), Hex("#5B6478", 0.9f), 1f);
        // Engine intakes and the spine stripe.
        p.Fill(Shapes.Union(Shapes.Ellipse(80, 92, 5, 12), Shapes.Ellipse(112, 92, 5, 12)), Hex("#2B3445"), 1f);
        p.Fill(Shapes.Capsule(axis, 92, axis, 146, 3), Hex("#F5A623", 0.95f), 1f);
        // Canopy: deep blue glass with a bright glint.
        p.Fill(Shapes.Ellipse(axis, 58, 9.5f, 19), Hex("#10203A"), 1f);
        p.Fill(Shapes.Ellipse(axis, 57, 7.5f, 16), (x, y) => Mix(Hex("#7FC8FF"), Hex("#1F5FBF"), (y - 42) / 30f), 1f);
        p.Fill(Shapes.Ellipse(axis - 2.5f, 50, 2.2f, 6), Hex("#FFFFFF", 0.85f), 1f);
        // Wing-tip lights: red on the left, green on the right.
        p.Fill(Shapes.Circle(24, 110, 3.5f), Hex("#FF4D4D"), 1f);
        p.Fill(Shapes.Circle(168, 110, 3.5f), Hex("#4DFF88"), 1f);
        p.Glow(24, 110, 9, Hex("#FF4D4D", 0.6f));
        p.Glow(168, 110, 9, Hex("#4DFF88", 0.6f));
        return p.ToTexture();
    }

    private static Texture PaintExhaust()
    {
        var p = new Painter(192, 192);
        // The fighter's shadow on the sea, down and to the right.
        var body = FighterBody();
        p.Fill((x, y) => body(x - 16, y - 20), Hex("#021024", 0.28f), 9f);
        // The afterburner below the tail: a white-hot core inside an orange flame.
        p.Glow(96, 168, 26, Hex("#FF7A1A", 0.9f), rx: 0.55f, ry: 1f);
        p.Fill(Shapes.Mirrored(96, 96, 150, 104, 158, 96, 190), Hex("#FFB43A", 0.9f), 2f);
        p.Fill(Shapes.Mirrored(96, 96, 152, 100, 158, 96, 176), Hex("#FFF6D8"), 1.5f);
        return p.ToTexture();
    }

    private static Texture PaintShot()
    {
        var p = new Painter(24, 64);
        p.Glow(12, 32, 30, Hex("#FF9A1F", 0.85f), rx: 0.4f, ry: 1f);
        p.Fill(Shapes.Capsule(12, 12, 12, 52, 6), Hex("#FFC24A"), 1.5f);
        p.Fill(Shapes.Capsule(12, 10, 12, 44, 3), Hex("#FFFBE8"), 1.2f);
        return p.ToTexture();
    }
}
