/*
 * Turns banner callbacks into log lines only; the shared base classes supply the wording and the
 * failure line, and no advert or manager state changes.
 */
namespace Quorvane.Game;

public sealed partial class AdManager
{
    public sealed class BannerAdLoadListener(AdManager example) : AdLoadListener<BannerAd>(example, "Banner"), IBannerAdLoadListener
    {
        /// <summary>
        /// The kind printed here comes from ad.Kind, while OnError prints "Banner".
        /// </summary>
        public void OnBannerAdLoad(BannerAd ad) => LogLoaded(AdLoadedLine, ad);
    }

    public sealed class BannerInteractionListener(AdManager example) : AdListener<BannerAd>(example, "Banner"), IBannerInteractionListener
    {
        public void OnAdClose(BannerAd ad) => LogShown("OnAdClose 关闭");

        public void OnAdClick(BannerAd ad) => LogShown("OnAdClick 点击");

        public void OnDownloadClick(BannerAd ad) => LogShown("OnDownloadClick 下载点击");
    }
}
