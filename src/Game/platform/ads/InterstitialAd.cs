namespace Quorvane.Game;

/// <summary>An interstitial advert: a card over the game until the player closes it.</summary>
public sealed class InterstitialAd : AdObject
{
    internal InterstitialAd(IAdService service, AdRequest request) : base(service, request) { }

    public override string Kind => "Interstitial";

    public IInterstitialAdLoadListener? LoadListener { get; set; }

    public IInterstitialAdInteractionListener? InteractionListener { get; set; }

    internal override void NotifyLoaded() => LoadListener?.OnInterstitialAdLoad(this);

    internal override void NotifyLoadError(int code, string? message) => LoadListener?.OnError(code, message);
}
