namespace Quorvane.Game;

/// <summary>
/// The frame of the certificate card, which the made game's card shares: a shade over the hub's
/// work area and a card in it holding a sheet that opens with a coloured band naming it, and under
/// the sheet the card's own button on the left and its close button (Esc's too) on the right. The
/// top bar, the task list and the tab bar stay bright and usable around it.
/// </summary>
public sealed record CertificateFrame(SceneObject Root, SceneObject Panel, SceneObject Sheet, SceneObject Band)
{
    public const float SheetWidth = 1000;

    /// <summary>
    /// The root <paramref name="name"/> carrying a new <typeparamref name="TCard"/>, the card and
    /// its sheet <paramref name="sheetName"/>, whose band of <paramref name="bandHeight"/> says
    /// <paramref name="bandTitle"/> in small letters at its top; the card's content goes on the sheet.
    /// </summary>
    public static CertificateFrame Build<TCard>(string name, string sheetName, Color bandColor, float bandHeight, string bandTitle, Color bandInk, out TCard card)
        where TCard : Component, new()
    {
        var root = Ui.Node(null, name);
        card = root.AddComponent<TCard>();
        var area = HubLayout.WorkArea;
        Ui.Image(root, "shade", Palette.Shade).At(area.X, area.Y, area.Width, area.Height);
        var panel = Ui.Image(root, "card", Palette.Panel).At(30, area.Y + 5, 1020, 1340);

        var sheet = Ui.Image(panel, sheetName, Palette.Card).At(10, 150, SheetWidth, 1180);
        var band = Ui.Image(sheet, "band", bandColor, raycast: false).FromTop(0, 0, SheetWidth, bandHeight);
        Ui.Label(band, "bandTitle", bandTitle, 40, bandInk).FromTop(0, 14, SheetWidth, 50);
        return new CertificateFrame(root, panel, sheet, band);
    }

    /// <summary>The two buttons under the sheet: the card's own and "关闭", which Esc presses.</summary>
    public (Button Action, Button Close) Buttons(string actionName, string actionLabel, Color actionColor, Color? actionInk, string closeName)
    {
        var action = Ui.Button(Panel, actionName, actionLabel, actionColor, 48, actionInk).At(60, 20, 420, 112).GetComponent<Button>()!;
        var close = Ui.Button(Panel, closeName, "关闭", Palette.Muted, 48).At(540, 20, 420, 112).GetComponent<Button>()!;
        Root.AddComponent(new EscapeButton { button = close });
        return (action, close);
    }
}
