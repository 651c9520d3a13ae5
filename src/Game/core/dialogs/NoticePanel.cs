namespace Quorvane.Game;

/// <summary>
/// The notice card "notice" on its <see cref="PromptCard"/>: the message "noticeText" and its one
/// button "noticeBtn" (also Esc's).
/// </summary>
public static class NoticePanel
{
    public static Notice Build(SceneObject canvas)
    {
        var (notice, message, buttons) = PromptCard.Build<Notice>(canvas, "notice", "noticeText", 46, 40,
            new PromptCard.Answer[] { new("noticeBtn", Palette.Good, 230, 400) }, escape: 0);
        notice.noticeText = message;
        notice.noticeBtn = buttons[0];
        return notice;
    }
}
