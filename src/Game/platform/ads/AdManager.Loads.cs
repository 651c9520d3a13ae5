using System.Collections;

namespace Quorvane.Game;

public sealed partial class AdManager
{
    /// <summary>Loads a rewarded video into <c>_rewardAd</c>, for the player signed in at this moment.</summary>
    public RoutineHandle LoadRewardVideoAd() => StartRoutine(LoadRewardVideo());

    /// <summary>Loads a banner for the landscape space when <paramref name="isHorizontal"/>, else the portrait one.</summary>
    public RoutineHandle LoadBannerAd(bool isHorizontal) => StartRoutine(LoadBanner(isHorizontal));

    public RoutineHandle LoadSplashAd(bool isHorizontal) => StartRoutine(LoadSplash(isHorizontal));

    public RoutineHandle LoadInterstitialAd(bool isHorizontal) => StartRoutine(LoadInterstitial(isHorizontal));

    private IEnumerator LoadRewardVideo()
    {
        yield return WaitUntilInitialised();
        _rewardAd?.Dispose();
        _rewardAd = null;
        var request = new AdRequest(PORTRAIT_REWARD_ID)
        {
            Extra = "{}",
            RewardName = "获得体力",
            RewardCount = 10,
            UserId = SdkManager.userId,
        };
        _rewardAd = Sdk.CreateRewardVideoAd(request);
        _rewardAd.LoadListener = new RewardVideoAdLoadListener(this);
        _rewardAd.Load();
    }

    private IEnumerator LoadBanner(bool isHorizontal)
    {
        yield return WaitUntilInitialised();
        _bannerAd?.Dispose();
        _bannerAd = null;
        var request = new AdRequest(isHorizontal ? LANDSCAPE_BANNER_ID : PORTRAIT_BANNER_ID) { UserId = "123" };
        _bannerAd = Sdk.CreateBannerAd(request);
        _bannerAd.LoadListener = new BannerAdLoadListener(this);
        _bannerAd.Load();
    }

    private IEnumerator LoadSplash(bool isHorizontal)
    {
        yield return WaitUntilInitialised();
        _splashAd?.Dispose();
        _splashAd = null;
        var request = new AdRequest(isHorizontal ? LANDSCAPE_SPLASH_ID : PORTRAIT_SPLASH_ID) { Extra = "{}", UserId = "123" };
        _splashAd = Sdk.CreateSplashAd(request);
        _splashAd.LoadListener = new SplashAdLoadListener(this);
        _splashAd.Load();
    }

    private IEnumerator LoadInterstitial(bool isHorizontal)
    {
        yield return WaitUntilInitialised();
        _interstitialAd?.Dispose();
        _interstitialAd = null;
        var request = new AdRequest(isHorizontal ? LANDSCAPE_INTERSTITIAL_ID : PORTRAIT_INTERSTITIAL_ID) { Extra = "{}", UserId = "123" };
        _interstitialAd = Sdk.CreateInterstitialAd(request);
        _interstitialAd.LoadListener = new InterstitialAdLoadListener(this);
        _interstitialAd.Load();
    }

    /// <summary>
    /// Returns at once when the service is initialised; otherwise waits frame by frame until it
    /// is. An initialisation is started only when none is under way: the one <see cref="Init"/>
    /// starts is still pending when its own preload gets here, and starting another (or a load
    /// from the initialisation) would set the two off against each other.
    /// </summary>
    private IEnumerator WaitUntilInitialised()
    {
        if (Sdk.IsInitialized) yield break;
        Debug.LogError(AutoInitialiseLine);
        if (!Sdk.IsInitializing) InitializeSdk();
        while (!Sdk.IsInitialized) yield return Wait.NextFrame;
        Debug.LogError(InitialisedLine);
    }
}
