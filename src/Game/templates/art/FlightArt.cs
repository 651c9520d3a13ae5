namespace Quorvane.Game;

/// <summary>
/// The template art of the flight game, painted in code: sea panels with islands, clouds, the
/// player's fighter and its exhaust, the enemy fighter, the boss, both sides' shots and the pieces
/// of an explosion. The pictures are the same in every launch and never change once painted, so
/// they are painted once per process, on first use.
/// </summary>
public static partial class FlightArt
{
    private static readonly Lazy<Sprite> sea1 = Make(() => PaintSea(1));
    private static readonly Lazy<Sprite> sea2 = Make(() => PaintSea(2));
    private static readonly Lazy<Sprite>[] clouds = { Make(() => PaintCloud(0)), Make(() => PaintCloud(1)), Make(() => PaintCloud(2)) };
    private static readonly Lazy<Sprite> fighter = Make(PaintFighter);
    private static readonly Lazy<Sprite> exhaust = Make(PaintExhaust);
    private static readonly Lazy<Sprite> enemy = Make(PaintEnemy);
    private static readonly Lazy<Sprite> boss = Make(PaintBoss);
    private static readonly Lazy<Sprite> shot = Make(PaintShot);
    private static readonly Lazy<Sprite> bossShot = Make(PaintBossShot);
    private static readonly Lazy<Sprite> fire = Make(PaintFire);
    private static readonly Lazy<Sprite> ring = Make(PaintRing);
    private static readonly Lazy<Sprite> flash = Make(PaintFlash);

    private static Lazy<Sprite> Make(Func<Texture> paint) => new(() => Sprite.Create(paint()));

    /// <summary>Backdrop panel 1 or 2 (they differ in their islands and waves; both tile vertically).</summary>
    public static Sprite Sea(int panel) => panel == 1 ? sea1.Value : sea2.Value;

    /// <summary>One of three cloud shapes.</summary>
    public static Sprite Cloud(int variant) => clouds[Math.Abs(variant) % clouds.Length].Value;

    /// <summary>The player's fighter, nose up.</summary>
    public static Sprite Fighter => fighter.Value;

    /// <summary>What sits under the fighter: its shadow on the sea and its engine flame.</summary>
    public static Sprite Exhaust => exhaust.Value;

    /// <summary>The enemy fighter, nose down.</summary>
    public static Sprite Enemy => enemy.Value;

    /// <summary>The boss, a flying fortress, facing down.</summary>
    public static Sprite Boss => boss.Value;

    /// <summary>A player's shot: an amber tracer.</summary>
    public static Sprite Shot => shot.Value;

    /// <summary>A boss shot: a magenta orb.</summary>
    public static Sprite BossShot => bossShot.Value;

    /// <summary>The fireball of an explosion.</summary>
    public static Sprite Fire => fire.Value;

    /// <summary>The shock ring of an explosion.</summary>
    public static Sprite Ring => ring.Value;

    /// <summary>The white flash at the heart of an explosion.</summary>
    public static Sprite Flash => flash.Value;

    private static Color Hex(string hex, float alpha = 1) => Color.FromHex(hex).WithAlpha(alpha);

    private static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
}
