using System.Security.Cryptography;
using System.Text.Json;

namespace Quorvane.Game;

/// <summary>
/// The account service of this desktop build. The device remembers one account in
/// &lt;data&gt;/account.json (see <see cref="AccountFile"/>); signing in is a panel in the game's
/// window with the account name, "登录" and "取消". Results arrive one frame later through the
/// frame loop's main-thread queue, as a networked service's would, so awaiting game code resumes
/// on the main thread. The launch option <see cref="GameOptions.Account"/> forces a state (see
/// <see cref="AccountMode"/>); without it the remembered account is signed in.
/// </summary>
public sealed class LocalAccountService : IAccountService
{
    private readonly World world;
    private bool initialised;
    private AccountProfile? remembered;
    private AccessToken? session;
    private TaskCompletionSource<AccessToken>? pendingSignIn;

    public LocalAccountService(World world) => this.world = world;

    private AccountMode? Mode => GameOptions.Of(world).Account;

    private bool IsOffline => Mode == AccountMode.ACCOUNT_OFFLINE;

    public void Init(string clientId)
    {
        if (string.IsNullOrWhiteSpace(clientId)) throw new ArgumentException("an account client id is needed", nameof(clientId));
        if (initialised) return;
        initialised = true;
        remembered = AccountFile.Load(world.DataDir);
        switch (Mode)
        {
            case AccountMode.ACCOUNT_SIGNED_IN:
                remembered ??= Remember(NewProfile());
                session = NewToken();
                break;
            case AccountMode.ACCOUNT_SIGNED_OUT:
            case AccountMode.ACCOUNT_OFFLINE:
                break;
            default:
                if (remembered != null) session = NewToken();
                break;
        }
    }

    public Task<AccessToken> GetAccessTokenAsync() => Later(() =>
    {
        RequireInit();
        if (IsOffline) throw OfflineError();
        return session ?? throw new AccountException(AccountErrorCodes.NotSignedIn, "no player is signed in");
    });

    public Task<AccessToken> SignInAsync()
    {
        if (!initialised) return Later<AccessToken>(() => throw NotInitialised());
        if (pendingSignIn != null) return pendingSignIn.Task;
        var overlay = SceneObject.Find("overlayRoot");
        if (overlay == null)
            return Later<AccessToken>(() => throw new AccountException(AccountErrorCodes.SignInUnavailable, "no place to show the sign-in panel"));

        var done = new TaskCompletionSource<AccessToken>();
        pendingSignIn = done;
        var panel = SignInPanel.Build(overlay, remembered?.DisplayName ?? AccountFile.DefaultDisplayName);
        panel.FindDescendant(SignInPanel.SignInButton)!.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            if (!Close(panel, done)) return;
            remembered ??= Remember(NewProfile());
            session = NewToken();
            var token = session;
            Post(() => done.SetResult(token));
        });
        panel.FindDescendant(SignInPanel.CancelButton)!.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            if (!Close(panel, done)) return;
            Post(() => done.SetException(new AccountException(AccountErrorCodes.SignInCancelled, "the player cancelled the sign-in")));
        });
        return done.Task;
    }

    public Task<AccountProfile?> GetCachedProfileAsync() => Later(() =>
    {
        RequireInit();
        return remembered;
    });

    public Task<AccountProfile> FetchProfileAsync() => Later(() =>
    {
        RequireInit();
        if (IsOffline) throw OfflineError();
        return remembered ?? throw new AccountException(AccountErrorCodes.NoProfile, "no account is known on this device");
    });

    public string ProfileToJson(AccountProfile profile) => JsonSerializer.Serialize(profile, AccountFile.Json);

    /// <summary>Removes the panel once; false when this sign-in was already answered.</summary>
    private bool Close(SceneObject panel, TaskCompletionSource<AccessToken> done)
    {
        if (pendingSignIn != done) return false;
        pendingSignIn = null;
        SceneObject.Destroy(panel);
        return true;
    }

    private AccountProfile NewProfile() => new(AccountFile.NewOpenId(), AccountFile.DefaultDisplayName);

    private AccountProfile Remember(AccountProfile profile)
    {
        AccountFile.Save(world.DataDir, profile);
        return profile;
    }

    /// <summary>Session tokens are opaque and never stored, so they need no reproducible source.</summary>
    private static AccessToken NewToken() => new(RandomNumberGenerator.GetHexString(40, lowercase: true));

    private void RequireInit()
    {
        if (!initialised) throw NotInitialised();
    }

    private static InvalidOperationException NotInitialised() => new("the account service is not initialised");

    private static AccountException OfflineError() => new(AccountErrorCodes.Offline, "the account service cannot be reached");

    /// <summary>Completes a task from the next frame's main-thread work, with the state of that moment.</summary>
    private Task<T> Later<T>(Func<T> result)
    {
        var done = new TaskCompletionSource<T>();
        Post(() =>
        {
            try
            {
                done.SetResult(result());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    private void Post(Action work) => world.Sync.Post(_ => work(), null);
}
