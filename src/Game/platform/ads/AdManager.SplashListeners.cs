/*
 * Turns a splash advert's load, skip and time-over calls into log lines; PlaySplashAd attaches a
 * new interaction listener before each show.
 */
namespace Quorvane.Game;

public sealed partial class AdManager
{
    public sealed class SplashAdLoadListener(AdManager example) : AdLoadListener<SplashAd>(example, "Splash"), ISplashAdLoadListener
    {
        /// <summary>
        /// The service sets IsLoaded before this call, and drops the call if the advert was
        /// disposed meanwhile.
        /// </summary>
        public void OnSplashAdLoad(SplashAd ad) => LogLoaded(AdLoadedLine, ad);
    }

    public sealed class SplashInteractionListener(AdManager example) : AdListener<SplashAd>(example, "Splash"), ISplashInteractionListener
    {
        public void OnAdSkip(SplashAd ad) => LogShown("OnAdSkip 跳过");

        public void OnAdTimeOver(SplashAd ad) => LogShown("OnAdTimeOver 倒计时结束");
    }
}
