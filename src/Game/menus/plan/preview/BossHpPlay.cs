namespace Quorvane.Game;

/// <summary>
/// The boss's hit points against the plane: one-shot volleys at the plane's interval, the first
/// a whole interval after firing starts and every one hitting, take the plane's damage off them
/// until they are below 0, when the boss falls. The fight runs much faster than the game, with
/// its clock in the game's seconds.
/// </summary>
public sealed class BossHpPlay(int hp, int damage, int intervalMs) : PreviewPlay
{
    /// <summary>How long a fight that never ends is shown, and the gap of the stream of shots on screen.</summary>
    private const float EndlessFight = 4, StreamGap = 0.12f;

    private readonly double? seconds = PlanMeaning.BossSecondsToFall(hp, damage, intervalMs, 1);

    public override float Scale => 0.42f;
    protected override double ActionSeconds => seconds ?? EndlessFight;
    protected override float MostShown => 4;
    protected override float Pause => 1.5f;

    private Vector2 BossAt => InWindow(PreviewStage.WindowSize.X / 2, 196);

    protected override void Draw(PreviewStage stage, float t)
    {
        stage.Sky(0);
        stage.Plane(PlaneAt);
        float fight = (float)ActionSeconds, shown = t / Pace;
        bool down = seconds != null && t >= fight;
        float clock = Math.Min(t, fight);
        long hits = (long)Math.Floor(clock / PlanMeaning.IntervalSeconds(intervalMs) + 1e-6);
        long left = Math.Max(0, hp - hits * Math.Max(damage, 0));
        if (!down)
        {
            stage.Boss(BossAt);
            float muzzle = PlaneAt.Y + FlightLayout.PlaneSize.Y / 2, reach = BossAt.Y - BossLayout.Size.Y / 3;
            for (float y = muzzle + shown % StreamGap * ShotSpeed; y < reach; y += StreamGap * ShotSpeed) stage.Shot(new Vector2(PlaneAt.X, y));
            stage.Blast(new Vector2(BossAt.X, reach), shown % 0.3f * 2, 110);
        }
        else stage.Blast(BossAt, (t - fight) / Pace, 360);

        stage.Gauge(new RectF(318, 188, 120, 12), hp <= 0 ? 0 : left / (float)hp, Palette.Danger, "血量 " + left);
        // The clock in whole game seconds, stepped so that it changes at most ten times a second.
        int step = Math.Max(1, (int)MathF.Ceiling(Pace / 10));
        int whole = (int)(clock / step) * step;
        stage.Badge(seconds == null ? "打不动" : down ? PlanWords.Duration(fight) + "打败!" : "打了 " + PlanWords.Duration(whole));
    }
}
