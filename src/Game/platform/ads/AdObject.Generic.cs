namespace Quorvane.Game;

/// <summary>
/// An advert of one kind, with that kind's two listeners: the load listener hears how the load
/// went (a failed load the same way for every kind), the interaction listener what happens
/// while it is shown.
/// </summary>
public abstract class AdObject<TLoadListener, TInteractionListener> : AdObject
    where TLoadListener : class, IAdLoadListener
    where TInteractionListener : class
{
    private protected AdObject(IAdService service, AdRequest request, string kind) : base(service, request, kind) { }

    public TLoadListener? LoadListener { get; set; }

    public TInteractionListener? InteractionListener { get; set; }

    internal sealed override void NotifyLoadError(int code, string? message) => LoadListener?.OnError(code, message);
}
