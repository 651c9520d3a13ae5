namespace Quorvane.Game;

/// <summary>
/// The template art of the flight game, painted in code: sea panels with islands, clouds, the
/// player's fighter and its exhaust, the enemy fighter, the boss, both sides' shots and the pieces
/// of an explosion (flash, fireball, ring, sparks). The pictures are the same in every launch and
/// never change once painted, so they are painted once per process, on first use, into one shared
/// texture.
/// </summary>
public static partial class FlightArt
{
    private static readonly Lazy<Sprite[]> sheet = new(PaintAll);

    private enum Piece { Sea1, Sea2, Cloud0, Cloud1, Cloud2, Fighter, Exhaust, Enemy, Boss, Shot, BossShot, Fire, Ring, Flash, Spark }

    /// <summary>Every picture, painted and packed into one texture, so a busy field draws in few batches.</summary>
    private static Sprite[] PaintAll()
    {
        var pictures = new Func<Texture>[]
        {
            () => PaintSea(1), () => PaintSea(2), () => PaintCloud(0), () => PaintCloud(1), () => PaintCloud(2),
            PaintFighter, PaintExhaust, PaintEnemy, PaintBoss, PaintShot, PaintBossShot, PaintFire, PaintRing, PaintFlash, PaintSpark,
        };
        var atlas = new Atlas(1024);
        foreach (var paint in pictures) atlas.Add(paint());
        return atlas.Build().Sprites;
    }

    private static Sprite Get(Piece piece) => sheet.Value[(int)piece];

    /// <summary>Backdrop panel 1 or 2 (they differ in their islands and waves; both tile vertically).</summary>
    public static Sprite Sea(int panel) => Get(panel == 1 ? Piece.Sea1 : Piece.Sea2);

    /// <summary>A strip of sea panel 1 around its first island, of the given width-to-height shape.</summary>
    public static Sprite SeaStrip(float aspect)
    {
        var sea = Sea(1);
        float height = sea.Rect.Width / aspect;
        // The island sits 150 pixels below the panel's top.
        float top = sea.Rect.YMax - 150 + height / 2;
        return new Sprite(sea.Texture, new RectF(sea.Rect.X, top - height, sea.Rect.Width, height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>One of three cloud shapes.</summary>
    public static Sprite Cloud(int variant) => Get(Piece.Cloud0 + Math.Abs(variant) % 3);

    /// <summary>The player's fighter, nose up.</summary>
    public static Sprite Fighter => Get(Piece.Fighter);

    /// <summary>What sits under the fighter: its shadow on the sea and its engine flame.</summary>
    public static Sprite Exhaust => Get(Piece.Exhaust);

    /// <summary>The enemy fighter, nose down.</summary>
    public static Sprite Enemy => Get(Piece.Enemy);

    /// <summary>The boss, a flying fortress, facing down.</summary>
    public static Sprite Boss => Get(Piece.Boss);

    /// <summary>A player's shot: an amber tracer.</summary>
    public static Sprite Shot => Get(Piece.Shot);

    /// <summary>A boss shot: a glowing magenta orb with a dark outline and a white-hot core.</summary>
    public static Sprite BossShot => Get(Piece.BossShot);

    /// <summary>The fireball of an explosion.</summary>
    public static Sprite Fire => Get(Piece.Fire);

    /// <summary>The shock ring of an explosion.</summary>
    public static Sprite Ring => Get(Piece.Ring);

    /// <summary>The white flash at the heart of an explosion.</summary>
    public static Sprite Flash => Get(Piece.Flash);

    /// <summary>A spark thrown out of an explosion, pointing right.</summary>
    public static Sprite Spark => Get(Piece.Spark);

    private static Color Hex(string hex, float alpha = 1) => Color.FromHex(hex).WithAlpha(alpha);

    private static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
}
