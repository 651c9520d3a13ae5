using Quorvane.Game;

namespace Quorvane.Game.Tests.Platform;

/// <summary>An account service with nobody signed in whose sign-in fails with a chosen error, while the profile can still be fetched.</summary>
internal sealed class ScriptedAccountService(Exception signInFailure) : IAccountService
{
    public const string OpenId = "scripted0000000000000000000000id";

    public string? ClientId { get; private set; }

    public void Init(string clientId) => ClientId = clientId;

    public Task<AccessToken> GetAccessTokenAsync() =>
        Task.FromException<AccessToken>(new AccountException(AccountErrorCodes.NotSignedIn, "nobody"));

    public Task<AccessToken> SignInAsync() => Task.FromException<AccessToken>(signInFailure);

    public Task<AccountProfile?> GetCachedProfileAsync() => Task.FromResult<AccountProfile?>(null);

    public Task<AccountProfile> FetchProfileAsync() => Task.FromResult(new AccountProfile(OpenId, "scripted"));

    public string ProfileToJson(AccountProfile profile) => "{\"openId\":\"" + profile.OpenId + "\"}";
}
