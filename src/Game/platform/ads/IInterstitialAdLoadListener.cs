namespace Quorvane.Game;

/// <summary>Hears how an interstitial advert's load went. Called on the main thread.</summary>
public interface IInterstitialAdLoadListener : IAdLoadListener
{
    void OnInterstitialAdLoad(InterstitialAd ad);
}
