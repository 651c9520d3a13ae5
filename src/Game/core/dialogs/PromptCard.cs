namespace Quorvane.Game;

/// <summary>
/// The frame the question box and the notice card share: a shade over the whole window (nothing
/// behind it takes clicks) and a card in its middle with the message at the top and its answer
/// buttons along the foot. The panel waits hidden until a message is shown; Esc presses the button
/// it is given.
/// </summary>
public static class PromptCard
{
    public const float Width = 860, Height = 560;

    /// <summary>One answer button along the card's foot: its name, colour, left edge and width.</summary>
    public readonly record struct Answer(string Name, Color Color, float X, float Width);

    /// <summary>
    /// The hidden panel <paramref name="name"/> carrying a new <typeparamref name="TPrompt"/>: its
    /// message label <paramref name="messageName"/> in letters of <paramref name="messageSize"/>,
    /// <paramref name="messageInset"/> from the card's sides, and the <paramref name="answers"/>
    /// buttons in that order; Esc presses answer <paramref name="escape"/>.
    /// </summary>
    public static (TPrompt Prompt, Text Message, Button[] Buttons) Build<TPrompt>(SceneObject canvas, string name, string messageName,
        float messageSize, float messageInset, Answer[] answers, int escape) where TPrompt : Component, new()
    {
        var panel = Ui.Image(canvas, name, Palette.Shade);
        var prompt = panel.AddComponent<TPrompt>();
        var card = Ui.Image(panel, "card", Palette.Card).Centered(0, 0, Width, Height);
        var message = Ui.Label(card, messageName, "", messageSize, Palette.Ink).FromTop(messageInset, 60, Width - 2 * messageInset, 280);
        var buttons = answers.Select(a => Ui.Button(card, a.Name, "", a.Color).At(a.X, 50, a.Width, 120).GetComponent<Button>()!).ToArray();
        panel.AddComponent(new EscapeButton { button = buttons[escape] });
        panel.SetActive(false);
        return (prompt, message.GetComponent<Text>()!, buttons);
    }
}
