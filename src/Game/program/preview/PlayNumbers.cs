namespace Quorvane.Game;

/// <summary>
/// The plan numbers the program preview plays with, in the preview's units: speeds in canvas units
/// a second, intervals in seconds. The plan values a normal run would use now
/// (<see cref="PlanNumbers"/>), taken as the flight game takes them (<see cref="PlanMeaning"/>).
/// </summary>
public sealed record PlayNumbers(
    float SkySpeed, int Damage, float FireInterval, int FirstEnergy, int SecondEnergy,
    int EnemyLife, float EnemySpeed, int EnemyPower, float BossInterval, int BossHp, int BossShots)
{
    public static PlayNumbers FromPlan() => Of(PlanNumbers.InEffect());

    public static PlayNumbers Of(PlanNumbers n) => new(
        FlightSpace.ToCanvas(n.SkySpeed), n.BulletDamage, (float)PlanMeaning.IntervalSeconds(n.FireInterval), n.FirstEnergy, n.SecondEnergy,
        n.EnemyLife, FlightSpace.ToCanvas(PlanMeaning.EnemyWorldSpeed(n.EnemySpeed)), n.EnemyPower, (float)PlanMeaning.IntervalSeconds(n.BossInterval), n.BossHp,
        PlanMeaning.BossShotsPerVolley(n.BossShots));
}
