/*
 * Logs interstitial load and display events at error level through the shared listener bases,
 * without changing the advert or the manager.
 */
namespace Quorvane.Game;

public sealed partial class AdManager
{
    public sealed class InterstitialAdLoadListener(AdManager example)
        : AdLoadListener<InterstitialAd>(example, "Interstitial"), IInterstitialAdLoadListener
    {
        public void OnInterstitialAdLoad(InterstitialAd ad) => LogLoaded(AdLoadedLine, ad);
    }

    public sealed class InterstitialAdInteractionListener(AdManager example)
        : AdListener<InterstitialAd>(example, "Interstitial"), IInterstitialAdInteractionListener
    {
        public void OnAdShow(InterstitialAd ad) => LogShown("OnAdShow 展示");

        public void OnAdClose(InterstitialAd ad) => LogShown("OnAdClose 关闭");

        /// <summary>
        /// With no code or message to print, this writes "Interstitial广告 OnAdError 错误"; load
        /// failures go through OnError.
        /// </summary>
        public void OnAdError(InterstitialAd ad) => LogShown("OnAdError 错误");
    }
}
