namespace Quorvane.Game;

/// <summary>How the local advertising service behaves in a launch.</summary>
public enum AdMode
{
    /// <summary>Adverts load and play.</summary>
    AD_OK,

    /// <summary>Every load fails with no fill.</summary>
    AD_NO_FILL,

    /// <summary>Adverts load, but a rewarded video or an interstitial fails to play.</summary>
    AD_ERROR,
}
