namespace Quorvane.Game;

/// <summary>
/// The question box "dialog" on its <see cref="PromptCard"/>: the message "dialogText", the way
/// back "dialogNoBtn" (also Esc's) and the answer "dialogYesBtn".
/// </summary>
public static class DialogPanel
{
    public static Dialog Build(SceneObject canvas)
    {
        var (dialog, message, buttons) = PromptCard.Build<Dialog>(canvas, "dialog", "dialogText", 50, 50,
            new PromptCard.Answer[] { new("dialogNoBtn", Palette.Muted, 60, 340), new("dialogYesBtn", Palette.Good, 460, 340) }, escape: 0);
        dialog.dialogText = message;
        dialog.dialogNoBtn = buttons[0];
        dialog.dialogYesBtn = buttons[1];
        return dialog;
    }
}
