namespace Quorvane.Game;

public sealed partial class AdManager
{
    /// <summary>A rewarded video has loaded and can be shown now; callers say so to the player when not.</summary>
    public bool IsRewardVideoReady => Sdk.IsInitialized && _rewardAd is { IsLoaded: true, IsDisposed: false };

    /// <summary>
    /// Shows the preloaded rewarded video. <paramref name="callBack"/> hears true once the
    /// service reports the reward, false if the video fails first, and nothing when the player
    /// closes it early or nothing could be shown; a newer call replaces it unheard.
    /// </summary>
    public void PlayRewardVideoAd(Action<bool> callBack)
    {
        rewVideoCallBack = callBack;
        if (!CanShow(_rewardAd)) return;
        _rewardAd!.InteractionListener = new RewardVideoInteractionListener(this);
        _rewardAd.Show();
    }

    public void PlayBannerAd()
    {
        if (!CanShow(_bannerAd)) return;
        _bannerAd!.Baseline = 0;
        _bannerAd.Offset = 0;
        _bannerAd.InteractionListener = new BannerInteractionListener(this);
        _bannerAd.Show();
    }

    public void PlaySplashAd()
    {
        if (!CanShow(_splashAd)) return;
        _splashAd!.InteractionListener = new SplashInteractionListener(this);
        _splashAd.Show();
    }

    public void PlayInterstitialAd()
    {
        if (!CanShow(_interstitialAd)) return;
        _interstitialAd!.InteractionListener = new InterstitialAdInteractionListener(this);
        _interstitialAd.Show();
    }

    /// <summary>The two checks before any show, each with its log line.</summary>
    private bool CanShow(AdObject? ad)
    {
        if (!Sdk.IsInitialized)
        {
            Debug.LogError(NotInitialisedLine);
            return false;
        }
        if (ad == null)
        {
            Debug.LogError(NoVideoLine);
            return false;
        }
        return true;
    }
}
