namespace Quorvane.Game;

/// <summary>
/// The advertising service as the game uses it. <see cref="Init"/> returns at once and the
/// service reports itself initialised on a later frame. Every listener is called later, on the
/// main thread, from the service's per-frame update.
/// </summary>
public interface IAdService
{
    bool IsInitialized { get; }

    /// <summary>True from <see cref="Init"/> until the service is initialised.</summary>
    bool IsInitializing { get; }

    /// <summary>Asks the system for the permissions the service needs; no result.</summary>
    void RequestPermissionIfNecessary();

    /// <summary>Starts the initialisation; a second call while one is under way or done changes nothing.</summary>
    void Init(AdSdkConfig config, IAdPrivacyController controller);

    RewardVideoAd CreateRewardVideoAd(AdRequest request);
    BannerAd CreateBannerAd(AdRequest request);
    SplashAd CreateSplashAd(AdRequest request);
    InterstitialAd CreateInterstitialAd(AdRequest request);

    void Load(AdObject ad);
    void Show(AdObject ad);
    void Dispose(AdObject ad);

    void UploadUserActions(AdUserAction[] actions, ICustomUserActionListener listener);
}
