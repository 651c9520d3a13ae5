using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// A shot of the player's plane: it flies up for three seconds or until its first hit, whether or
/// not the run is live. A hit on an enemy credits the energy the hit earns; a hit on the boss
/// earns none.
/// </summary>
public sealed class Bullet : Component
{
    public const float Lifetime = 3f;

    public float speed = 50;
    public int shotHit = 100;

    protected override void Awake()
    {
        if (!SceneManager.isDemo) shotHit = PlanValues.Get(2);
        StartRoutine(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(Lifetime);
        Destroy(Owner);
    }

    protected override void FixedUpdate() => FlightSpace.MoveUp(Transform, speed * Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        // A spent shot (speed 0) has made its one hit; it goes at the end of the frame.
        if (speed == 0) return;
        var target = other.Owner;
        if (target.Name == "enemy" && target.GetComponent<Enemy>() is { } enemy)
        {
            int energy = enemy.Bomb(shotHit);
            speed = 0;
            MyPlane.power += energy;
            Destroy(Owner);
        }
        else if (target.Name == "boss" && target.GetComponent<Boss>() is { } boss)
        {
            boss.Bomb(shotHit);
            Destroy(Owner);
            speed = 0;
        }
    }
}
