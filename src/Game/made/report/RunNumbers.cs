namespace Quorvane.Game;

/// <summary>
/// The numbers a run was built on: in a normal run the player's plan values (defaults for rows
/// never confirmed), in a demonstration the built-in ones. The report ties them to what happened.
/// </summary>
public sealed record RunNumbers(int SkySpeed, int BulletDamage, int EnemyLife, int FireInterval, int FirstEnergy, int SecondEnergy, int BossHp)
{
    /// <summary>The plan values a normal run reads.</summary>
    public static RunNumbers FromPlan()
    {
        var n = PlanNumbers.InEffect();
        return new(n.SkySpeed, n.BulletDamage, n.EnemyLife, n.FireInterval, n.FirstEnergy, n.SecondEnergy, n.BossHp);
    }

    /// <summary>The values the flight game's parts start with, which a demonstration keeps.</summary>
    public static RunNumbers BuiltIn()
    {
        var sky = new SceneManager();
        var bullet = new Bullet();
        var enemy = new Enemy();
        var plane = new MyPlane();
        var boss = new Boss();
        return new((int)sky.speed, bullet.shotHit, enemy.life, plane.shotSpeed, plane.power1, plane.power2, boss.hp);
    }
}
