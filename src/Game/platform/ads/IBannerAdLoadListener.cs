namespace Quorvane.Game;

/// <summary>Hears how a banner's load went. Called on the main thread.</summary>
public interface IBannerAdLoadListener : IAdLoadListener
{
    void OnBannerAdLoad(BannerAd ad);
}
