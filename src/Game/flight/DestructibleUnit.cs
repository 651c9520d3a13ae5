namespace Quorvane.Game;

/// <summary>
/// What the stand-alone units that can be destroyed share: a life that a deduction wears down,
/// and an explosion with removal when it runs out.
/// </summary>
public abstract class DestructibleUnit : Component
{
    public int life;

    /// <summary>Takes <paramref name="dLife"/> off the life; at 0 or below the unit blows up.</summary>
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
}
