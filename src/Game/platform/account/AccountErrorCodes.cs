namespace Quorvane.Game;

/// <summary>Codes of <see cref="AccountException"/>. The game itself tells only a cancelled sign-in apart.</summary>
public static class AccountErrorCodes
{
    public const int NotSignedIn = 80001;
    public const int SignInCancelled = 80002;
    public const int NoProfile = 80003;
    public const int Offline = 80004;
    public const int SignInUnavailable = 80005;
}
