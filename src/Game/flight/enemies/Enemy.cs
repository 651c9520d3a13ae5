namespace Quorvane.Game;

/// <summary>
/// An enemy of a wave: it flies straight down while the run is live, takes hits, explodes with
/// every hit and, when a hit destroys it, hands its energy to whoever destroyed it. One that
/// leaves the bottom of the field is removed; a destroyed one takes no further hits.
/// </summary>
public sealed class Enemy : Component
{
    public float speed = 10;
    public int hit = 100;
    public int power = 100;
    public int life = 100;

    /// <summary>Destroyed by a hit or a restart: from then on it takes no hit and does no harm.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Outside a demonstration run, the enemy takes its numbers from plan rows 7 to 10.</summary>
    public void Init(bool isDemo)
    {
        if (isDemo) return;
        hit = PlanValues.Get(7);
        power = PlanValues.Get(8);
        life = PlanValues.Get(9);
        speed = PlanValues.Get(10) / 1000;
    }

    public int GetHitNum() => hit;

    public int GetLife() => life;

    /// <summary>A hit of <paramref name="hitNum"/>: an explosion, the damage, and the energy to credit (its power when this hit destroys it).</summary>
    public int Bomb(int hitNum)
    {
        if (IsDead || Owner.IsDestroyPending) return 0;
        Game.Bomb.Place(Owner);
        life -= hitNum;
        if (life > 0) return 0;
        IsDead = true;
        GameSounds.Play(GameSounds.Explosion);
        Destroy(Owner);
        RunLog.Of(Owner)?.EnemyDestroyed(power);
        return power;
    }

    /// <summary>Blown up without a hit (a restart clears the field): an explosion and removal, no energy.</summary>
    public void BlowUp()
    {
        if (IsDead || Owner.IsDestroyPending) return;
        IsDead = true;
        Game.Bomb.Place(Owner);
        GameSounds.Play(GameSounds.Explosion);
        Destroy(Owner);
    }

    protected override void FixedUpdate()
    {
        if (!SceneManager.isRun) return;
        FlightSpace.MoveDown(Transform, speed * Time.DeltaTime);
        if (BelowTheField()) Destroy(Owner);
    }

    /// <summary>Its top edge has passed below the bottom of the spawner's field.</summary>
    private bool BelowTheField()
    {
        var field = Owner.Parent?.RectTransform;
        var own = RectTransform;
        if (field == null || own == null) return false;
        return own.RectInParent().YMax < field.Rect.Y;
    }

    protected override void OnDestroy() => EnemyManager.Forget(this);
}
