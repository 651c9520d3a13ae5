namespace Quorvane.Game;

/// <summary>The boss's flight art: the flying fortress and its glowing, outlined shot.</summary>
public static partial class FlightArt
{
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

    /// <summary>
    /// A boss shot that reads on any part of the sea: a wide hot glow for the dark water, a dark
    /// outline for the bright foam and clouds, a magenta shell and a white-hot core.
    /// </summary>
    private static Texture PaintBossShot()
    {
        const float c = 48;
        var p = new Painter(96, 96);
        // A halo that stays bright well outside the shell (a plain glow fades too soon to read on the sea).
        p.Fill(Shapes.Circle(c, c, 47), (x, y) =>
        {
            float t = Math.Clamp(1 - MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / 47f, 0, 1);
            return Hex("#FF3DB4", 0.9f * MathF.Pow(t, 1.3f));
        }, 1f);
        p.Glow(c, c, 34, Hex("#FFC24A", 0.6f));
        p.Fill(Shapes.Circle(c, c, 26), Hex("#2B0426"), 1.5f);
        p.Fill(Shapes.Circle(c, c, 22), (x, y) => Mix(Hex("#FF86EA"), Hex("#C0108F"), MathF.Sqrt((x - c + 6) * (x - c + 6) + (y - c + 6) * (y - c + 6)) / 27f), 1.2f);
        p.Fill(Shapes.Circle(c, c, 13), (x, y) => Mix(Hex("#FFFFFF"), Hex("#FFE36B"), MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / 13f), 1.2f);
        p.Fill(Shapes.Ellipse(c - 8, c - 9, 5, 3.5f), Hex("#FFFFFF", 0.9f), 1f);
        return p.ToTexture();
    }
}
