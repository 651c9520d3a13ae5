namespace Quorvane.Game;

/// <summary>Hears how a banner's load went. Called on the main thread.</summary>
public interface IBannerAdLoadListener
{
    void OnBannerAdLoad(BannerAd ad);
    void OnError(int code, string? message);
}
