using System.Collections;

namespace Quorvane.Game;

public sealed partial class AdManager
{
    /// <summary>Loads a rewarded video into <c>_rewardAd</c>, for the player signed in when the service is ready.</summary>
    public RoutineHandle LoadRewardVideoAd() => StartRoutine(Load(() => _rewardAd, ad => _rewardAd = ad,
        () => Sdk.CreateRewardVideoAd(new AdRequest(PORTRAIT_REWARD_ID)
        {
            Extra = "{}",
            RewardName = "获得体力",
            RewardCount = 10,
            UserId = SdkManager.userId,
        }),
        ad => ad.LoadListener = new RewardVideoAdLoadListener(this)));

    /// <summary>Loads a banner for the landscape space when <paramref name="isHorizontal"/>, else the portrait one.</summary>
    public RoutineHandle LoadBannerAd(bool isHorizontal) => StartRoutine(Load(() => _bannerAd, ad => _bannerAd = ad,
        () => Sdk.CreateBannerAd(new AdRequest(isHorizontal ? LANDSCAPE_BANNER_ID : PORTRAIT_BANNER_ID) { UserId = "123" }),
        ad => ad.LoadListener = new BannerAdLoadListener(this)));

    public RoutineHandle LoadSplashAd(bool isHorizontal) => StartRoutine(Load(() => _splashAd, ad => _splashAd = ad,
        () => Sdk.CreateSplashAd(new AdRequest(isHorizontal ? LANDSCAPE_SPLASH_ID : PORTRAIT_SPLASH_ID) { Extra = "{}", UserId = "123" }),
        ad => ad.LoadListener = new SplashAdLoadListener(this)));

    public RoutineHandle LoadInterstitialAd(bool isHorizontal) => StartRoutine(Load(() => _interstitialAd, ad => _interstitialAd = ad,
        () => Sdk.CreateInterstitialAd(new AdRequest(isHorizontal ? LANDSCAPE_INTERSTITIAL_ID : PORTRAIT_INTERSTITIAL_ID) { Extra = "{}", UserId = "123" }),
        ad => ad.LoadListener = new InterstitialAdLoadListener(this)));

    /// <summary>
    /// The load every kind follows: wait until the service is initialised, dispose of the kind's
    /// previous advert and clear its field, then make the new advert (its request is built only
    /// now, so it carries the player signed in by then), keep it, give it its load listener and
    /// start the load. An error inside ends the routine; nothing is reported.
    /// </summary>
    private IEnumerator Load<TAd>(Func<TAd?> current, Action<TAd?> keep, Func<TAd> create, Action<TAd> listen)
        where TAd : AdObject
    {
        yield return WaitUntilInitialised();
        current()?.Dispose();
        keep(null);
        var ad = create();
        keep(ad);
        listen(ad);
        ad.Load();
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
