namespace Quorvane.Game;

/// <summary>Hears how a shown splash advert ended. Called on the main thread.</summary>
public interface ISplashInteractionListener
{
    void OnAdSkip(SplashAd ad);
    void OnAdTimeOver(SplashAd ad);
}
