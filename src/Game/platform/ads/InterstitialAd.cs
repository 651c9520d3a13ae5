namespace Quorvane.Game;

/// <summary>An interstitial advert: a card over the game until the player closes it.</summary>
public sealed class InterstitialAd : AdObject<IInterstitialAdLoadListener, IInterstitialAdInteractionListener>
{
    internal InterstitialAd(IAdService service, AdRequest request) : base(service, request, "Interstitial") { }

    internal override void NotifyLoaded() => LoadListener?.OnInterstitialAdLoad(this);
}
