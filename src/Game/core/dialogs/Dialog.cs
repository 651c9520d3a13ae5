namespace Quorvane.Game;

/// <summary>
/// The one question box of the game: a message over a shade, a main answer on the right and a
/// way back on the left. Each question brings its own answers; pressing either hides the box
/// first, then acts. Esc presses the way back (its <see cref="EscapeButton"/>).
/// </summary>
public sealed class Dialog : Component
{
    [TemplateField] public Text? dialogText;
    [TemplateField] public Button? dialogYesBtn;
    [TemplateField] public Button? dialogNoBtn;

    public bool IsShown => Owner.IsLive;

    /// <summary>
    /// Shows <paramref name="message"/> with its two answers, replacing any question still open. With
    /// no <paramref name="no"/> it is a message with one answer, which Esc presses too.
    /// </summary>
    public void Show(string message, string yes, Action onYes, string? no, Action? onNo, Color? yesColor = null)
    {
        if (dialogText != null) dialogText.Value = message;
        Bind(dialogYesBtn, yes, onYes, yesColor ?? Palette.Good);
        dialogNoBtn?.Owner.SetActive(no != null);
        if (no != null) Bind(dialogNoBtn, no, onNo, Palette.Muted);
        // A message's one answer is also what Esc presses.
        if (GetComponent<EscapeButton>() is { } escape) escape.button = no != null ? dialogNoBtn : dialogYesBtn;
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    private void Bind(Button? button, string label, Action? answer, Color color)
    {
        if (button == null) return;
        Ui.TextOf(button.Owner).Value = label;
        if (button.GetComponent<Image>() is { } face) face.Color = color;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            Hide();
            answer?.Invoke();
        });
    }
}
