namespace Quorvane.Game;

/// <summary>The game overlay: a full-screen layer above the hub and its tabs that will hold the run.</summary>
public static class GameOverlayTemplate
{
    public static SceneObject Build()
    {
        var root = Ui.Node(null, "UIGame");
        root.AddComponent<UIGame>();
        Ui.Image(root, "runBg", Palette.Backdrop);
        Ui.Label(root, "title", "飞机大战", 72, Palette.TextLight).FromTop(0, 200, 1080, 120);
        return root;
    }
}
