/*
 * Builds the start screen's objects in code and hands its three buttons to the UIStart component
 * on the root. UIStart attaches the click handlers in its own Start, so nothing here reacts to a
 * click.
 */
namespace Quorvane.Game;

/// <summary>The start screen: the game's name, new game, continue, and the settings.</summary>
public static class StartScreenTemplate
{
    public static SceneObject Build()
    {
        var root = Ui.Node(null, "UIStart");
        var screen = root.AddComponent<UIStart>();
        Ui.Image(root, "bg", Palette.Backdrop);
        var emblem = Ui.Image(root, "emblem", Color.White, raycast: false).FromTop(390, 200, 300, 300);
        // Emblem paints this sprite once per process and shares it; reading it here takes that one
        // picture, shown at 300 units from 256 pixels.
        emblem.GetComponent<Image>()!.Sprite = Emblem.StartScreen;
        Ui.Label(root, "title", "Quorvane", 120, Palette.Accent).FromTop(0, 540, 1080, 160);
        Ui.Label(root, "subtitle", "自己动手做一款飞机大战", 56, Palette.TextLight).FromTop(0, 710, 1080, 90);
        var newGame = Ui.Button(root, "newGameBtn", "新游戏", Palette.Accent, 56, Palette.Ink).Centered(0, -200, 560, 150);
        var oldGame = Ui.Button(root, "oldGameBtn", "继续游戏", Palette.PanelLight, 56).Centered(0, -400, 560, 150);
        Ui.Label(root, "hint", "新游戏会清除所有进度", 36, Palette.Muted).Centered(0, -540, 900, 60);
        var settings = Ui.Button(root, "settingsBtn", "设置", Palette.Panel, 48).Centered(0, -700, 360, 120);
        // UIStart skips a null button silently, so one not assigned here would show but do
        // nothing.
        screen.newGameBtn = newGame.GetComponent<Button>();
        screen.oldGameBtn = oldGame.GetComponent<Button>();
        screen.settingsBtn = settings.GetComponent<Button>();
        return root;
    }
}
