namespace Quorvane.Game;

/// <summary>A banner strip. Baseline and offset place it, in canvas units up from the bottom of the window.</summary>
public sealed class BannerAd : AdObject<IBannerAdLoadListener, IBannerInteractionListener>
{
    internal BannerAd(IAdService service, AdRequest request) : base(service, request, "Banner") { }

    public int Baseline { get; set; }

    public int Offset { get; set; }

    internal override void NotifyLoaded() => LoadListener?.OnBannerAdLoad(this);
}
