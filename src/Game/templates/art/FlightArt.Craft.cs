using Shape = System.Func<float, float, float>;

namespace Quorvane.Game;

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

    private static Texture PaintEnemy()
    {
        const float axis = 80;
        var p = new Painter(160, 160);
        var wings = Shapes.Mirrored(axis, 80, 58, 152, 48, 154, 62, 80, 104);
        var fins = Shapes.Mirrored(axis, 80, 14, 110, 4, 112, 14, 80, 40);
        var fuselage = Shapes.Capsule(axis, 20, axis, 128, 13);
        var nose = Shapes.Mirrored(axis, 80, 120, 92, 132, 80, 154);
        var body = Shapes.Union(wings, fins, fuselage, nose);
        p.Fill((x, y) => body(x - 10, y - 12), Hex("#021024", 0.25f), 7f);
        p.Fill(Shapes.Grow(body, 3), Hex("#2A0A0E"), 1.5f);
        p.Fill(body, (x, y) => Mix(Hex("#E0414B"), Hex("#7A1420"), (x - axis + 30) / 100f), 1.2f);
        // Black wing tips with a yellow warning band.
        p.Fill(Shapes.Intersect(wings, (x, _) => 132 - MathF.Abs(x - axis)), Hex("#2A0A0E"), 1.2f);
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

    private static Texture PaintBoss()
    {
        const float axis = 192;
        var p = new Painter(384, 272);
        var wings = Shapes.Mirrored(axis, 192, 70, 360, 118, 378, 150, 330, 168, 192, 176);
        var hull = Shapes.Ellipse(axis, 112, 112, 84);
        var crown = Shapes.Mirrored(axis, 192, 4, 214, 30, 246, 14, 250, 46, 192, 60);
        var pods = Shapes.Union(
            Shapes.Ellipse(axis - 104, 146, 22, 40), Shapes.Ellipse(axis + 104, 146, 22, 40),
            Shapes.Ellipse(axis - 160, 140, 16, 30), Shapes.Ellipse(axis + 160, 140, 16, 30));
        var barrels = Shapes.Union(
            Shapes.Capsule(axis, 180, axis, 248, 9),
            Shapes.Capsule(axis - 48, 176, axis - 52, 232, 7), Shapes.Capsule(axis + 48, 176, axis + 52, 232, 7),
            Shapes.Capsule(axis - 96, 180, axis - 102, 226, 6), Shapes.Capsule(axis + 96, 180, axis + 102, 226, 6));
        var body = Shapes.Union(wings, hull, crown, pods);

        p.Fill(Shapes.Grow(Shapes.Union(body, barrels), 4), Hex("#120A1F"), 2f);
        p.Fill(barrels, (x, y) => Mix(Hex("#B8BCCB"), Hex("#4A4E5E"), MathF.Abs((x % 48) - 24) / 24f), 1.2f);
        p.Fill(body, (x, y) => Mix(Hex("#7D5BC0"), Hex("#2E1F4D"), (y - 20) / 200f + MathF.Abs(x - axis) / 500f), 1.5f);
        // Armour plates: a lighter band along the wings and a ring round the core.
        p.Fill(Shapes.Intersect(wings, (x, y) => MathF.Abs(y - (96 + MathF.Abs(x - axis) * 0.28f)) - 7), Hex("#A27FE0", 0.55f), 1.5f);
        p.Fill(Shapes.Subtract(Shapes.Circle(axis, 118, 50), Shapes.Circle(axis, 118, 38)), Hex("#1C1233"), 1.5f);
        p.Fill(Shapes.Subtract(Shapes.Circle(axis, 118, 46), Shapes.Circle(axis, 118, 40)), Hex("#F5A623", 0.85f), 1.2f);
        // Engine pods with hot vents at the back.
        p.Fill(pods, (x, y) => Mix(Hex("#5E4790"), Hex("#231738"), (y - 100) / 90f), 1.5f);
        foreach (var (px, py) in new[] { (axis - 104, 112f), (axis + 104, 112f), (axis - 160, 114f), (axis + 160, 114f) })
            p.Glow(px, py, 16, Hex("#FF5A3C", 0.9f));
        // Muzzles that glow before each volley.
        foreach (var (mx, my) in new[] { (axis, 248f), (axis - 52, 232f), (axis + 52, 232f), (axis - 102, 226f), (axis + 102, 226f) })
            p.Glow(mx, my, 13, Hex("#FF4FD8", 0.8f));
        // The red eye at its heart.
        p.Glow(axis, 118, 44, Hex("#FF2D2D", 0.75f));
        p.Fill(Shapes.Circle(axis, 118, 24), (x, y) => Mix(Hex("#FFD0C0"), Hex("#D0101A"), MathF.Sqrt((x - axis) * (x - axis) + (y - 110) * (y - 110)) / 28f), 1.2f);
        p.Fill(Shapes.Ellipse(axis - 7, 110, 5, 4), Hex("#FFFFFF", 0.85f), 1f);
        // Rivets along the hull.
        for (int i = -3; i <= 3; i++)
            p.Fill(Shapes.Circle(axis + i * 26, 58 + MathF.Abs(i) * 6, 2.6f), Hex("#C9B5F0", 0.8f), 1f);
        return p.ToTexture();
    }
}
