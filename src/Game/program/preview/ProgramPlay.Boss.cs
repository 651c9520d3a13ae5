namespace Quorvane.Game;

public sealed partial class ProgramPlay
{
    /// <summary>Before its entry is written the boss waits above the field with this much of it showing, so its picture can be seen.</summary>
    public const float BossPeek = 150;

    /// <summary>Where the boss's centre waits before it comes in.</summary>
    public static readonly float BossWaitY = Height + BossLayout.Size.Y / 2 - BossPeek;

    /// <summary>Where it stops at the top of the screen (the run's local y 590, canvas y 1550).</summary>
    public static readonly float BossRestY = 1550 - FlightLayout.Field.Y;

    /// <summary>Where a boss that never stops ends up: the bottom of the screen.</summary>
    public static readonly float BossBottomY = BossLayout.Size.Y / 2 - 20;

    /// <summary>The run waits thirty seconds before the boss; the preview half a second.</summary>
    public const float BossWaitSeconds = 0.5f;

    /// <summary>How quickly the glide closes in: most of the way in a second, like the run's easing.</summary>
    private const float GlideRate = 2.6f;

    /// <summary>The boss's shots fly at the run's 30 world units a second.</summary>
    public static readonly float BossShotSpeed = FlightSpace.ToCanvas(30);

    /// <summary>A long fight is cut short: the boss falls after at most this many hits (its bar goes down in proportion).</summary>
    public const int MostHitsToFall = 20;

    /// <summary>
    /// The hits that bring the boss down: as many as in the run (it falls only below 0 hit
    /// points), at most <see cref="MostHitsToFall"/>; shots that do no damage still bring it down
    /// after that many.
    /// </summary>
    public int HitsToFall => Math.Clamp(PlanMeaning.BossHitsToFall(Numbers.BossHp, Numbers.Damage) ?? MostHitsToFall, 1, MostHitsToFall);

    /// <summary>After it falls, the field starts over this long later, so the fight plays again.</summary>
    public const float BossFallSeconds = 2.5f;

    public const int MostBossShots = 25;

    private static readonly Vector2 BossHalf = new(180, 100);

    public float BossY { get; private set; }

    /// <summary>The boss is in the field (not deleted, not fallen).</summary>
    public bool BossShown => !bossDeleted && !BossFallen;

    /// <summary>It reached the place its entry sends it to and fires from there.</summary>
    public bool BossArrived { get; private set; }

    public bool BossFallen { get; private set; }

    public bool BossWearsDrawing => Program.Has(PreviewPlays.BossDrawing);

    /// <summary>Its hit points as a share of what it started with (above 1 when a wrong program feeds it).</summary>
    public float BossHealth => bossHp / Math.Max(1f, Numbers.BossHp);

    public List<PlayPiece> BossShots { get; } = new();
    public int BossVolleys { get; private set; }

    private bool bossDeleted;
    private float bossHp;
    private float bossFellAt;
    private float sinceBossVolley;

    private void RestartBoss()
    {
        BossY = BossWaitY;
        BossArrived = false;
        BossFallen = false;
        bossDeleted = false;
        bossHp = Numbers.BossHp;
        BossShots.Clear();
        BossVolleys = 0;
        sinceBossVolley = 0;
    }

    private void StepBoss(float dt)
    {
        foreach (var shot in BossShots)
        {
            var to = shot.Target - shot.Position;
            float step = BossShotSpeed * dt;
            shot.Position = to.Length() <= step ? shot.Target : shot.Position + Vector2.Normalize(to) * step;
        }
        BossShots.RemoveAll(s => s.Position == s.Target);
        if (!BossShown) return;

        if (Clock >= BossWaitSeconds)
        {
            if (Program.Has(PreviewPlays.BossEntryDelete)) bossDeleted = true;
            float? goal = Program.Has(PreviewPlays.BossEntryTop) ? BossRestY : Program.Has(PreviewPlays.BossEntryBottom) ? BossBottomY : null;
            if (goal is float y)
            {
                BossY += (y - BossY) * MathF.Min(1, GlideRate * dt);
                if (MathF.Abs(y - BossY) < 4) BossArrived = true;
            }
        }
        if (!BossShown) return;

        sinceBossVolley += dt;
        bool firing = BossArrived && (Program.Has(PreviewPlays.BossFireRepeat) || (Program.Has(PreviewPlays.BossFireOnce) && BossVolleys == 0));
        if (firing && (BossVolleys == 0 || sinceBossVolley >= Numbers.BossInterval)) BossVolley();

        HitBoss();
    }

    private void BossVolley()
    {
        sinceBossVolley = 0;
        BossVolleys++;
        var from = new Vector2(Width / 2, BossY);
        for (int i = 0; i < Numbers.BossShots && BossShots.Count < MostBossShots; i++)
            BossShots.Add(new PlayPiece { Position = from, Target = from + new Vector2(BossLayout.ShotPointX[i], -BossLayout.ShotPointDrop) });
    }

    private void HitBoss()
    {
        if (!Program.HasPart(PreviewPlays.BossHitLose)) return; // nothing written for a hit: shots fly through
        var at = new Vector2(Width / 2, BossY);
        float perHit = Numbers.BossHp / (float)HitsToFall;
        foreach (var shot in Shots.ToArray())
        {
            if (!Overlap(at, BossHalf, shot.Position, ShotHalf)) continue;
            Shots.Remove(shot);
            Blast(shot.Position, 0.6f);
            if (Program.Has(PreviewPlays.BossHitLose)) bossHp -= perHit;
            else if (Program.Has(PreviewPlays.BossHitGain)) bossHp += perHit;
            else bossHp = MathF.Min(bossHp * 2, 1e9f);
            if (bossHp > 0.5f) continue;
            BossFallen = true;
            bossFellAt = Clock;
            foreach (var dx in new[] { -120f, 0, 120 }) Blast(at + new Vector2(dx, dx == 0 ? 30 : -20), 1.4f);
            break;
        }
    }
}
