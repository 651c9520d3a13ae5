using Quorvane.Game;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// A new player's first visit, in the built game's real window: only pointer presses and keys
/// go in, and every step is judged by what the screen shows or what the data folder holds.
/// Places are canvas units (1080 × 1920 from the bottom-left) where the screens put their parts;
/// points are picked beside the labels, on a button's or a card's plain colour. Not in the
/// window collection: that test window must be gone, or it could cover the pixels read here.
/// </summary>
public sealed class NewPlayerJourneyTests
{
    // Consent card 900 × 980 centred: "同意" at x 570–930, y 520–640.
    private static readonly (float X, float Y) AgreeFace = (585, 580), Agree = (750, 580);
    // Sign-in card 860 × 640 centred: "取消" at x 170–510, y 690–810; "登录" at x 570–910.
    private static readonly (float X, float Y) SignInCancelFace = (185, 700), SignInCancel = (340, 750), SignIn = (740, 750);
    // Question box card 860 × 560 centred: the way back at x 170–510, y 730–850; the answer at x 570–910.
    private static readonly (float X, float Y) DialogNoFace = (185, 840), DialogYesFace = (585, 840), DialogYes = (740, 790);
    // Start screen: "新游戏" 560 × 150 centred at (540, 760).
    private static readonly (float X, float Y) NewGameFace = (275, 760), NewGame = (540, 760);
    // Hub: "看视频 +10" in the top bar; four tabs 270 wide along the bottom, each with its marker strip on top.
    private static readonly (float X, float Y) AddPower = (580, 1850);

    private static (float X, float Y) Tab(int i) => (i * 270 + 135, 83);

    private static (float X, float Y) TabMarker(int i) => (i * 270 + 135, 148);

    [DisplayAndToolFact("xdotool")]
    public void A_new_player_agrees_signs_in_after_a_cancel_starts_a_new_game_earns_power_and_visits_every_tab()
    {
        using var dir = new TempFolder();
        using var game = PlayedGame.Start(dir.Path, "--account", "signed-out", "--ad-seconds", "1");

        game.WaitForColour("the consent notice", AgreeFace.X, AgreeFace.Y, Palette.Good);
        Assert.Equal((DesktopGame.IconSize, DesktopGame.IconSize), game.IconSize());
        game.Click(Agree.X, Agree.Y);
        game.WaitForSettings("consent stored", s => s.GetValueOrDefault(UIManager.ConsentKey) == UIManager.ConsentGiven);

        game.WaitForColour("the sign-in panel", SignInCancelFace.X, SignInCancelFace.Y, Palette.Muted);
        game.Click(SignInCancel.X, SignInCancel.Y);
        game.WaitForColour("after a cancel, the way back of the question box", DialogNoFace.X, DialogNoFace.Y, Palette.Muted);
        game.WaitForColour("\"重新登录\"", DialogYesFace.X, DialogYesFace.Y, Palette.Good);
        Assert.False(File.Exists(Path.Combine(dir.Path, "account.json")), "no account is remembered after a cancel");
        game.Click(DialogYes.X, DialogYes.Y);
        game.WaitForColour("the sign-in panel again", SignInCancelFace.X, SignInCancelFace.Y, Palette.Muted);
        game.Click(SignIn.X, SignIn.Y);

        game.WaitForColour("the start screen", NewGameFace.X, NewGameFace.Y, Palette.Accent);
        Assert.True(File.Exists(Path.Combine(dir.Path, "account.json")), "the signed-in account is remembered");
        // Nothing to lose yet: the new game starts without a question.
        game.Click(NewGame.X, NewGame.Y);
        game.WaitForColour("the hub with the plan tab", TabMarker(0).X, TabMarker(0).Y, Palette.Accent);
        game.WaitForSettings("a new game wipes every key", s => !s.ContainsKey(UIManager.ConsentKey));

        game.Click(AddPower.X, AddPower.Y);
        game.WaitForSettings("a watched video adds 10 power", s => s.GetValueOrDefault(DataManager.GAME_POWER_KEY) == 60);
        game.WaitForColour("the video panel gone by itself", TabMarker(0).X, TabMarker(0).Y, Palette.Accent);

        foreach (int tab in new[] { 1, 2, 3, 0 })
        {
            game.Click(Tab(tab).X, Tab(tab).Y);
            game.WaitForColour("the marker of tab " + tab, TabMarker(tab).X, TabMarker(tab).Y, Palette.Accent);
            int before = tab == 0 ? 3 : tab - 1;
            game.WaitForColour("tab " + before + " no longer marked", TabMarker(before).X, TabMarker(before).Y, Palette.Panel);
        }

        game.Key("F12");
        game.WaitForSettings("a screenshot in the data folder", _ => Directory.GetFiles(dir.Path, "screenshot-*.png").Length == 1);

        game.Key("Escape");
        game.WaitForColour("\"退出游戏？\"", DialogYesFace.X, DialogYesFace.Y, Palette.Danger);
        game.Click(DialogYes.X, DialogYes.Y);
        var (code, output) = game.WaitForExit();
        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        Assert.Equal(60, game.Settings().GetValueOrDefault(DataManager.GAME_POWER_KEY));
    }
}
