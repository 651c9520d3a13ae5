/*
 * Drives the rewarded-video path of AdManager inside a launched game and checks what the player's
 * callback hears. Most tests call Loaded, which runs the game until the preload is cached or has
 * failed, and then Play, which registers a list as the callback. The list fills while the test
 * advances the game: an empty list means no answer yet, true a reward and false a playback
 * failure. Callback and user id are static fields that the tests read directly, while the
 * manager's current video is read on the game's side through Do.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Platform;

public class RewardedVideoTests
{
    /// <summary>
    /// Matching the whole line checks two more facts besides the load: the ad object was not null
    /// and the callback ran on the main thread.
    /// </summary>
    private static readonly string LoadedLine = "RewardVideo素材 Load 完毕! ad != null: True Thread On MainThread: True";

    /// <summary>Plays the preloaded video once the service has loaded it; returns what the callback heard.</summary>
    private static List<bool> Play(PlatformLaunch game)
    {
        // Returned before the video has ended, so the caller has to advance the game before the
        // list can hold an answer.
        var heard = new List<bool>();
        game.Do(() => AdManager.Instance.PlayRewardVideoAd(heard.Add));
        return heard;
    }

    private static PlatformLaunch Loaded(string ads = "ok", double adSeconds = 0)
    {
        var game = new PlatformLaunch(ads: ads, adSeconds: adSeconds);
        // The second prefix ends the wait when the load fails, as it does with "no-fill".
        game.RunUntil(() => game.Lines.Any(l => l.StartsWith("RewardVideo素材 Cached") || l.StartsWith("加载激励视频错误")));
        return game;
    }

    [Fact]
    public void Start_up_initialises_once_and_preloads_one_video_on_the_main_thread()
    {
        using var game = Loaded();
        // Two more seconds give a repeated initialisation or a second preload time to appear,
        // which the Assert.Single checks would then catch.
        game.Host.Run(2);

        var lines = game.Lines;
        Assert.Single(lines, "初始化完毕");
        Assert.Single(lines, LocalAdService.MissingKeyLine);
        // IndexOf gives -1 for a missing line, so a line absent from the chain makes the
        // comparison that has it on the right fail.
        int auto = lines.IndexOf(AdManager.AutoInitialiseLine);
        Assert.True(lines.IndexOf("初始化完毕") < auto);
        Assert.True(auto < lines.IndexOf(AdManager.InitialisedLine));
        Assert.True(lines.IndexOf(AdManager.InitialisedLine) < lines.IndexOf(LoadedLine));
        Assert.Single(lines, LoadedLine);
        Assert.Single(lines, "RewardVideo素材 Cached 完毕! ad != null: True Thread On MainThread: True");

        var request = game.Do(() => AdManager.Instance.CurrentRewardAd!.Request);
        Assert.Equal(game.Do(() => AdManager.PORTRAIT_REWARD_ID), request.SpaceId);
        Assert.Equal(("{}", "获得体力", 10), (request.Extra, request.RewardName, request.RewardCount));
        // The preload goes out before the sign-in has fetched the profile, so it names no player.
        Assert.Null(request.UserId);
        // The sign-in has finished by now, so the null user id above comes from the order of
        // events and not from a sign-in that failed.
        Assert.NotNull(SdkManager.userId);
    }

    [Fact]
    public void Showing_before_the_service_is_initialised_logs_and_keeps_the_callback_unheard()
    {
        using var game = new PlatformLaunch();
        var heard = Play(game);
        // The game runs on after the refused press, so a request that had been queued for later
        // would show its panel or answer the callback here.
        game.Host.Run(3);

        Assert.Contains(game.Host.Log, l => l == new LogLine(LogLevel.Error, AdManager.NotInitialisedLine));
        Assert.Empty(heard);
        Assert.NotNull(AdManager.rewVideoCallBack);
        Assert.False(game.Shown(AdPanels.RewardVideo));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_watched_to_the_end_rewards_once_and_then_closes_by_itself_or_by_the_button(bool pressClose)
    {
        using var game = Loaded(adSeconds: 2);
        var heard = Play(game);
        // 0.8 of the 2 seconds remain and the countdown reads 1, so the fraction is not simply cut
        // off.
        game.Host.Run(1.2);
        Assert.True(game.Shown(AdPanels.RewardVideo));
        Assert.Equal("1 秒后获得奖励", game.Host.TextOf(game.Host.Find(AdPanels.RewardCountdown)));
        Assert.Empty(heard);

        // 2.1 seconds have now passed, just beyond the end. The reward comes at that point, while
        // the panel stays open for a moment.
        game.Host.Run(0.9);
        Assert.Equal(new[] { true }, heard);
        // The field is emptied once the reward is given, and closing the panel afterwards adds no
        // second answer.
        Assert.Null(AdManager.rewVideoCallBack);
        Assert.True(game.Shown(AdPanels.RewardVideo));
        Assert.Equal("奖励已获得", game.Host.TextOf(game.Host.Find(AdPanels.RewardCountdown)));

        // Both ways out must end in the same state. The extra 0.1 in the other branch carries the
        // game past the longest time the panel may linger.
        if (pressClose) game.Click(AdPanels.RewardClose);
        else game.Host.Run(RewardVideoShow.MaxLingerSeconds + 0.1);
        game.Host.Step();
        Assert.False(game.Shown(AdPanels.RewardVideo));
        Assert.Equal(new[] { true }, heard);
    }

    [Fact]
    public void With_no_length_the_reward_comes_on_the_next_frame()
    {
        using var game = Loaded(adSeconds: 0);
        var heard = Play(game);
        // Even a video of length zero does not answer from inside the play call. The reward takes
        // one frame and the closing of the panel the next.
        Assert.Empty(heard);
        game.Host.Step();
        Assert.Equal(new[] { true }, heard);
        game.Host.Step();
        Assert.False(game.Shown(AdPanels.RewardVideo));
    }

    [Fact]
    public void Closing_early_gives_nothing_and_the_same_video_can_be_shown_again()
    {
        using var game = Loaded(adSeconds: 5);
        var first = Play(game);
        game.Host.Run(1);
        game.Click(AdPanels.RewardClose);
        // Six seconds go beyond the 5-second length, so a countdown that outlived the closed panel
        // would be noticed here.
        game.Host.Run(6);
        Assert.Empty(first);
        Assert.False(game.Shown(AdPanels.RewardVideo));
        var video = game.Do(() => AdManager.Instance.CurrentRewardAd);

        var second = Play(game);
        game.Host.Run(5.5);
        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
        // The same object stays current after an early close and after a full viewing, so neither
        // replaces the loaded video.
        Assert.Same(video, game.Do(() => AdManager.Instance.CurrentRewardAd));
    }

    [Fact]
    public void Pressing_twice_before_the_reward_lets_only_the_second_callback_hear_it()
    {
        using var game = Loaded(adSeconds: 1);
        var first = Play(game);
        game.Host.Run(0.5);
        var second = Play(game);
        // 1.5 seconds have passed since the first press and 1 since the second, so the 1-second
        // video is over from whichever press it counts.
        game.Host.Run(1);

        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
        Assert.Single(game.Host.FindAll(AdPanels.RewardVideo));
    }

    [Fact]
    public void Any_reward_notification_counts_even_unverified_and_a_later_video_error_changes_nothing()
    {
        // With 60 seconds to play, the video cannot end by itself here, so the answer must come
        // from the listener calls below.
        using var game = Loaded(adSeconds: 60);
        var heard = Play(game);
        game.Host.Run(0.5);
        game.Do(() =>
        {
            var manager = AdManager.Instance;
            var video = manager.CurrentRewardAd!;
            var listener = new AdManager.RewardVideoInteractionListener(manager);
            // The false argument reports a failed verification, yet the callback hears true. The
            // error and the close that follow add nothing.
            listener.OnRewardVerify(video, false, 0, "", 1, "not verified");
            listener.OnVideoError(video);
            listener.OnAdClose(video);
        });
        Assert.Equal(new[] { true }, heard);
    }

    [Fact]
    public void A_video_that_fails_to_play_answers_false_once()
    {
        using var game = Loaded(ads: "error");
        var heard = Play(game);
        game.Host.Run(1);
        // A playback failure is answered with false, unlike an early close, which leaves the
        // callback without an answer.
        Assert.Equal(new[] { false }, heard);
        Assert.False(game.Shown(AdPanels.RewardVideo));
    }

    [Fact]
    public void Without_fill_the_error_is_logged_once_and_a_later_show_hands_the_video_over_for_nothing()
    {
        using var game = Loaded(ads: "no-fill");
        var heard = Play(game);
        game.Host.Run(3);

        var lines = game.Lines;
        Assert.Single(lines, "加载激励视频错误! 错误 code: " + AdErrorCodes.NoFill + " message: " + AdErrorCodes.NoFillMessage);
        Assert.DoesNotContain(AdManager.NoVideoLine, lines);
        Assert.DoesNotContain(LoadedLine, lines);
        // The video object exists although its load failed. That is why the play call gets past
        // the check that logs NoVideoLine, and then neither opens a panel nor answers.
        Assert.NotNull(game.Do(() => AdManager.Instance.CurrentRewardAd));
        Assert.Empty(heard);
        Assert.False(game.Shown(AdPanels.RewardVideo));
    }

    [Fact]
    public void A_load_on_its_own_starts_the_initialisation_once_and_waits_for_it()
    {
        using var game = new PlatformLaunch(consent: false);
        game.Do(() => AdManager.Instance.LoadRewardVideoAd());
        // Logged before the load call returns, while the load itself needs further frames.
        Assert.Single(game.Lines, "初始化完毕");
        game.RunUntilLogged(LoadedLine);

        var lines = game.Lines;
        Assert.Single(lines, "初始化完毕");
        Assert.Single(lines, AdManager.AutoInitialiseLine);
        Assert.Single(lines, LoadedLine);
    }

    [Fact]
    public void Showing_with_nothing_loaded_says_so_and_keeps_the_callback()
    {
        using var game = new PlatformLaunch(consent: false);
        // A banner load brings the service up without creating a rewarded video, so the play call
        // passes the initialisation check and reaches the one for a missing video.
        game.Do(() => AdManager.Instance.LoadBannerAd(false));
        game.Host.Run(0.5);
        var heard = new List<bool>();
        game.Do(() => AdManager.Instance.PlayRewardVideoAd(heard.Add));
        game.Host.Run(1);

        Assert.Contains(AdManager.NoVideoLine, game.Lines);
        Assert.Empty(heard);
        Assert.NotNull(AdManager.rewVideoCallBack);
    }
}
