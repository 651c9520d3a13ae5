/*
 * Counts a splash advert down on its panel and ends it through the skip button or when Tick uses
 * up the time. Both paths call Remove before they report to the interaction listener.
 */
namespace Quorvane.Game;

/// <summary>A splash advert: gone when skipped or when its time is over, and either is reported.</summary>
internal sealed class SplashShow : AdShow
{
    private readonly SplashAd splash;
    private readonly Text skipLabel;
    private float remaining;

    public SplashShow(LocalAdService service, SplashAd splash, SceneObject panel, float seconds) : base(service, splash, panel)
    {
        this.splash = splash;
        remaining = seconds;
        skipLabel = Ui.TextOf(panel.FindDescendant(AdPanels.SplashSkip)!);
        skipLabel.Value = "跳过 " + Seconds(remaining);
        OnClick(AdPanels.SplashSkip, () =>
        {
            Remove();
            Report(() => splash.InteractionListener?.OnAdSkip(splash));
        });
    }

    public override void Tick(float deltaTime)
    {
        remaining -= deltaTime;
        skipLabel.Value = "跳过 " + Seconds(remaining);
        // A remainder of 0.0001 seconds or less counts as over, so rounding left by repeated
        // subtraction, say 0.00005, doesn't cost another tick.
        if (remaining > 1e-4f) return;
        Remove();
        Report(() => splash.InteractionListener?.OnAdTimeOver(splash));
    }
}
