namespace Quorvane.Game;

/// <summary>
/// The template art of the flight game, painted in code: sea panels with islands, clouds, the
/// player's fighter and its exhaust, the enemy fighter, the boss, both sides' shots and the pieces
/// of an explosion (flash, fireball, ring, sparks), packed into one sheet. The pictures are the
/// same in every launch and never change, and painting them takes the better part of a second, so
/// the sheet is painted ahead of time by <c>./paint-art</c> and kept beside this file as
/// "FlightArt.png" (built into the game); a launch reads it on a worker thread (<see cref="Prepare"/>),
/// once per process. A test checks that the kept sheet is what this code paints.
/// </summary>
public static partial class FlightArt
{
    /// <summary>The kept sheet's name among the game's built-in resources.</summary>
    public const string SheetResource = "Quorvane.Game.FlightArt.png";
    public const int SheetWidth = 1024;

    private static readonly PaintedOnce<Sprite[]> sheet = new(LoadSheet);

    private enum Piece { Sea1, Sea2, Cloud0, Cloud1, Cloud2, Fighter, Exhaust, Enemy, Boss, Shot, BossShot, Fire, Ring, Flash, Spark }

    /// <summary>Each piece's painting and its size in pixels, in the order of <see cref="Piece"/> (the sheet's order).</summary>
    private static readonly (Func<Texture> Paint, int Width, int Height)[] Pieces =
    {
        (() => PaintSea(1), SeaWidth, SeaHeight), (() => PaintSea(2), SeaWidth, SeaHeight),
        (() => PaintCloud(0), 256, 144), (() => PaintCloud(1), 256, 144), (() => PaintCloud(2), 256, 144),
        (PaintFighter, 192, 192), (PaintExhaust, 192, 192), (PaintEnemy, 160, 160), (PaintBoss, 384, 272),
        (PaintShot, 24, 64), (PaintBossShot, 96, 96), (PaintFire, 128, 128), (PaintRing, 128, 128), (PaintFlash, 128, 128), (PaintSpark, 64, 24),
    };

    /// <summary>Starts reading the sheet on a worker, so it is ready before a screen shows the flight art.</summary>
    public static void Prepare() => sheet.Start();

    /// <summary>Every picture painted now and packed into one texture: what the kept sheet must hold.</summary>
    public static Texture PaintSheet() => PaintAll().Texture;

    private static (Texture Texture, Sprite[] Sprites) PaintAll()
    {
        var atlas = new Atlas(SheetWidth);
        foreach (var (paint, width, height) in Pieces)
        {
            var picture = paint();
            if (picture.Width != width || picture.Height != height)
                throw new InvalidOperationException($"a flight picture painted {picture.Width}x{picture.Height} where its size says {width}x{height}");
            atlas.Add(picture);
        }
        return atlas.Build();
    }

    /// <summary>The kept sheet cut into its pieces; painted here instead when it is missing or does not fit them.</summary>
    private static Sprite[] LoadSheet()
    {
        using var stream = typeof(FlightArt).Assembly.GetManifestResourceStream(SheetResource);
        if (stream != null)
        {
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            if (Texture.FromPng(bytes.ToArray()) is { Width: SheetWidth } kept
                && Atlas.SpritesOf(kept, Pieces.Select(p => (p.Width, p.Height)).ToArray()) is { } sprites)
                return sprites;
        }
        return PaintAll().Sprites;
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
