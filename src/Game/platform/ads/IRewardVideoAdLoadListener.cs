namespace Quorvane.Game;

/// <summary>Hears how a rewarded video's load went. Called on the main thread.</summary>
public interface IRewardVideoAdLoadListener
{
    void OnRewardVideoAdCached(RewardVideoAd ad);
    void OnRewardVideoAdLoad(RewardVideoAd ad);
    void OnError(int code, string? message);
}
