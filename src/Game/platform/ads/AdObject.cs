namespace Quorvane.Game;

/// <summary>
/// One advert of the advertising service: made from a request, loaded, shown (as often as
/// wanted once loaded) and disposed. A disposed advert hears nothing more.
/// </summary>
public abstract class AdObject
{
    private readonly IAdService service;

    private protected AdObject(IAdService service, AdRequest request, string kind)
    {
        this.service = service;
        Request = request;
        Kind = kind;
    }

    public AdRequest Request { get; }

    /// <summary>The kind as the service names it in reports ("RewardVideo", "Banner", "Splash", "Interstitial").</summary>
    public string Kind { get; }

    /// <summary>True once a load has filled the advert.</summary>
    public bool IsLoaded { get; internal set; }

    public bool IsDisposed { get; internal set; }

    /// <summary>Starts the load; the load listener hears the outcome on a later frame.</summary>
    public void Load() => service.Load(this);

    /// <summary>Shows the advert; the interaction listener hears what happens.</summary>
    public void Show() => service.Show(this);

    public void Dispose() => service.Dispose(this);

    internal abstract void NotifyLoaded();

    internal abstract void NotifyLoadError(int code, string? message);
}
