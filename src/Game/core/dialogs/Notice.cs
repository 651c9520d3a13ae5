namespace Quorvane.Game;

/// <summary>
/// The notice card: something the player is told once and answers with one button (a save that
/// was partly broken, a data folder that cannot be written, a folder another window plays on).
/// It lies above the question box, so a question asked meanwhile waits under it; a notice that
/// comes while another shows waits its turn. Esc presses the button.
/// </summary>
public sealed class Notice : Component
{
    [TemplateField] public Text? noticeText;
    [TemplateField] public Button? noticeBtn;

    private readonly Queue<(string Message, string Answer, Action? Then)> waiting = new();
    private Action? then;

    public bool IsShown => Owner.IsLive;

    /// <summary>Shows <paramref name="message"/> now, or after the notices before it; the button says <paramref name="answer"/> and then does <paramref name="onAnswer"/>.</summary>
    public void Show(string message, string answer, Action? onAnswer = null)
    {
        if (IsShown)
        {
            waiting.Enqueue((message, answer, onAnswer));
            return;
        }
        if (noticeText != null) noticeText.Value = message;
        if (noticeBtn != null)
        {
            Ui.TextOf(noticeBtn.Owner).Value = answer;
            noticeBtn.OnClick.RemoveAllListeners();
            noticeBtn.OnClick.AddListener(Press);
        }
        then = onAnswer;
        Owner.SetActive(true);
    }

    /// <summary>The button, as if pressed: the card goes, its answer acts, the next notice shows.</summary>
    public void Press()
    {
        if (!IsShown) return;
        var answer = then;
        then = null;
        Owner.SetActive(false);
        answer?.Invoke();
        if (waiting.TryDequeue(out var next)) Show(next.Message, next.Answer, next.Then);
    }
}
