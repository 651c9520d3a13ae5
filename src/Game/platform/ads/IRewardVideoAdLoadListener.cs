namespace Quorvane.Game;

/// <summary>Hears how a rewarded video's load went. Called on the main thread.</summary>
public interface IRewardVideoAdLoadListener : IAdLoadListener
{
    void OnRewardVideoAdCached(RewardVideoAd ad);
    void OnRewardVideoAdLoad(RewardVideoAd ad);
}
