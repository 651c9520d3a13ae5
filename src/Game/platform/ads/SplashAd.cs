namespace Quorvane.Game;

/// <summary>A splash advert over the whole window, for a few seconds or until skipped.</summary>
public sealed class SplashAd : AdObject
{
    internal SplashAd(IAdService service, AdRequest request) : base(service, request) { }

    public override string Kind => "Splash";

    public ISplashAdLoadListener? LoadListener { get; set; }

    public ISplashInteractionListener? InteractionListener { get; set; }

    internal override void NotifyLoaded() => LoadListener?.OnSplashAdLoad(this);

    internal override void NotifyLoadError(int code, string? message) => LoadListener?.OnError(code, message);
}
