namespace Quorvane.Game;

/// <summary>Hears what happens to a shown interstitial advert. Called on the main thread.</summary>
public interface IInterstitialAdInteractionListener
{
    void OnAdShow(InterstitialAd ad);
    void OnAdClose(InterstitialAd ad);
    void OnAdError(InterstitialAd ad);
}
