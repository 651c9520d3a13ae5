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

    /// <summary>
    /// A shot copied from <paramref name="template"/> (named "bullet"), placed under
    /// <paramref name="parent"/> so it does not follow the shooter, <paramref name="offest"/> world
    /// units to the right of the template (left when negative), scale 1, no rotation, active.
    /// </summary>
    public static SceneObject Fire(SceneObject template, SceneObject? parent, int offest)
    {
        var copy = SceneObject.Clone(template, parent);
        copy.Name = "bullet";
        copy.Transform.Position = template.Transform.Position + new Vector3(FlightSpace.ToOwnUnits(template.Transform, offest), 0, 0);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalRotation = 0;
        copy.SetActive(true);
        return copy;
    }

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
