namespace Quorvane.Game;

/// <summary>The game's answers to the advertising service's privacy questions: what it may read about the device.</summary>
public interface IAdPrivacyController
{
    bool CanUseLocation { get; }
    AdLocation? GetAdLocation { get; }
    bool CanUsePhoneState { get; }
    string GetDevImei { get; }
    bool CanUseWifiState { get; }
    bool CanUseWriteExternal { get; }
    string? GetDevOaid { get; }
    bool Alist { get; }
    bool CanUseAndroidId { get; }

    /// <summary>A profile of the player for targeting, or null to give none.</summary>
    AdCustomer? ProvideCustomer();
}
