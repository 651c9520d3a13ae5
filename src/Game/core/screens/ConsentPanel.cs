/*
 * Lays out the privacy notice as a card on a shade and attaches no click handlers; UIManager
 * listens to the two buttons and shows the panel when no consent is stored.
 */
namespace Quorvane.Game;

/// <summary>The privacy consent panel "info": a short notice with decline ("btn1") and agree ("btn2").</summary>
public static class ConsentPanel
{
    public const string Notice =
        "欢迎来到 Quorvane！\n\n" +
        "在你开始造飞机之前，请阅读我们的隐私说明：\n" +
        "· 游戏会在本机保存你的进度和你画的图画；\n" +
        "· 登录时会使用你的账号编号，用来领取奖励；\n" +
        "· 观看激励视频时，广告服务会收到这个编号；\n" +
        "· 我们不会收集你的位置，也不会把你的图画发到网上。\n\n" +
        "点击“同意”表示你已阅读并同意以上内容。";

    public static SceneObject Build(SceneObject canvas)
    {
        var info = Ui.Image(canvas, "info", Palette.Shade);
        var card = Ui.Image(info, "card", Palette.Card).Centered(0, 0, 900, 980);
        Ui.Label(card, "title", "隐私保护说明", 64, Palette.Ink).FromTop(40, 40, 820, 100);
        var body = Ui.Label(card, "body", Notice, 40, Palette.Ink, TextAlign.TopLeft).FromTop(60, 170, 780, 580);
        body.GetComponent<Text>()!.Wrap = true;
        // Across the 900 wide card: 60 margin, 360 button, 60 gap, 360 button, 60 margin.
        Ui.Button(card, "btn1", "不同意", Palette.Muted).At(60, 50, 360, 120);
        Ui.Button(card, "btn2", "同意", Palette.Good).At(480, 50, 360, 120);
        // Built hidden, so it appears only once UIManager finds no stored consent.
        info.SetActive(false);
        return info;
    }
}
