namespace Quorvane.Game;

/// <summary>
/// A bullet's damage against an enemy's life: the plane fires at its interval, the first shot a
/// whole interval after it starts, every shot takes its damage off the enemy's life, and the
/// shot that brings it to 0 or below brings it down.
/// </summary>
public sealed class ShotsPlay(int damage, int life, int intervalMs) : PreviewPlay
{
    /// <summary>Shots a round shows when no number of them brings the enemy down.</summary>
    private const int ShotsWithoutEnd = 6;

    private readonly int? shots = PlanMeaning.ShotsToDestroy(damage, life);

    private Vector2 EnemyAt => InWindow(PreviewStage.WindowSize.X / 2, 180);
    private int Fired => shots ?? ShotsWithoutEnd;
    private float Interval => (float)PlanMeaning.IntervalSeconds(intervalMs);
    private float Flight => (EnemyAt.Y - FlightLayout.EnemySize.Y / 2 - PlaneAt.Y - FlightLayout.PlaneSize.Y / 2) / ShotSpeed;

    protected override double ActionSeconds => Fired * Interval + Flight;

    protected override void Draw(PreviewStage stage, float t)
    {
        stage.Sky(0);
        stage.Plane(PlaneAt);
        int hits = 0;
        for (int k = 1; k <= Fired; k++)
        {
            float fired = k * Interval;
            if (t >= fired + Flight) hits = k;
            else if (t >= fired) stage.Shot(new Vector2(EnemyAt.X, PlaneAt.Y + FlightLayout.PlaneSize.Y / 2 + (t - fired) * ShotSpeed));
        }
        bool down = shots != null && hits >= shots;
        if (!down) stage.Enemy(EnemyAt);
        // The newest explosions, each as old on screen as the time since its hit.
        for (int k = hits; k >= 1 && k > hits - 4; k--)
            stage.Blast(EnemyAt, (t - k * Interval - Flight) / Pace, down && k == hits ? 220 : 110);
        long left = Math.Max(0, life - (long)hits * damage);
        stage.Gauge(new RectF(292, 160, 140, 12), life <= 0 ? 0 : left / (float)life, Palette.Danger, "生命 " + left);
        stage.Badge(down ? "打中 " + hits + " 下，击落!" : hits == 0 ? "开火" : "打中 " + hits + " 下");
    }
}
