namespace Quorvane.Game;

/// <summary>Hears how a splash advert's load went. Called on the main thread.</summary>
public interface ISplashAdLoadListener
{
    void OnSplashAdLoad(SplashAd ad);
    void OnError(int code, string? message);
}
