namespace Quorvane.Game;

/// <summary>An interstitial card on screen until "关闭"; its close is reported.</summary>
internal sealed class InterstitialShow : AdShow
{
    public InterstitialShow(LocalAdService service, InterstitialAd ad, SceneObject panel) : base(service, ad, panel)
    {
        OnClick(AdPanels.InterstitialClose, () =>
        {
            Remove();
            Report(() => ad.InteractionListener?.OnAdClose(ad));
        });
    }
}
