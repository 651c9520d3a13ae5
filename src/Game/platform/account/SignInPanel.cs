namespace Quorvane.Game;

/// <summary>
/// The account sign-in panel "signInPanel": a shade over the whole window (so nothing behind it
/// takes clicks) and a card with the account name, "登录" ("signInBtn") and "取消" ("signInCancelBtn").
/// </summary>
public static class SignInPanel
{
    public const string SignInButton = "signInBtn";
    public const string CancelButton = "signInCancelBtn";

    public static SceneObject Build(SceneObject parent, string accountName)
    {
        var panel = Ui.Image(parent, "signInPanel", Palette.Shade);
        var card = Ui.Image(panel, "card", Palette.Card).Centered(0, 0, 860, 640);
        Ui.Label(card, "title", "账号登录", 64, Palette.Ink).FromTop(40, 40, 780, 100);
        Ui.Label(card, "accountName", "账号：" + accountName, 46, Palette.Ink).FromTop(40, 180, 780, 80);
        Ui.Label(card, "hint", "登录后即可开始游戏", 36, Palette.InkSoft).FromTop(40, 280, 780, 70);
        Ui.Button(card, CancelButton, "取消", Palette.Muted).At(60, 50, 340, 120);
        Ui.Button(card, SignInButton, "登录", Palette.Good).At(460, 50, 340, 120);
        return panel;
    }
}
