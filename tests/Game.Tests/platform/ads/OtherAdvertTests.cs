/*
 * Exercises banner, splash and interstitial adverts and the upload of user actions through
 * AdManager. An advert goes through initialise, load and play in that order; loading reports back
 * later through the log, so tests wait for a line or run some game time before playing. The string
 * given as ads picks the simulated outcome: "ok" works, "error" loads but fails when shown, and
 * "no-fill" fails the load.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Platform;

public class OtherAdvertTests
{
    /// <summary>A launch where the advertising service is initialised and no screen is in the way.</summary>
    private static PlatformLaunch Ready(string ads = "ok", double adSeconds = 0)
    {
        // Consent is left out, so the test starts the advertising service itself, and waiting for
        // the initialised line keeps a load from running too early.
        var game = new PlatformLaunch(ads: ads, adSeconds: adSeconds, consent: false);
        game.Do(() => AdManager.Instance.Init());
        game.RunUntilLogged(AdManager.InitialisedLine);
        return game;
    }

    /// <summary>
    /// The second load uses the opposite orientation, so both directions of the switch are covered
    /// by the two cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_banner_uses_the_space_of_its_orientation_and_a_second_load_disposes_the_first(bool isHorizontal)
    {
        using var game = Ready();
        game.Do(() => AdManager.Instance.LoadBannerAd(isHorizontal));
        game.RunUntilLogged("Banner广告 Loaded 完毕! ad != null: True Thread On MainThread: True");
        var first = game.Do(() => AdManager.Instance.CurrentBannerAd)!;
        // Horizontal picks the landscape space and vertical the portrait one; a swapped pair would
        // fail in both cases.
        var expected = game.Do(() => isHorizontal ? AdManager.LANDSCAPE_BANNER_ID : AdManager.PORTRAIT_BANNER_ID);
        Assert.Equal(expected, first.Request.SpaceId);
        Assert.Equal("123", first.Request.UserId);
        Assert.Null(first.Request.Extra);

        game.Do(() => AdManager.Instance.PlayBannerAd());
        game.Host.Step();
        Assert.True(game.Shown(AdPanels.Banner));
        Assert.Equal((0, 0), (first.Baseline, first.Offset));

        // Loading again while the first banner is on screen must dispose it and take it down. The
        // new one stays hidden, since loading does not play it.
        game.Do(() => AdManager.Instance.LoadBannerAd(!isHorizontal));
        game.Host.Run(0.5);
        var second = game.Do(() => AdManager.Instance.CurrentBannerAd)!;
        Assert.True(first.IsDisposed);
        Assert.NotSame(first, second);
        Assert.False(second.IsDisposed);
        Assert.False(game.Shown(AdPanels.Banner));
    }

    [Fact]
    public void The_banner_reports_click_download_and_close()
    {
        using var game = Ready();
        game.Do(() => AdManager.Instance.LoadBannerAd(false));
        game.Host.Run(0.2);
        game.Do(() => AdManager.Instance.PlayBannerAd());
        game.Host.Step();

        // Close comes last because it removes the banner that the other two presses need.
        game.Click(AdPanels.BannerDownload);
        game.Click(AdPanels.Banner);
        game.Click(AdPanels.BannerClose);
        game.Host.Run(0.2);

        // Each press reported once, in the order of the presses.
        var reports = new[] { "Banner广告 OnDownloadClick 下载点击", "Banner广告 OnAdClick 点击", "Banner广告 OnAdClose 关闭" };
        // Filtering the log to the three lines keeps order and repeats. If the download press also
        // counted as a click on the banner, four lines would remain and the comparison would fail.
        Assert.Equal(reports, game.Lines.Where(reports.Contains));
        Assert.False(game.Shown(AdPanels.Banner));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_splash_ends_by_its_time_or_its_skip_button(bool skip)
    {
        // The splash lasts one second, so the 1.2 seconds run below go past its end.
        using var game = Ready(adSeconds: 1);
        game.Do(() => AdManager.Instance.LoadSplashAd(true));
        game.RunUntilLogged("Splash广告 Loaded 完毕! ad != null: True Thread On MainThread: True");
        Assert.Equal(game.Do(() => AdManager.LANDSCAPE_SPLASH_ID), game.Do(() => AdManager.Instance.CurrentSplashAd!.Request.SpaceId));

        game.Do(() => AdManager.Instance.PlaySplashAd());
        game.Host.Step();
        Assert.True(game.Shown(AdPanels.Splash));
        // Time runs on after a skip as well, which proves that a skipped splash does not report
        // its countdown afterwards.
        if (skip) game.Click(AdPanels.SplashSkip);
        game.Host.Run(1.2);

        Assert.False(game.Shown(AdPanels.Splash));
        Assert.Contains(skip ? "Splash广告 OnAdSkip 跳过" : "Splash广告 OnAdTimeOver 倒计时结束", game.Lines);
        Assert.DoesNotContain(skip ? "Splash广告 OnAdTimeOver 倒计时结束" : "Splash广告 OnAdSkip 跳过", game.Lines);
    }

    [Theory]
    [InlineData("ok", "Interstitial广告 OnAdShow 展示")]
    [InlineData("error", "Interstitial广告 OnAdError 错误")]
    public void An_interstitial_shows_a_card_until_closed_or_reports_its_error(string ads, string reported)
    {
        using var game = Ready(ads: ads);
        game.Do(() => AdManager.Instance.LoadInterstitialAd(false));
        // Both cases load successfully, so the error in the second one arises from showing the
        // advert, not from fetching it.
        game.RunUntilLogged("Interstitial广告 Loaded 完毕! ad != null: True Thread On MainThread: True");
        Assert.Equal(game.Do(() => AdManager.PORTRAIT_INTERSTITIAL_ID), game.Do(() => AdManager.Instance.CurrentInterstitialAd!.Request.SpaceId));

        game.Do(() => AdManager.Instance.PlayInterstitialAd());
        game.Host.Run(0.2);
        Assert.Contains(reported, game.Lines);
        Assert.Equal(ads == "ok", game.Shown(AdPanels.Interstitial));
        // After an error there is no card on screen, and so nothing to close.
        if (ads != "ok") return;

        game.Click(AdPanels.InterstitialClose);
        game.Host.Step();
        Assert.Contains("Interstitial广告 OnAdClose 关闭", game.Lines);
        Assert.False(game.Shown(AdPanels.Interstitial));
    }

    [Fact]
    public void Failed_loads_of_each_kind_log_their_own_error_line()
    {
        using var game = Ready(ads: "no-fill");
        // The three loads are started together, so one failure must not hide or replace another's
        // report.
        game.Do(() =>
        {
            AdManager.Instance.LoadBannerAd(false);
            AdManager.Instance.LoadSplashAd(false);
            AdManager.Instance.LoadInterstitialAd(false);
        });
        game.Host.Run(0.5);

        // Code and message are shared by the three kinds; the start of the line tells which load
        // failed.
        var tail = " 错误 code: " + AdErrorCodes.NoFill + " message: " + AdErrorCodes.NoFillMessage;
        Assert.Contains("加载Banner错误!" + tail, game.Lines);
        Assert.Contains("加载Splash错误!" + tail, game.Lines);
        Assert.Contains("加载Interstitial错误!" + tail, game.Lines);
    }

    [Fact]
    public void Shows_of_other_kinds_make_the_same_two_checks()
    {
        // Init has not been called yet, so the play request must be turned down at the first
        // check, and the log is read without stepping a frame.
        using var game = new PlatformLaunch(consent: false);
        game.Do(() => AdManager.Instance.PlayBannerAd());
        Assert.Contains(AdManager.NotInitialisedLine, game.Lines);

        game.Do(() => AdManager.Instance.Init());
        game.RunUntilLogged(AdManager.InitialisedLine);
        game.Do(() =>
        {
            AdManager.Instance.PlaySplashAd();
            AdManager.Instance.PlayInterstitialAd();
        });
        // The service is now ready but nothing has been loaded. Splash and interstitial share the
        // line named for video, so it has to appear exactly twice.
        Assert.Equal(2, game.Lines.Count(l => l == AdManager.NoVideoLine));
    }

    [Fact]
    public void User_actions_upload_after_initialisation_and_fail_before_it()
    {
        using var game = new PlatformLaunch(consent: false);
        // Before Init, the upload has to end in the failure report with code and message, not just
        // in the general not-initialised line.
        game.Do(() =>
        {
            AdManager.Instance.RequestPermission();
            AdManager.Instance.OnClickUserActionButton();
        });
        game.Host.Step();
        Assert.Contains(AdManager.NotInitialisedLine, game.Lines);
        Assert.Contains("上报失败 code: " + AdErrorCodes.NotInitialised + " message: " + AdErrorCodes.NotInitialisedMessage, game.Lines);

        game.Do(() => AdManager.Instance.Init());
        game.RunUntilLogged(AdManager.InitialisedLine);
        // The same call succeeds once the service is ready, so the earlier failure must not block
        // a later upload.
        game.Do(() => AdManager.Instance.OnClickUserActionButton());
        game.RunUntilLogged("上报成功");
    }
}
