namespace Quorvane.Game;

/// <summary>Hears how a splash advert's load went. Called on the main thread.</summary>
public interface ISplashAdLoadListener : IAdLoadListener
{
    void OnSplashAdLoad(SplashAd ad);
}
