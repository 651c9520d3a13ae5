namespace Quorvane.Game;

/// <summary>
/// Signs the player in at start-up and tells the screen manager once it has worked. It asks the
/// account service whether someone is signed in, runs the interactive sign-in when not, fetches
/// the profile and keeps its open id in <see cref="userId"/> for the advert requests. The same
/// start-up call starts the ad manager. Every await resumes on the main thread (the frame loop's
/// context), so the logs, <see cref="userId"/> and the callback all happen there.
/// </summary>
public sealed class SdkManager : Component
{
    /// <summary>The signed-in player's open id; null until the profile fetch succeeds, never cleared after.</summary>
    public static string? userId;

    /// <summary>The start-up handler: called once, with true, after the profile is fetched; then cleared.</summary>
    private Action<bool>? loginCallBack;

    /// <summary>
    /// Told once when a sign-in ends without a profile, so the player is not left on an empty
    /// screen: true when the player cancelled it. The start-up handler is still never called with false.
    /// </summary>
    private Action<bool>? signInFailed;

    /// <summary>Counts sign-in starts; only the latest one may report its failure.</summary>
    private int attempt;

    /// <summary>The player pressed cancel during the latest sign-in.</summary>
    private bool cancelled;

    private IAccountService? account;

    public static SdkManager Instance => SceneSingleton<SdkManager>.Instance;

    public static void ResetStatics()
    {
        userId = null;
    }

    /// <summary>The account service; the desktop stand-in unless a test puts another in before <see cref="Init"/>.</summary>
    internal IAccountService Account
    {
        get => account ??= new LocalAccountService(World.Current);
        set => account = value;
    }

    /// <summary>
    /// The start-up entry, after privacy consent. The sign-in runs up to its first wait before the
    /// ad manager starts, so the account service is ready and the first query out by then.
    /// A second call before success replaces the pending handler.
    /// </summary>
    public void Init(Action<bool> callBack) => Init(callBack, null);

    /// <summary>
    /// As <see cref="Init(Action{bool})"/>, and <paramref name="onFailed"/> hears when this sign-in
    /// ends without a profile (true: the player cancelled). Calling it again signs in again; the
    /// ad manager starts only once.
    /// </summary>
    public void Init(Action<bool> callBack, Action<bool>? onFailed)
    {
        loginCallBack = callBack;
        signInFailed = onFailed;
        _ = InitSdkAsync();
        AdManager.Instance.Init();
    }

    /// <summary>Prepares the account service and starts the sign-in check; a failure reaches the failure handler.</summary>
    public Task InitSdkAsync()
    {
        int thisAttempt = ++attempt;
        cancelled = false;
        try
        {
            Account.Init(DeploySettings.Current.AccountClientId);
            _ = ReportFailure(LoginStateAsync(), thisAttempt);
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            Fail(thisAttempt);
            return Task.FromException(e);
        }
    }

    /// <summary>Waits for a sign-in and, when it ends without a profile, tells the failure handler.</summary>
    private async Task ReportFailure(Task signIn, int thisAttempt)
    {
        try
        {
            await signIn;
        }
        catch (Exception)
        {
            Fail(thisAttempt);
        }
    }

    private void Fail(int thisAttempt)
    {
        // A newer start, or a success, answers for itself.
        if (thisAttempt != attempt || loginCallBack == null) return;
        var handler = signInFailed;
        signInFailed = null;
        try
        {
            handler?.Invoke(cancelled);
        }
        catch (Exception e)
        {
            Debug.LogException(e, "sign-in failure handler");
        }
    }

    /// <summary>The sign-in check, the profile fetch and the report to the start-up handler.</summary>
    public async Task LoginStateAsync()
    {
        bool signedIn;
        try
        {
            await Account.GetAccessTokenAsync();
            signedIn = true;
        }
        catch (Exception)
        {
            signedIn = false;
        }
        if (signedIn)
        {
            Debug.Log("已登录");
        }
        else
        {
            Debug.Log("当前未登录");
            await LoginSdkAsync();
        }

        await Account.GetCachedProfileAsync();
        var profile = await Account.FetchProfileAsync();
        userId = profile.OpenId;
        Debug.LogError("====userId===" + userId);

        if (loginCallBack == null) return;
        Debug.Log("已登录1");
        var callBack = loginCallBack;
        loginCallBack = null;
        signInFailed = null;
        try
        {
            callBack(true);
        }
        catch (Exception e)
        {
            // The handler opens the game; its fault must show in the log, not vanish in this task.
            Debug.LogException(e, "sign-in handler");
        }
    }

    /// <summary>
    /// The interactive sign-in. A refusal is logged and the profile fetch is tried anyway (the
    /// service may still know the player); only a failed fetch ends the sign-in.
    /// </summary>
    public async Task LoginSdkAsync()
    {
        try
        {
            await Account.SignInAsync();
            Debug.Log("登录成功");
        }
        catch (AccountException e)
        {
            Debug.Log(string.Format("encounter exception:{0} message:{1}", e.Code, e.Message));
            if (e.Code == AccountErrorCodes.SignInCancelled)
            {
                Debug.Log("登录取消");
                cancelled = true;
            }
        }
        catch (Exception)
        {
            // Not an account-service error: nothing the player or the log can use; the fetch decides.
        }

        var profile = await Account.FetchProfileAsync();
        Debug.Log("登录成功，账号信息：" + Account.ProfileToJson(profile));
    }
}
