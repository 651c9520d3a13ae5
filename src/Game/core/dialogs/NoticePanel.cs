namespace Quorvane.Game;

/// <summary>
/// The notice card "notice": a shade over the whole window (nothing behind it takes clicks) and a
/// card with the message "noticeText" and its one button "noticeBtn" (also Esc's).
/// </summary>
public static class NoticePanel
{
    public static Notice Build(SceneObject canvas)
    {
        var panel = Ui.Image(canvas, "notice", Palette.Shade);
        var notice = panel.AddComponent<Notice>();
        var card = Ui.Image(panel, "card", Palette.Card).Centered(0, 0, 860, 560);
        var message = Ui.Label(card, "noticeText", "", 46, Palette.Ink).FromTop(40, 60, 780, 280);
        var button = Ui.Button(card, "noticeBtn", "", Palette.Good).At(230, 50, 400, 120);
        notice.noticeText = message.GetComponent<Text>();
        notice.noticeBtn = button.GetComponent<Button>();
        panel.AddComponent(new EscapeButton { button = notice.noticeBtn });
        panel.SetActive(false);
        return notice;
    }
}
