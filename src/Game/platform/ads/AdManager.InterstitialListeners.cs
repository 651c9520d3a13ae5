namespace Quorvane.Game;

public sealed partial class AdManager
{
    public sealed class InterstitialAdLoadListener : IInterstitialAdLoadListener
    {
        public readonly AdManager example;

        public InterstitialAdLoadListener(AdManager example) => this.example = example;

        public void OnInterstitialAdLoad(InterstitialAd ad)
        {
            var kind = ad.Kind;
            Debug.LogError(string.Format("{0}广告 Loaded 完毕! ad != null: {1} Thread On MainThread: {2}", kind, ad != null, OnMainThread));
        }

        public void OnError(int code, string? message) =>
            Debug.LogError(string.Format("加载Interstitial错误! 错误 code: {0} message: {1}", code, MessageOrNull(message)));
    }

    public sealed class InterstitialAdInteractionListener : IInterstitialAdInteractionListener
    {
        public readonly AdManager example;

        public InterstitialAdInteractionListener(AdManager example) => this.example = example;

        public void OnAdShow(InterstitialAd ad) => Debug.LogError("Interstitial广告 OnAdShow 展示");

        public void OnAdClose(InterstitialAd ad) => Debug.LogError("Interstitial广告 OnAdClose 关闭");

        public void OnAdError(InterstitialAd ad) => Debug.LogError("Interstitial广告 OnAdError 错误");
    }
}
