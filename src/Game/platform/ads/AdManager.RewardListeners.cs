namespace Quorvane.Game;

public sealed partial class AdManager
{
    private static bool OnMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    private static string MessageOrNull(string? message) => message ?? "NULL";

    /// <summary>Logs how the rewarded video's load went; a failed load is not retried.</summary>
    public sealed class RewardVideoAdLoadListener : IRewardVideoAdLoadListener
    {
        public readonly AdManager example;

        public RewardVideoAdLoadListener(AdManager example) => this.example = example;

        public void OnRewardVideoAdCached(RewardVideoAd ad)
        {
            var kind = ad.Kind;
            Debug.LogError(string.Format("{0}素材 Cached 完毕! ad != null: {1} Thread On MainThread: {2}", kind, ad != null, OnMainThread));
        }

        public void OnRewardVideoAdLoad(RewardVideoAd ad)
        {
            var kind = ad.Kind;
            Debug.LogError(string.Format("{0}素材 Load 完毕! ad != null: {1} Thread On MainThread: {2}", kind, ad != null, OnMainThread));
        }

        public void OnError(int code, string? message) =>
            Debug.LogError(string.Format("加载激励视频错误! 错误 code: {0} message: {1}", code, MessageOrNull(message)));
    }

    /// <summary>
    /// Turns the shown video's outcome into the pending callback: any reward notification counts
    /// as earned, a video error as not. The callback is cleared before it runs, so it is heard once.
    /// </summary>
    public sealed class RewardVideoInteractionListener : IRewardVideoInteractionListener
    {
        public readonly AdManager example;

        public RewardVideoInteractionListener(AdManager example) => this.example = example;

        public void OnAdShow(RewardVideoAd ad) { }

        public void OnAdClose(RewardVideoAd ad) { }

        public void OnVideoComplete(RewardVideoAd ad) { }

        public void OnVideoError(RewardVideoAd ad) => Answer(false);

        public void OnRewardVerify(RewardVideoAd ad, bool rewardVerify, int rewardAmount, string rewardName, int code, string msg) =>
            Answer(true);

        public void OnSkippedVideo(RewardVideoAd ad) { }

        private static void Answer(bool earned)
        {
            var callBack = rewVideoCallBack;
            if (callBack == null) return;
            rewVideoCallBack = null;
            callBack(earned);
        }
    }
}
