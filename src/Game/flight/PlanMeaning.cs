namespace Quorvane.Game;

/// <summary>
/// What a plan number does in a run, worked out by the flight game's own rules: how many shots an
/// enemy takes, how many volleys a second brings, how many knocks the plane survives, how many
/// kills bring two and three shots, how long the boss holds out. Null means "never".
/// </summary>
public static class PlanMeaning
{
    /// <summary>A frame of the game's 60 a second, the shortest wait a routine can take.</summary>
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>
    /// Shots that bring an enemy of <paramref name="life"/> down: each takes <paramref name="damage"/>
    /// and the enemy falls once its life is at 0 or below. Shots that do no damage never do.
    /// </summary>
    public static int? ShotsToDestroy(int damage, int life)
    {
        if (life <= 0) return 1;
        if (damage <= 0) return null;
        return (int)(((long)life + damage - 1) / damage);
    }

    /// <summary>
    /// The knock that ends a plane of <paramref name="life"/> when each takes <paramref name="damage"/>:
    /// it falls once its life is at 0 or below, so a plane at 0 falls at the first knock.
    /// </summary>
    public static int? KnocksToFall(int life, int damage) => ShotsToDestroy(damage, life);

    /// <summary>
    /// Hits that bring the boss down: it falls only below 0 hit points (at exactly 0 it stays),
    /// so 30000 hit points against shots of 50 take 601 hits.
    /// </summary>
    public static int? BossHitsToFall(int hp, int damage)
    {
        if (hp < 0) return 1;
        if (damage <= 0) return null;
        return (int)(hp / (long)damage + 1);
    }

    /// <summary>
    /// Seconds of firing that bring the boss down when every shot of every volley hits: the first
    /// volley leaves one interval after firing starts, and each volley carries
    /// <paramref name="shotsPerVolley"/> shots.
    /// </summary>
    public static double? BossSecondsToFall(int hp, int damage, int intervalMs, int shotsPerVolley)
    {
        if (BossHitsToFall(hp, damage) is not { } hits || shotsPerVolley <= 0) return null;
        long volleys = (hits + shotsPerVolley - 1) / shotsPerVolley;
        return volleys * IntervalSeconds(intervalMs);
    }

    /// <summary>The wait between two volleys: the interval in milliseconds / 1000, never shorter than a frame.</summary>
    public static double IntervalSeconds(int intervalMs) => Math.Max(intervalMs / 1000.0, FrameSeconds);

    /// <summary>
    /// Volleys the plane fires in its first <paramref name="seconds"/> of firing: the first one
    /// comes a whole interval after it starts, so an interval of 300 fires 3 in the first second
    /// (at 0.3, 0.6 and 0.9 seconds) and 33 in ten.
    /// </summary>
    public static int PlaneVolleysIn(int intervalMs, double seconds) => (int)Math.Floor(seconds / IntervalSeconds(intervalMs) + 1e-9);

    /// <summary>
    /// Volleys the boss fires in its first <paramref name="seconds"/> of firing: its first volley
    /// leaves at once, then one each interval.
    /// </summary>
    public static int BossVolleysIn(int intervalMs, double seconds) => PlaneVolleysIn(intervalMs, seconds) + 1;

    /// <summary>The shots the boss fires at a time: its shot points set the most.</summary>
    public static int BossShotsPerVolley(int shotNum) => Math.Clamp(shotNum, 0, BossLayout.ShotPointX.Length);

    /// <summary>Shots in one of the plane's volleys at <paramref name="energy"/>, by the plane's own rule.</summary>
    public static int PlaneShots(int energy, int firstEnergy, int secondEnergy) => MyPlane.VolleyOffsets(energy, firstEnergy, secondEnergy).Count;

    /// <summary>
    /// Kills, counted from no energy, after which a volley carries at least <paramref name="shots"/>
    /// (2 or 3) shots; 0 when it does from the start, null when the kills never get there. The
    /// second tier counts only once the first is reached.
    /// </summary>
    public static int? KillsForShots(int shots, int firstEnergy, int secondEnergy, int energyPerKill)
    {
        long needed = shots >= 3 ? Math.Max(firstEnergy, secondEnergy) : firstEnergy;
        if (shots <= 1 || needed <= 0) return 0;
        if (energyPerKill <= 0) return null;
        return (int)((needed + energyPerKill - 1) / energyPerKill);
    }

    /// <summary>The kill that brings two shots brings three at once: the plane never fires two.</summary>
    public static bool SkipsTwoShots(int firstEnergy, int secondEnergy, int energyPerKill) =>
        KillsForShots(2, firstEnergy, secondEnergy, energyPerKill) == KillsForShots(3, firstEnergy, secondEnergy, energyPerKill);

    /// <summary>The enemy's speed in world units a second: its plan value / 1000, in whole numbers.</summary>
    public static int EnemyWorldSpeed(int planValue) => planValue / 1000;

    /// <summary>The height of the flight field in world units ("格").</summary>
    public static float FieldHeight => FlightSpace.ToWorld(FlightLayout.Field.Height);

    /// <summary>
    /// How far an enemy flies from its exit above the field until it has left below it: from the
    /// exit, over the field, until its top edge is under the field's bottom.
    /// </summary>
    public static float EnemyFlight => FlightSpace.ToWorld(FlightLayout.Field.Height + FlightLayout.EnemySize.Y * 0.6f + FlightLayout.EnemySize.Y / 2);

    /// <summary>Seconds to cover <paramref name="distance"/> world units at <paramref name="speed"/> a second; null when standing still.</summary>
    public static double? SecondsToCover(float distance, float speed) => speed <= 0 ? null : distance / speed;
}
