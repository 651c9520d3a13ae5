namespace Quorvane.Game;

/// <summary>
/// The question box "dialog": a shade over the whole window (nothing behind it takes clicks) and
/// a card with the message "dialogText", the way back "dialogNoBtn" (also Esc's) and the answer "dialogYesBtn".
/// </summary>
public static class DialogPanel
{
    public static Dialog Build(SceneObject canvas)
    {
        var panel = Ui.Image(canvas, "dialog", Palette.Shade);
        var dialog = panel.AddComponent<Dialog>();
        var card = Ui.Image(panel, "card", Palette.Card).Centered(0, 0, 860, 560);
        var message = Ui.Label(card, "dialogText", "", 50, Palette.Ink).FromTop(50, 60, 760, 280);
        var no = Ui.Button(card, "dialogNoBtn", "", Palette.Muted).At(60, 50, 340, 120);
        var yes = Ui.Button(card, "dialogYesBtn", "", Palette.Good).At(460, 50, 340, 120);
        dialog.dialogText = message.GetComponent<Text>();
        dialog.dialogNoBtn = no.GetComponent<Button>();
        dialog.dialogYesBtn = yes.GetComponent<Button>();
        panel.AddComponent(new EscapeButton { button = dialog.dialogNoBtn });
        panel.SetActive(false);
        return dialog;
    }
}
