namespace Quorvane.Game;

/// <summary>
/// The deployment data of the two platform services: the account client id, the advertising
/// client id, media id, media version, channel and advert space ids, read from deploy.json beside
/// the executable and overridable one by one by QUORVANE_* environment variables; and the media
/// key, which comes only from QUORVANE_MEDIA_KEY or the file named by QUORVANE_MEDIA_KEY_FILE
/// and is never printed. Read once per launch, at first use (see <see cref="DeploySettingsReader"/>).
/// </summary>
public sealed class DeploySettings
{
    public const string FileName = "deploy.json";

    private static DeploySettings? current;

    /// <summary>The settings of this launch, read at first use.</summary>
    public static DeploySettings Current => current ??= DeploySettingsReader.Read(Environment.GetEnvironmentVariable);

    public static void ResetStatics() => current = null;

    /// <summary>Values that keep the game running when no deploy.json is found; they name no real account or media.</summary>
    public static DeploySettings Placeholders => new()
    {
        AccountClientId = "placeholderaccount",
        AdClientId = "placeholderadsclnt",
        MediaId = 1000000,
        MediaVersion = "0",
        Channel = "offline",
        PortraitBannerId = 1000001,
        LandscapeBannerId = 1000002,
        PortraitRewardId = 1000003,
        LandscapeRewardId = 1000004,
        PortraitSplashId = 1000005,
        LandscapeSplashId = 1000006,
        PortraitInterstitialId = 1000005,
        LandscapeInterstitialId = 1000004,
    };

    public string AccountClientId { get; internal set; } = "";
    public string AdClientId { get; internal set; } = "";
    public long MediaId { get; internal set; }
    public string MediaVersion { get; internal set; } = "";
    public string Channel { get; internal set; } = "";
    public int PortraitBannerId { get; internal set; }
    public int LandscapeBannerId { get; internal set; }
    public int PortraitRewardId { get; internal set; }
    public int LandscapeRewardId { get; internal set; }
    public int PortraitSplashId { get; internal set; }
    public int LandscapeSplashId { get; internal set; }
    public int PortraitInterstitialId { get; internal set; }
    public int LandscapeInterstitialId { get; internal set; }

    /// <summary>The media key, a secret: handed to the advertising service and nowhere else.</summary>
    internal string? MediaKey { get; set; }

    public bool HasMediaKey => !string.IsNullOrEmpty(MediaKey);

    /// <summary>Every setting but the key, whose presence alone is shown.</summary>
    public override string ToString() =>
        $"account client {AccountClientId}, ad client {AdClientId}, media {MediaId} v{MediaVersion}, channel {Channel}, " +
        $"media key {(HasMediaKey ? "set" : "missing")}";
}
