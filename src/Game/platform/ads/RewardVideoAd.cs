namespace Quorvane.Game;

/// <summary>A rewarded video: the player watches it to the end to earn the request's reward.</summary>
public sealed class RewardVideoAd : AdObject
{
    internal RewardVideoAd(IAdService service, AdRequest request) : base(service, request) { }

    public override string Kind => "RewardVideo";

    public IRewardVideoAdLoadListener? LoadListener { get; set; }

    public IRewardVideoInteractionListener? InteractionListener { get; set; }

    internal override void NotifyLoaded() => LoadListener?.OnRewardVideoAdLoad(this);

    internal void NotifyCached() => LoadListener?.OnRewardVideoAdCached(this);

    internal override void NotifyLoadError(int code, string? message) => LoadListener?.OnError(code, message);
}
