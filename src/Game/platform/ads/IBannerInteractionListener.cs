namespace Quorvane.Game;

/// <summary>Hears the player's actions on a shown banner. Called on the main thread.</summary>
public interface IBannerInteractionListener
{
    void OnAdClose(BannerAd ad);
    void OnAdClick(BannerAd ad);
    void OnDownloadClick(BannerAd ad);
}
