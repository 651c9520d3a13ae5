namespace Quorvane.Game;

/// <summary>
/// The plan numbers the preview plays with, in the preview's units: speeds in canvas units a
/// second, intervals in seconds. Taken from the values a normal run would use now.
/// </summary>
public sealed record PlayNumbers(
    float SkySpeed, int Damage, float FireInterval, int FirstEnergy, int SecondEnergy,
    int EnemyLife, float EnemySpeed, int EnemyPower, float BossInterval, int BossHp, int BossShots)
{
    public static PlayNumbers FromPlan() => new(
        FlightSpace.ToCanvas(PlanValues.Get(1)), PlanValues.Get(2), Seconds(PlanValues.Get(3)), PlanValues.Get(5), PlanValues.Get(6),
        PlanValues.Get(9), FlightSpace.ToCanvas(PlanValues.Get(10) / 1000), PlanValues.Get(8), Seconds(PlanValues.Get(12)), PlanValues.Get(13),
        Math.Clamp(PlanValues.Get(14), 0, BossLayout.ShotPointX.Length));

    /// <summary>Milliseconds as seconds, never below one frame (a zero interval would fire every frame forever).</summary>
    private static float Seconds(int milliseconds) => Math.Max(1 / 60f, milliseconds / 1000f);
}
