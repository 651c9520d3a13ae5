using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// A stand-alone unit that falls and can be destroyed. It does nothing by itself: whatever hosts
/// it sets its numbers, calls its operations and starts its routine (by name, "Move").
/// </summary>
public sealed class EnemyController : DestructibleUnit
{
    public float speed;
    public bool isRun;

    private IEnumerator Move()
    {
        while (isRun)
        {
            FlightSpace.MoveDown(Transform, speed * Time.DeltaTime);
            yield return Wait.NextFrame;
        }
    }
}
