namespace Quorvane.Game;

/// <summary>A banner on screen until closed: a click on the strip, on "下载" and on "关闭" are reported.</summary>
internal sealed class BannerShow : AdShow
{
    public BannerShow(LocalAdService service, BannerAd banner, SceneObject panel) : base(service, banner, panel)
    {
        panel.GetComponent<Button>()!.OnClick.AddListener(() => Report(() => banner.InteractionListener?.OnAdClick(banner)));
        OnClick(AdPanels.BannerDownload, () => Report(() => banner.InteractionListener?.OnDownloadClick(banner)));
        OnClick(AdPanels.BannerClose, () =>
        {
            Remove();
            Report(() => banner.InteractionListener?.OnAdClose(banner));
        });
    }
}
