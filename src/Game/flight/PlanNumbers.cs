namespace Quorvane.Game;

/// <summary>
/// The fourteen plan numbers a normal run is built on, each under the plan row the flight game
/// reads it from: the values in effect now (confirmed, else the table's default), or the same
/// with the value of one row changed, as the row being edited shows it.
/// </summary>
public sealed record PlanNumbers(
    int SkySpeed, int BulletDamage, int FireInterval, int Life, int FirstEnergy, int SecondEnergy,
    int EnemyHit, int EnemyPower, int EnemyLife, int EnemySpeed,
    int BossBulletDamage, int BossInterval, int BossHp, int BossShots)
{
    public const int SkySpeedRow = 1, BulletDamageRow = 2, FireIntervalRow = 3, LifeRow = 4, FirstEnergyRow = 5, SecondEnergyRow = 6;
    public const int EnemyHitRow = 7, EnemyPowerRow = 8, EnemyLifeRow = 9, EnemySpeedRow = 10;
    public const int BossBulletDamageRow = 11, BossIntervalRow = 12, BossHpRow = 13, BossShotsRow = 14;

    /// <summary>The values a normal run would take now.</summary>
    public static PlanNumbers InEffect() => FromRows(PlanValues.Get);

    /// <summary>Each number from <paramref name="row"/>, asked by row id.</summary>
    public static PlanNumbers FromRows(Func<int, int> row) => new(
        row(SkySpeedRow), row(BulletDamageRow), row(FireIntervalRow), row(LifeRow), row(FirstEnergyRow), row(SecondEnergyRow),
        row(EnemyHitRow), row(EnemyPowerRow), row(EnemyLifeRow), row(EnemySpeedRow),
        row(BossBulletDamageRow), row(BossIntervalRow), row(BossHpRow), row(BossShotsRow));

    /// <summary>The same numbers with row <paramref name="id"/> at <paramref name="value"/> (a row the flight game does not read changes nothing).</summary>
    public PlanNumbers With(int id, int value) => id switch
    {
        SkySpeedRow => this with { SkySpeed = value },
        BulletDamageRow => this with { BulletDamage = value },
        FireIntervalRow => this with { FireInterval = value },
        LifeRow => this with { Life = value },
        FirstEnergyRow => this with { FirstEnergy = value },
        SecondEnergyRow => this with { SecondEnergy = value },
        EnemyHitRow => this with { EnemyHit = value },
        EnemyPowerRow => this with { EnemyPower = value },
        EnemyLifeRow => this with { EnemyLife = value },
        EnemySpeedRow => this with { EnemySpeed = value },
        BossBulletDamageRow => this with { BossBulletDamage = value },
        BossIntervalRow => this with { BossInterval = value },
        BossHpRow => this with { BossHp = value },
        BossShotsRow => this with { BossShots = value },
        _ => this,
    };
}
