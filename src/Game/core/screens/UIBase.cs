namespace Quorvane.Game;

/// <summary>Base of every screen: opening shows it, closing destroys it.</summary>
public abstract class UIBase : Component
{
    public virtual void Open() => Owner.SetActive(true);

    public virtual void Close() => Destroy(Owner);

    /// <summary>
    /// The hub is about to close this screen (another tab, a run): <paramref name="leave"/> runs
    /// at once, or, for a screen holding unsaved work, once the player agreed to give it up.
    /// </summary>
    public virtual void ConfirmLeave(Action leave) => leave();
}
