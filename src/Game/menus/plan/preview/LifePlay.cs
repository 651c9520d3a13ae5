namespace Quorvane.Game;

/// <summary>
/// The plane's life against what hurts it: enemies ramming it, each taking its contact damage
/// off the life, then (or instead) the boss's shots, each taking theirs; at 0 or below the plane
/// falls. Each part counts the knocks to the fall. Both pictures of a preview knock at one pace
/// and start each part together.
/// </summary>
public sealed class LifePlay(int life, int enemyHit, int bossDamage, bool rams, bool bossShots) : PreviewPlay
{
    /// <summary>Knocks a part shows when none brings the plane down.</summary>
    private const int KnocksWithoutEnd = 5;
    /// <summary>Seconds from knock to knock (before any speeding up), and of an enemy's dive onto the plane.</summary>
    private const float Gap = 0.7f, Dive = 0.45f;

    private float ramLength, bossLength;

    public override float Scale => 0.42f;
    protected override bool GameTime => false;

    private Vector2 BossAt => InWindow(PreviewStage.WindowSize.X / 2, 196);

    private int Knocks(int damage) => PlanMeaning.KnocksToFall(life, damage) ?? KnocksWithoutEnd;

    private int RamKnocks => Knocks(enemyHit);
    private int ShotKnocks => Knocks(bossDamage);

    public override void Align(PreviewPlay? other)
    {
        var partner = other as LifePlay;
        int ram = rams ? Math.Max(RamKnocks, partner?.RamKnocks ?? 0) : 0;
        int shot = bossShots ? Math.Max(ShotKnocks, partner?.ShotKnocks ?? 0) : 0;
        Pace = PaceFor(Math.Max(ram, shot) * Gap);
        ramLength = rams ? ram * Gap + Pause * Pace : 0;
        bossLength = bossShots ? shot * Gap + Pause * Pace : 0;
        Round = (ramLength + bossLength) / Pace;
    }

    protected override void Draw(PreviewStage stage, float t)
    {
        stage.Sky(0);
        if (t < ramLength) Part(stage, t, enemyHit, enemy: true);
        else Part(stage, t - ramLength, bossDamage, enemy: false);
    }

    private void Part(PreviewStage stage, float t, int damage, bool enemy)
    {
        int? falls = PlanMeaning.KnocksToFall(life, damage);
        int count = falls ?? KnocksWithoutEnd;
        int knocks = Math.Min(count, (int)(t / Gap + 1e-4f));
        bool down = falls != null && knocks >= falls;
        if (!down) stage.Plane(PlaneAt);
        if (!enemy) stage.Boss(BossAt);

        // What comes at the plane: the next enemy diving onto it, or the boss's next shot.
        var from = enemy ? new Vector2(PlaneAt.X, Field.Y + FlightLayout.EnemySize.Y) : BossAt;
        var to = PlaneAt + new Vector2(0, enemy ? (FlightLayout.PlaneSize.Y + FlightLayout.EnemySize.Y) / 2 - 20 : 0);
        float travel = MathF.Min((enemy ? Dive : Vector2.Distance(from, to) / BossShotSpeed) * Pace, Gap * 0.9f);
        if (!down && knocks < count)
        {
            float left = (knocks + 1) * Gap - t;
            if (left <= travel)
            {
                var at = Vector2.Lerp(to, from, left / travel);
                if (enemy) stage.Enemy(at);
                else stage.BossShot(at);
            }
        }
        for (int k = knocks; k >= 1 && k > knocks - 3; k--)
            stage.Blast(PlaneAt, (t - k * Gap) / Pace, down && k == knocks ? 240 : 110);

        long lifeLeft = Math.Max(0, life - (long)knocks * damage);
        stage.Gauge(new RectF(292, 42, 140, 12), life <= 0 ? 0 : lifeLeft / (float)life, Palette.Good, "生命 " + lifeLeft);
        stage.Badge(down ? "第 " + knocks + " 次" + (enemy ? "撞击" : "中弹") + "坠毁"
            : knocks == 0 ? (enemy ? "敌机撞过来" : "大魔王开火")
            : (enemy ? "撞 " : "中弹 ") + knocks + " 次");
    }
}
