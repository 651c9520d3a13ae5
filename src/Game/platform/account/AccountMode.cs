namespace Quorvane.Game;

/// <summary>An account state forced for a launch (tests, demonstrations); without one the stored account decides.</summary>
public enum AccountMode
{
    /// <summary>An account exists and has a token.</summary>
    ACCOUNT_SIGNED_IN,

    /// <summary>No session; the remembered account can still be fetched.</summary>
    ACCOUNT_SIGNED_OUT,

    /// <summary>Tokens and profile fetches fail; the sign-in panel still works.</summary>
    ACCOUNT_OFFLINE,
}
