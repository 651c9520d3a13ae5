namespace Quorvane.Game;

public sealed partial class AdManager
{
    public sealed class BannerAdLoadListener : IBannerAdLoadListener
    {
        public readonly AdManager example;

        public BannerAdLoadListener(AdManager example) => this.example = example;

        public void OnBannerAdLoad(BannerAd ad)
        {
            var kind = ad.Kind;
            Debug.LogError(string.Format("{0}广告 Loaded 完毕! ad != null: {1} Thread On MainThread: {2}", kind, ad != null, OnMainThread));
        }

        public void OnError(int code, string? message) =>
            Debug.LogError(string.Format("加载Banner错误! 错误 code: {0} message: {1}", code, MessageOrNull(message)));
    }

    public sealed class BannerInteractionListener : IBannerInteractionListener
    {
        public readonly AdManager example;

        public BannerInteractionListener(AdManager example) => this.example = example;

        public void OnAdClose(BannerAd ad) => Debug.LogError("Banner广告 OnAdClose 关闭");

        public void OnAdClick(BannerAd ad) => Debug.LogError("Banner广告 OnAdClick 点击");

        public void OnDownloadClick(BannerAd ad) => Debug.LogError("Banner广告 OnDownloadClick 下载点击");
    }
}
