namespace Quorvane.Game;

/// <summary>
/// The store platform's account service as the game uses it. Every call but <see cref="Init"/>
/// completes later, on the main thread, from the frame loop.
/// </summary>
public interface IAccountService
{
    /// <summary>Prepares the service for this game; returns at once.</summary>
    void Init(string clientId);

    /// <summary>The token of the signed-in player; fails with <see cref="AccountException"/> when nobody is signed in.</summary>
    Task<AccessToken> GetAccessTokenAsync();

    /// <summary>Asks the player to sign in; fails with code 80002 when the player cancels.</summary>
    Task<AccessToken> SignInAsync();

    /// <summary>The profile known on this device, or null when none is.</summary>
    Task<AccountProfile?> GetCachedProfileAsync();

    /// <summary>The player's profile from the service; fails when none can be had.</summary>
    Task<AccountProfile> FetchProfileAsync();

    /// <summary>The profile as printable JSON text.</summary>
    string ProfileToJson(AccountProfile profile);
}
