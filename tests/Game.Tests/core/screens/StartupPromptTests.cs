/*
 * Drives a launch through the points where it can stop before the start screen: a declined consent
 * notice, and a sign-in that is cancelled or yields no profile. At each stop a dialog must offer
 * another try or quitting, and both answers are followed. Tests that start at the sign-in seed the
 * given consent, which skips the notice. The stored keys are compared along the way to show that a
 * stop saves nothing.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

/// <summary>No way into the game ends on an empty window: each stop asks what to do next.</summary>
public class StartupPromptTests
{
    private static readonly Dictionary<string, int> Consented = new() { [UIManager.ConsentKey] = UIManager.ConsentGiven };

    private static bool Shown(GameLaunch game, string name) => game.Host.IsShown(game.Host.Find(name));

    /// <summary>
    /// Fails with the game's log in the message when the object is missing. It clicks without
    /// stepping the host, so callers wait with RunUntil for whatever takes frames to appear.
    /// </summary>
    private static void Press(GameLaunch game, string name)
    {
        var obj = game.Host.Find(name);
        Assert.True(obj != null, name + " is not shown; log:\n" + string.Join("\n", game.Host.Log));
        game.Host.Click(obj!);
    }

    /// <summary>
    /// Sorted, so that comparisons don't depend on the order in which the store lists its keys.
    /// </summary>
    private static string[] StoredKeys(GameLaunch game) => game.Host.Settings.Values.Keys.Order().ToArray();

    [Fact]
    public void Declining_says_why_and_reading_again_then_agreeing_opens_the_game_in_the_same_launch()
    {
        using var game = new GameLaunch();
        Press(game, "btn1");
        game.Host.Run(1);
        Assert.Equal(PromptTexts.ConsentNeeded, game.Label("dialogText"));
        Assert.Equal(PromptTexts.ReadAgain, game.Label("dialogYesBtn"));
        Assert.Equal(PromptTexts.Quit, game.Label("dialogNoBtn"));
        Assert.False(Shown(game, "info"));
        // Declining is not remembered: a stored answer would show up here.
        Assert.Empty(StoredKeys(game));

        Press(game, "dialogYesBtn");
        Assert.True(Shown(game, "info"));
        Assert.False(Shown(game, "dialog"));

        // Declines a second time before agreeing, to show that the way back to the notice works
        // more than once.
        Press(game, "btn1");
        Press(game, "dialogYesBtn");
        Press(game, "btn2");
        game.RunUntil(() => Shown(game, "UIStart"));
        Assert.Equal(UIManager.ConsentGiven, game.Host.Settings.GetInt(UIManager.ConsentKey, 0));
    }

    /// <summary>
    /// Cancelling gives the same message whether the account is signed out or offline. Only
    /// pressing sign-in while offline gets as far as finding no profile.
    /// </summary>
    [Theory]
    [InlineData("signed-out", SignInPanel.CancelButton, PromptTexts.SignInCancelled)]
    [InlineData("offline", SignInPanel.CancelButton, PromptTexts.SignInCancelled)]
    [InlineData("offline", SignInPanel.SignInButton, PromptTexts.NoProfile)]
    public void A_sign_in_without_a_profile_says_so_and_offers_another_try(string account, string button, string message)
    {
        using var game = new GameLaunch(Consented, account: account);
        game.RunUntil(() => Shown(game, "signInPanel"));
        Press(game, button);
        game.RunUntil(() => Shown(game, "dialog"));
        Assert.Equal(message, game.Label("dialogText"));
        Assert.Equal(PromptTexts.SignInAgain, game.Label("dialogYesBtn"));
        Assert.Equal(PromptTexts.Quit, game.Label("dialogNoBtn"));
        Assert.Empty(game.Host.Find("uiRoot")!.Children);
        // Only the seeded consent is stored, so the failed sign-in has added nothing.
        Assert.Equal(new[] { UIManager.ConsentKey }, StoredKeys(game));

        // Offline the next try fails the same way, and asks again rather than leaving the window empty.
        Press(game, "dialogYesBtn");
        game.RunUntil(() => Shown(game, "signInPanel"));
        Assert.False(Shown(game, "dialog"));
        if (account == "offline")
        {
            Press(game, button);
            game.RunUntil(() => Shown(game, "dialog"));
            Assert.Equal(message, game.Label("dialogText"));
            // The repeated failure must show one dialog, not a second one stacked on the first.
            Assert.Single(game.Host.FindAll("dialog"));
        }
    }

    [Fact]
    public void Signing_in_on_the_second_try_reaches_the_start_screen_in_the_same_launch()
    {
        using var game = new GameLaunch(Consented, account: "signed-out");
        game.RunUntil(() => Shown(game, "signInPanel"));
        Press(game, SignInPanel.CancelButton);
        game.RunUntil(() => Shown(game, "dialog"));
        Assert.False(File.Exists(Path.Combine(game.DataDir, "account.json")), "a cancelled sign-in remembers no account");

        Press(game, "dialogYesBtn");
        game.RunUntil(() => Shown(game, "signInPanel"));
        Press(game, SignInPanel.SignInButton);
        game.RunUntil(() => Shown(game, "UIStart"));
        Assert.False(Shown(game, "dialog"));
        // Each line must be logged exactly once over both tries, so the cancelled one may not have
        // signed in or finished the setup as well.
        Assert.Single(game.Host.Log, l => l.Text == "已登录1");
        Assert.Single(game.Host.Log, l => l.Text == "初始化完毕");
    }

    /// <summary>
    /// The flag picks the stop: true declines the notice on a fresh launch, false has consent but
    /// fails to sign in offline. Both end at the same dialog, whose No button quits.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_from_a_stop_asks_the_host_to_close_and_stores_nothing(bool afterDecline)
    {
        using var game = afterDecline ? new GameLaunch() : new GameLaunch(Consented, account: "offline");
        if (afterDecline) Press(game, "btn1");
        else
        {
            game.RunUntil(() => Shown(game, "signInPanel"));
            Press(game, SignInPanel.SignInButton);
        }
        game.RunUntil(() => Shown(game, "dialog"));
        // Checked before the click too, so the request can only come from the button.
        Assert.False(game.Host.World.QuitRequested);
        Press(game, "dialogNoBtn");
        Assert.True(game.Host.World.QuitRequested);
        // After a decline the store is empty; after the failed sign-in it holds just the consent
        // seeded at launch.
        Assert.Equal(afterDecline ? Array.Empty<string>() : new[] { UIManager.ConsentKey }, StoredKeys(game));
    }
}
