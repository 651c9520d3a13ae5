using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// A stand-alone unit that falls and can be destroyed. It does nothing by itself: whatever hosts
/// it sets its numbers, calls its operations and starts its routine (by name, "Move").
/// </summary>
public sealed class EnemyController : Component
{
    public float speed;
    public bool isRun;
    public int life;

    public void HPDeduction(int dLife)
    {
        life -= dLife;
        if (life <= 0) Bomb();
    }

    /// <summary>An explosion at the unit, then the unit is removed.</summary>
    public void Bomb()
    {
        Game.Bomb.Place(Owner);
        Destroy(Owner);
    }

    private IEnumerator Move()
    {
        while (isRun)
        {
            FlightSpace.MoveDown(Transform, speed * Time.DeltaTime);
            yield return Wait.NextFrame;
        }
    }
}
