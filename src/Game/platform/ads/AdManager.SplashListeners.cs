namespace Quorvane.Game;

public sealed partial class AdManager
{
    public sealed class SplashAdLoadListener : ISplashAdLoadListener
    {
        public readonly AdManager example;

        public SplashAdLoadListener(AdManager example) => this.example = example;

        public void OnSplashAdLoad(SplashAd ad)
        {
            var kind = ad.Kind;
            Debug.LogError(string.Format("{0}广告 Loaded 完毕! ad != null: {1} Thread On MainThread: {2}", kind, ad != null, OnMainThread));
        }

        public void OnError(int code, string? message) =>
            Debug.LogError(string.Format("加载Splash错误! 错误 code: {0} message: {1}", code, MessageOrNull(message)));
    }

    public sealed class SplashInteractionListener : ISplashInteractionListener
    {
        public readonly AdManager example;

        public SplashInteractionListener(AdManager example) => this.example = example;

        public void OnAdSkip(SplashAd ad) => Debug.LogError("Splash广告 OnAdSkip 跳过");

        public void OnAdTimeOver(SplashAd ad) => Debug.LogError("Splash广告 OnAdTimeOver 倒计时结束");
    }
}
