namespace Quorvane.Game;

/// <summary>
/// The advertising service of this desktop build. No advert network is reached: adverts are
/// panels in the game's window, under the main scene's "overlayRoot". It behaves as a real one
/// does where the game can tell: initialisation completes on a later frame, loads and shows
/// answer on later frames, and every listener call is queued and made on the main thread from
/// the service's per-frame update. The launch option <see cref="GameOptions.Ads"/> simulates
/// no fill (every load fails) and a play error (a rewarded video or interstitial fails to play);
/// <see cref="GameOptions.AdSeconds"/> is the length of a rewarded video and of a splash.
/// </summary>
public sealed class LocalAdService : IAdService
{
    public const string MissingKeyLine =
        "advertising media key missing: set QUORVANE_MEDIA_KEY or QUORVANE_MEDIA_KEY_FILE; adverts run without it";

    private readonly World world;
    private readonly List<(AdObject? Ad, Action Call)> queue = new();
    private readonly List<AdShow> shows = new();
    private bool initRequested;
    private long initFrame;

    /// <summary>The service lives on <paramref name="host"/>: its update runs there and ends with it.</summary>
    public LocalAdService(World world, SceneObject host)
    {
        this.world = world;
        host.AddComponent<AdServiceDriver>().Service = this;
    }

    public bool IsInitialized { get; private set; }

    public bool IsInitializing => initRequested && !IsInitialized;

    private AdMode Mode => GameOptions.Of(world).Ads;

    private float AdSeconds => (float)Math.Max(0, GameOptions.Of(world).AdSeconds);

    /// <summary>A desktop asks for no device permissions.</summary>
    public void RequestPermissionIfNecessary() { }

    public void Init(AdSdkConfig config, IAdPrivacyController controller)
    {
        if (initRequested) return;
        initRequested = true;
        initFrame = world.FrameCount;
        if (!config.HasMediaKey) Debug.LogError(MissingKeyLine);
    }

    public RewardVideoAd CreateRewardVideoAd(AdRequest request) => new(this, request);
    public BannerAd CreateBannerAd(AdRequest request) => new(this, request);
    public SplashAd CreateSplashAd(AdRequest request) => new(this, request);
    public InterstitialAd CreateInterstitialAd(AdRequest request) => new(this, request);

    public void Load(AdObject ad)
    {
        if (ad.IsDisposed) return;
        Enqueue(ad, () =>
        {
            if (!IsInitialized)
            {
                ad.NotifyLoadError(AdErrorCodes.NotInitialised, AdErrorCodes.NotInitialisedMessage);
                return;
            }
            if (Mode == AdMode.AD_NO_FILL)
            {
                ad.NotifyLoadError(AdErrorCodes.NoFill, AdErrorCodes.NoFillMessage);
                return;
            }
            ad.IsLoaded = true;
            ad.NotifyLoaded();
            if (ad is RewardVideoAd video) Enqueue(video, video.NotifyCached);
        });
    }

    /// <summary>
    /// Shows a loaded advert. One that never loaded, was disposed or is on screen already is not
    /// shown again, and nobody is told (an unfilled advert has nothing to play).
    /// </summary>
    public void Show(AdObject ad)
    {
        if (ad.IsDisposed || !ad.IsLoaded)
        {
            Debug.Log("advertising service: " + ad.Kind + " advert " + (ad.IsDisposed ? "disposed" : "not loaded") + "; nothing shown");
            return;
        }
        if (shows.Any(s => s.Ad == ad)) return;
        var overlay = SceneObject.Find("overlayRoot");
        if (overlay == null) Debug.LogError("advertising service: no overlayRoot in the scene to show the " + ad.Kind + " advert in");
        var show = ad switch
        {
            RewardVideoAd video => ShowRewardVideo(video, overlay),
            BannerAd banner => overlay == null ? null : new BannerShow(this, banner, AdPanels.BuildBanner(overlay, banner.Baseline + banner.Offset)),
            SplashAd splash => overlay == null ? null : new SplashShow(this, splash, AdPanels.BuildSplash(overlay), AdSeconds),
            InterstitialAd interstitial => ShowInterstitial(interstitial, overlay),
            _ => null,
        };
        if (show != null) shows.Add(show);
    }

    public void Dispose(AdObject ad)
    {
        ad.IsDisposed = true;
        foreach (var show in shows.Where(s => s.Ad == ad).ToArray()) show.Remove();
    }

    public void UploadUserActions(AdUserAction[] actions, ICustomUserActionListener listener) => Enqueue(null, () =>
    {
        if (IsInitialized) listener.OnSuccess();
        else listener.OnError(AdErrorCodes.NotInitialised, AdErrorCodes.NotInitialisedMessage);
    });

    private AdShow? ShowRewardVideo(RewardVideoAd video, SceneObject? overlay)
    {
        if (Mode == AdMode.AD_ERROR || overlay == null)
        {
            Enqueue(video, () => video.InteractionListener?.OnVideoError(video));
            return null;
        }
        Enqueue(video, () => video.InteractionListener?.OnAdShow(video));
        return new RewardVideoShow(this, video, AdPanels.BuildRewardVideo(overlay), AdSeconds);
    }

    private AdShow? ShowInterstitial(InterstitialAd ad, SceneObject? overlay)
    {
        if (Mode == AdMode.AD_ERROR || overlay == null)
        {
            Enqueue(ad, () => ad.InteractionListener?.OnAdError(ad));
            return null;
        }
        Enqueue(ad, () => ad.InteractionListener?.OnAdShow(ad));
        return new InterstitialShow(this, ad, AdPanels.BuildInterstitial(overlay));
    }

    /// <summary>One frame: finish the initialisation, run the panels' clocks, then make the queued listener calls.</summary>
    internal void Tick(float deltaTime)
    {
        if (initRequested && !IsInitialized && world.FrameCount > initFrame) IsInitialized = true;
        foreach (var show in shows.ToArray())
            if (show.ShownFrame < world.FrameCount && shows.Contains(show)) show.Tick(deltaTime);
        // Listener calls run with the frame's queued main-thread work, after the updates.
        world.Sync.Post(_ => Deliver(), null);
    }

    internal void Enqueue(AdObject? ad, Action call) => queue.Add((ad, call));

    internal void Forget(AdShow show) => shows.Remove(show);

    /// <summary>Calls made while delivering wait for the next frame; a disposed advert's calls are dropped.</summary>
    private void Deliver()
    {
        var batch = queue.ToArray();
        queue.Clear();
        foreach (var (ad, call) in batch)
        {
            if (ad is { IsDisposed: true }) continue;
            try
            {
                call();
            }
            catch (Exception e)
            {
                Debug.LogException(e, "advert listener");
            }
        }
    }
}
