namespace Quorvane.Game;

/// <summary>Base of every screen: opening shows it, closing destroys it.</summary>
public abstract class UIBase : Component
{
    public virtual void Open() => Owner.SetActive(true);

    public virtual void Close() => Destroy(Owner);
}
