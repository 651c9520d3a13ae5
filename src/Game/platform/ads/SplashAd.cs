namespace Quorvane.Game;

/// <summary>A splash advert over the whole window, for a few seconds or until skipped.</summary>
public sealed class SplashAd : AdObject<ISplashAdLoadListener, ISplashInteractionListener>
{
    internal SplashAd(IAdService service, AdRequest request) : base(service, request, "Splash") { }

    internal override void NotifyLoaded() => LoadListener?.OnSplashAdLoad(this);
}
