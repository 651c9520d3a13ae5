namespace Quorvane.Game;

/// <summary>
/// The game's one gateway to the advertising service. At start-up it initialises the service
/// with the media configuration and the privacy answers, then preloads one rewarded video,
/// which the hub's add-power button and the run launcher's demonstration button show. Banner,
/// splash and interstitial adverts can be loaded and shown the same way; nothing in the game
/// uses them yet. Every listener call arrives on the main thread, so nothing here marshals.
/// </summary>
public sealed partial class AdManager : Component
{
    internal const string NotInitialisedLine = "广告SDK尚未初始化，请先初始化";
    internal const string AutoInitialiseLine = "广告SDK尚未初始化，将自动初始化";
    internal const string InitialisedLine = "广告SDK初始化完成";
    internal const string NoVideoLine = "没有加载好的视频，无法播放";
    public const string MediaName = "Quorvane";

    /// <summary>The pending rewarded-video callback; cleared when called, replaced by the next request.</summary>
    public static Action<bool>? rewVideoCallBack;

    private RewardVideoAd? _rewardAd;
    private BannerAd? _bannerAd;
    private SplashAd? _splashAd;
    private InterstitialAd? _interstitialAd;
    private bool initCalled;

    public static int PORTRAIT_BANNER_ID => DeploySettings.Current.PortraitBannerId;
    public static int LANDSCAPE_BANNER_ID => DeploySettings.Current.LandscapeBannerId;
    public static int PORTRAIT_REWARD_ID => DeploySettings.Current.PortraitRewardId;
    public static int LANDSCAPE_REWARD_ID => DeploySettings.Current.LandscapeRewardId;
    public static int PORTRAIT_SPLASH_ID => DeploySettings.Current.PortraitSplashId;
    public static int LANDSCAPE_SPLASH_ID => DeploySettings.Current.LandscapeSplashId;
    public static int PORTRAIT_INTERSTITIAL_ID => DeploySettings.Current.PortraitInterstitialId;
    public static int LANDSCAPE_INTERSTITIAL_ID => DeploySettings.Current.LandscapeInterstitialId;

    public static AdManager Instance => SceneSingleton<AdManager>.Instance;

    public static void ResetStatics()
    {
        rewVideoCallBack = null;
    }

    /// <summary>The advertising service; it runs on this manager's scene object.</summary>
    internal IAdService Sdk { get; private set; } = null!;

    internal RewardVideoAd? CurrentRewardAd => _rewardAd;
    internal BannerAd? CurrentBannerAd => _bannerAd;
    internal SplashAd? CurrentSplashAd => _splashAd;
    internal InterstitialAd? CurrentInterstitialAd => _interstitialAd;

    protected override void Awake() => Sdk = new LocalAdService(World.Current, Owner);

    /// <summary>
    /// Initialises the advertising service and preloads the rewarded video, once: a repeated
    /// start-up call (a second sign-in start) must not dispose the preloaded video, which may be playing.
    /// </summary>
    public void Init()
    {
        if (initCalled) return;
        initCalled = true;
        InitializeSdk();
        LoadRewardVideoAd();
    }

    /// <summary>Asks for the device permissions the service needs, once it is initialised.</summary>
    public void RequestPermission()
    {
        if (Sdk.IsInitialized) Sdk.RequestPermissionIfNecessary();
        else Debug.LogError(NotInitialisedLine);
    }

    /// <summary>Reports three sample player actions to the advertising service.</summary>
    public void OnClickUserActionButton()
    {
        var actions = new AdUserAction[3];
        for (int i = 0; i < actions.Length; i++)
            actions[i] = new AdUserAction(i, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), i * 1000, i == 2 ? 0 : i);
        Sdk.UploadUserActions(actions, new CustomUserAction(this));
    }

    /// <summary>
    /// Starts the service's initialisation without loading anything, so that a load which finds
    /// the service uninitialised can start one without starting another load.
    /// </summary>
    private void InitializeSdk()
    {
        Sdk.RequestPermissionIfNecessary();
        var deploy = DeploySettings.Current;
        var config = new AdSdkConfig(deploy.MediaId, MediaName, deploy.MediaKey, true, deploy.MediaVersion, deploy.Channel, deploy.AdClientId);
        var controller = new FormalCustomControllerWrapper(this);
        Sdk.Init(config, controller);
        Debug.LogError("初始化完毕");
    }
}
