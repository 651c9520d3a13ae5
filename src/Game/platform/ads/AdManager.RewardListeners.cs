namespace Quorvane.Game;

public sealed partial class AdManager
{
    /// <summary>Whether this runs on the thread of the world's frames (the manager itself may be made on the launch's worker).</summary>
    private static bool OnMainThread => World.CurrentOrNull is { } world && Environment.CurrentManagedThreadId == world.Sync.MainThreadId;

    /// <summary>Logs how the rewarded video's load went; a failed load is not retried.</summary>
    public sealed class RewardVideoAdLoadListener(AdManager example)
        : AdLoadListener<RewardVideoAd>(example, "激励视频"), IRewardVideoAdLoadListener
    {
        public void OnRewardVideoAdCached(RewardVideoAd ad) => LogLoaded("{0}素材 Cached 完毕! ad != null: {1} Thread On MainThread: {2}", ad);

        public void OnRewardVideoAdLoad(RewardVideoAd ad) => LogLoaded("{0}素材 Load 完毕! ad != null: {1} Thread On MainThread: {2}", ad);
    }

    /// <summary>
    /// Turns the shown video's outcome into the pending callback: any reward notification counts
    /// as earned, a video error as not. The callback is cleared before it runs, so it is heard
    /// once. Nothing here is logged.
    /// </summary>
    public sealed class RewardVideoInteractionListener(AdManager example)
        : AdListener<RewardVideoAd>(example, "激励视频"), IRewardVideoInteractionListener
    {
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
