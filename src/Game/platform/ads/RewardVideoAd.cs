namespace Quorvane.Game;

/// <summary>A rewarded video: the player watches it to the end to earn the request's reward.</summary>
public sealed class RewardVideoAd : AdObject<IRewardVideoAdLoadListener, IRewardVideoInteractionListener>
{
    internal RewardVideoAd(IAdService service, AdRequest request) : base(service, request, "RewardVideo") { }

    internal override void NotifyLoaded() => LoadListener?.OnRewardVideoAdLoad(this);

    /// <summary>The video is on the device and plays without waiting; heard after the load.</summary>
    internal void NotifyCached() => LoadListener?.OnRewardVideoAdCached(this);
}
