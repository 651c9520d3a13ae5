namespace Quorvane.Game;

/// <summary>
/// The advert panels the advertising service shows in the game's window: the rewarded video
/// (a shade with a countdown and "关闭"), the banner strip, the splash screen and the
/// interstitial card. Button and label names start with the advert kind, so they never meet a
/// screen's own "closeBtn".
/// </summary>
public static class AdPanels
{
    public const string RewardVideo = "rewardVideoPanel";
    public const string RewardCountdown = "adCountdownText";
    public const string RewardClose = "adCloseBtn";
    public const string Banner = "bannerAdPanel";
    public const string BannerDownload = "bannerDownloadBtn";
    public const string BannerClose = "bannerCloseBtn";
    public const string Splash = "splashAdPanel";
    public const string SplashSkip = "splashSkipBtn";
    public const string Interstitial = "interstitialAdPanel";
    public const string InterstitialClose = "interstitialCloseBtn";

    public const float BannerHeight = 180;

    public static SceneObject BuildRewardVideo(SceneObject parent)
    {
        var panel = Ui.Image(parent, RewardVideo, Palette.Shade);
        var card = Ui.Image(panel, "card", Palette.Panel).Centered(0, 0, 920, 1320);
        Ui.Label(card, "title", "激励视频", 60, Palette.TextLight).FromTop(40, 40, 840, 100);
        var screen = Ui.Image(card, "adScreen", Palette.Backdrop, raycast: false).FromTop(60, 170, 800, 760);
        Ui.Label(screen, "adText", "广告播放中…", 52, Palette.Muted);
        Ui.Label(card, RewardCountdown, "", 46, Palette.Accent).FromTop(40, 960, 840, 90);
        Ui.Button(card, RewardClose, "关闭", Palette.Muted).At(280, 50, 360, 120);
        return panel;
    }

    /// <summary>A strip across the window whose bottom edge sits <paramref name="y"/> canvas units up.</summary>
    public static SceneObject BuildBanner(SceneObject parent, float y)
    {
        var panel = Ui.Image(parent, Banner, Palette.PanelLight).At(0, y, Canvas.ReferenceWidth, BannerHeight);
        panel.AddComponent<Button>();
        Ui.Label(panel, "bannerText", "Banner 广告 · 点击了解更多", 40, Palette.TextLight, TextAlign.Left).At(40, 40, 560, 100);
        Ui.Button(panel, BannerDownload, "下载", Palette.Good, 38).At(640, 40, 200, 100);
        Ui.Button(panel, BannerClose, "关闭", Palette.Muted, 38).At(860, 40, 180, 100);
        return panel;
    }

    public static SceneObject BuildSplash(SceneObject parent)
    {
        var panel = Ui.Image(parent, Splash, Palette.Panel);
        Ui.Label(panel, "splashText", "开屏广告", 80, Palette.TextLight).Centered(0, 100, 900, 200);
        Ui.Button(panel, SplashSkip, "跳过", Palette.Muted, 40).FromTop(800, 80, 220, 100);
        return panel;
    }

    public static SceneObject BuildInterstitial(SceneObject parent)
    {
        var panel = Ui.Image(parent, Interstitial, Palette.Shade);
        var card = Ui.Image(panel, "card", Palette.Card).Centered(0, 0, 800, 900);
        Ui.Label(card, "interstitialText", "插屏广告", 64, Palette.Ink).FromTop(40, 300, 720, 140);
        Ui.Button(card, InterstitialClose, "关闭", Palette.Muted).At(220, 50, 360, 120);
        return panel;
    }
}
