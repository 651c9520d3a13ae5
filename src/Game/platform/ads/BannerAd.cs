namespace Quorvane.Game;

/// <summary>A banner strip. Baseline and offset place it, in canvas units up from the bottom of the window.</summary>
public sealed class BannerAd : AdObject
{
    internal BannerAd(IAdService service, AdRequest request) : base(service, request) { }

    public override string Kind => "Banner";

    public int Baseline { get; set; }

    public int Offset { get; set; }

    public IBannerAdLoadListener? LoadListener { get; set; }

    public IBannerInteractionListener? InteractionListener { get; set; }

    internal override void NotifyLoaded() => LoadListener?.OnBannerAdLoad(this);

    internal override void NotifyLoadError(int code, string? message) => LoadListener?.OnError(code, message);
}
