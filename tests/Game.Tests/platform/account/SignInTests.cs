/*
 * Runs the sign-in flow from launch to open game and judges it mainly by the log, the account file
 * and whether UIManager.Instance exists. PlatformLaunch picks the simulated account state and may
 * plant a remembered account; the tests then press the panel's buttons or call SdkManager.Init
 * themselves. Signing in and fetching the profile are separate steps, and the fetch decides
 * whether the game opens. The handler given to Init hears the result.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Platform;

public class SignInTests
{
    /// <summary>
    /// Has the 32 lower-case hex digits that the tests below expect of a stored id.
    /// </summary>
    private const string RememberedId = "0123456789abcdef0123456789abcdef";
    private const string RememberedAccount = "{\"openId\":\"" + RememberedId + "\",\"displayName\":\"小飞\"}";

    /// <summary>
    /// Finds the first occurrence and fails with the whole log if there is none. Without that check
    /// a missing line would give -1, and an order test such as -1 &lt; 5 would pass wrongly.
    /// </summary>
    private static int IndexOf(List<string> lines, string line)
    {
        int i = lines.IndexOf(line);
        Assert.True(i >= 0, "missing log line: " + line + "\n" + string.Join("\n", lines));
        return i;
    }

    [Fact]
    public void A_signed_in_player_goes_straight_through_and_the_game_opens()
    {
        using var game = new PlatformLaunch(account: "signed-in");
        game.RunUntilLogged("已登录1");

        var id = game.StoredOpenId();
        var lines = game.Lines;
        Assert.True(IndexOf(lines, "已登录") < IndexOf(lines, "====userId===" + id));
        Assert.True(IndexOf(lines, "====userId===" + id) < IndexOf(lines, "已登录1"));
        // The id line is logged at error level although nothing went wrong, so a test that counts
        // error lines has to filter by text.
        Assert.Contains(game.Host.Log, l => l == new LogLine(LogLevel.Error, "====userId===" + id));
        Assert.DoesNotContain("当前未登录", lines);
        Assert.Equal(id, SdkManager.userId);
        Assert.NotNull(game.Do(() => UIManager.Instance));
        Assert.False(game.Shown(SignInPanel.SignInButton));
    }

    [Fact]
    public void A_signed_out_player_signs_in_on_the_panel_and_is_remembered_next_launch()
    {
        using var game = new PlatformLaunch(account: "signed-out");
        game.RunUntil(() => game.Shown("signInPanel"));
        Assert.Contains("当前未登录", game.Lines);
        Assert.Equal("登录", game.Host.TextOf(game.Host.Find(SignInPanel.SignInButton)));
        Assert.Equal("取消", game.Host.TextOf(game.Host.Find(SignInPanel.CancelButton)));
        Assert.Equal("账号：本机玩家", game.Host.TextOf(game.Host.Find("accountName")));
        // The game itself must not exist while the panel waits for an answer.
        Assert.Null(game.Do(() => UIManager.Instance));

        game.Click(SignInPanel.SignInButton);
        game.RunUntilLogged("已登录1");

        var id = game.StoredOpenId();
        Assert.Matches("^[0-9a-f]{32}$", id);
        var lines = game.Lines;
        // Compared as one whole string, so the order of the JSON keys and the absence of spaces
        // are part of what is checked.
        var profileLine = "登录成功，账号信息：{\"openId\":\"" + id + "\",\"displayName\":\"本机玩家\"}";
        Assert.True(IndexOf(lines, "登录成功") < IndexOf(lines, profileLine));
        Assert.True(IndexOf(lines, profileLine) < IndexOf(lines, "====userId===" + id));
        Assert.False(game.Shown("signInPanel"));
        Assert.NotNull(game.Do(() => UIManager.Instance));

        // The data folder is kept, so the account file written above is what signs the player in.
        // Lines now reads the new host's log, so nothing from the first launch can satisfy or
        // spoil these checks.
        game.Relaunch(account: null);
        game.RunUntilLogged("已登录1");
        Assert.Contains("====userId===" + id, game.Lines);
        Assert.DoesNotContain("当前未登录", game.Lines);
    }

    /// <summary>
    /// Cancelling does not decide the outcome alone. A remembered account lets the profile be
    /// fetched and the game open; with no account file, or offline despite one, the fetch fails and
    /// the game stays shut.
    /// </summary>
    [Theory]
    [InlineData("signed-out", RememberedAccount, true)]
    [InlineData("signed-out", null, false)]
    [InlineData("offline", RememberedAccount, false)]
    public void Cancelling_logs_the_code_and_the_game_opens_only_if_the_profile_can_still_be_fetched(
        string account, string? accountFile, bool opens)
    {
        using var game = new PlatformLaunch(account: account, accountFile: accountFile);
        game.RunUntil(() => game.Shown("signInPanel"));
        game.Click(SignInPanel.CancelButton);
        // Runs a fixed time because two of the three cases end with nothing new to wait for.
        game.Host.Run(2);

        var lines = game.Lines;
        // Matches by prefix, as the message text after the code is left open. The cancel line has
        // to follow directly, hence the index plus one.
        int code = lines.FindIndex(l => l.StartsWith("encounter exception:80002 message:"));
        Assert.True(code >= 0, string.Join("\n", lines));
        Assert.Equal("登录取消", lines[code + 1]);
        Assert.False(game.Shown("signInPanel"));
        if (opens)
        {
            Assert.True(IndexOf(lines, "====userId===" + RememberedId) < IndexOf(lines, "已登录1"));
            Assert.NotNull(game.Do(() => UIManager.Instance));
        }
        else
        {
            Assert.DoesNotContain(lines, l => l.StartsWith("====userId===") || l.StartsWith("登录成功"));
            Assert.DoesNotContain("已登录1", lines);
            // userId is static, so it outlives a single launch; null here also means that no id
            // from an earlier test is left in it.
            Assert.Null(SdkManager.userId);
            Assert.Null(game.Do(() => UIManager.Instance));
        }
    }

    [Fact]
    public void Offline_the_panel_still_signs_in_but_without_a_profile_the_game_never_opens()
    {
        using var game = new PlatformLaunch(account: "offline");
        game.RunUntil(() => game.Shown("signInPanel"));
        game.Click(SignInPanel.SignInButton);
        // Sign-in reports success, yet the profile fetch cannot complete offline. The three
        // seconds give a late id line the chance to appear and fail the test.
        game.Host.Run(3);

        Assert.Contains("登录成功", game.Lines);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("====userId==="));
        Assert.Null(game.Do(() => UIManager.Instance));
    }

    /// <summary>
    /// The second case throws a TimeoutException, which carries no account code, so its 0 goes
    /// unused and no exception line may be logged.
    /// </summary>
    [Theory]
    [InlineData(12345, true)]
    [InlineData(0, false)]
    public void A_refusal_other_than_a_cancel_logs_only_its_code_and_the_fetch_still_decides(int code, bool accountError)
    {
        using var game = new PlatformLaunch(consent: false);
        Exception refusal = accountError ? new AccountException(code, "refused by the service") : new TimeoutException("slow");
        var service = new ScriptedAccountService(refusal);
        var heard = new List<bool>();
        game.Do(() =>
        {
            // The scripted service has to be in place before Init, which passes it the client id
            // checked at the end.
            SdkManager.Instance.Account = service;
            SdkManager.Instance.Init(heard.Add);
        });
        game.Host.Run(1);

        var lines = game.Lines;
        if (accountError) Assert.Contains("encounter exception:" + code + " message:refused by the service", lines);
        else Assert.DoesNotContain(lines, l => l.StartsWith("encounter exception:"));
        Assert.DoesNotContain("登录取消", lines);
        // The scripted sign-in fails and its cached profile is null, so this id can come from
        // FetchProfileAsync alone. The handler then hears a single true despite the refusal.
        Assert.Contains("====userId===" + ScriptedAccountService.OpenId, lines);
        Assert.Equal(new[] { true }, heard);
        Assert.Equal("quorvaneaccount001", service.ClientId);
    }

    [Fact]
    public void A_second_init_before_success_replaces_the_handler_and_only_the_newer_one_hears_true_once()
    {
        using var game = new PlatformLaunch(account: "signed-in", consent: false);
        var first = new List<bool>();
        var second = new List<(bool Value, int Thread)>();
        // Both calls run in one main-thread action, so the second replaces the handler before the
        // first sign-in can report back.
        game.Do(() =>
        {
            SdkManager.Instance.Init(first.Add);
            SdkManager.Instance.Init(ok => second.Add((ok, Environment.CurrentManagedThreadId)));
        });
        game.Host.Run(2);

        Assert.Empty(first);
        // Equality on the whole list checks three things: one call, the value true, and delivery
        // on the main thread.
        Assert.Equal(new[] { (true, game.Host.World.Sync.MainThreadId) }, second);
        // Two Init calls must still lead to one login, one advert initialisation and one video
        // load.
        Assert.Single(game.Lines, "已登录1");
        Assert.Single(game.Lines, "初始化完毕");
        Assert.Single(game.Lines, l => l.StartsWith("RewardVideo素材 Load 完毕!"));
    }

    /// <summary>
    /// The cases are text that is not JSON, JSON without an openId, and an openId that is not 32
    /// hex digits.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"displayName\":\"nobody\"}")]
    [InlineData("{\"openId\":\"../../etc\"}")]
    public void An_unreadable_account_file_is_one_error_line_and_a_fresh_sign_in(string content)
    {
        using var game = new PlatformLaunch(account: null, accountFile: content);
        game.RunUntil(() => game.Shown("signInPanel"));

        var accountErrors = game.ErrorLines.Where(l => l.Contains("account.json")).ToList();
        Assert.Single(accountErrors);
        Assert.Contains("当前未登录", game.Lines);
        // The rejected file is set aside under a new name rather than dropped, which leaves
        // account.json free for the id that the new sign-in writes.
        Assert.Single(Directory.GetFiles(game.DataDir, "account.json.corrupt-*"));

        game.Click(SignInPanel.SignInButton);
        game.RunUntilLogged("已登录1");
        Assert.Matches("^[0-9a-f]{32}$", game.StoredOpenId());
    }
}
