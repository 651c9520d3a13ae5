namespace Quorvane.Game;

/// <summary>
/// The game overlay "UIGame": the whole flight game in the hub's work area, clipped to it — the
/// scrolling sea with its clouds, the enemy spawner with its exits, the boss with its shot points,
/// the player's plane with its muzzle (each built by its unit's own template, beside the unit) —
/// then the status line with the close button, and the game-over panel with the run's report over
/// a shade. The overlay's root keeps the run's log.
/// </summary>
public static class GameOverlayTemplate
{
    public static SceneObject Build()
    {
        var root = Ui.Node(null, "UIGame");
        var overlay = root.AddComponent<UIGame>();
        var field = FlightLayout.Field;
        // The field's own picture catches the pointer, so a tap on the sea never reaches the launcher
        // below; being opaque, it also spares the renderer the launcher it covers.
        var area = Ui.Image(root, "gameArea", Palette.Backdrop).At(field.X, field.Y, field.Width, field.Height);
        area.AddComponent<RectMask>();

        BackdropTemplate.Build(area, field);
        var flight = Ui.Node(area, "flight").At(-field.X, -field.Y, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        EnemyWaveTemplate.Build(flight, field);
        var bossManager = BossTemplate.Build(flight);
        var plane = PlaneTemplate.Build(flight);
        // The status line comes after the game-over shade, so its close button works with the panel shown.
        BuildGameOver(area, overlay);
        BuildStatus(area, overlay, plane, bossManager);
        overlay.runLog = root.AddComponent(new RunLog { plane = plane });
        // Esc leaves the run as the close button does.
        root.AddComponent(new EscapeButton { button = overlay.closeBtn });
        return root;
    }

    private static void BuildStatus(SceneObject area, UIGame overlay, MyPlane plane, BossManager bossManager)
    {
        var bar = Ui.Image(area, "statusBar", new Color(0.04f, 0.07f, 0.13f, 0.72f), raycast: false).FromTop(0, 0, Canvas.ReferenceWidth, 76);
        var status = bar.AddComponent<RunStatus>();
        var text = Ui.Label(bar, "statusText", "", 34, Palette.TextLight, TextAlign.Left).FromTop(28, 8, 860, 60);
        var close = Ui.Button(bar, "closeBtn", "退出", Palette.Danger, 34).FromTop(924, 10, 136, 56);
        var hint = Ui.Image(area, "hintBar", new Color(0.04f, 0.07f, 0.13f, 0.6f), raycast: false).FromTop(140, 92, 800, 58);
        Ui.Label(hint, "hintText", "", 32, Palette.Accent).Inset(10, 4, 10, 4);
        status.statusText = text.GetComponent<Text>();
        status.hintText = hint.FindChild("hintText")!.GetComponent<Text>();
        status.plane = plane;
        status.bossManager = bossManager;
        overlay.closeBtn = close.GetComponent<Button>();
    }

    private static void BuildGameOver(SceneObject area, UIGame overlay)
    {
        var mask = Ui.Image(area, "maskObj", Palette.Shade);
        // Below the status line (76 tall) and the hint strip under it (down to 150), above the field's bottom edge.
        var card = Ui.Image(area, "overObj", Palette.Card).Centered(0, -50, 900, 1120);
        Ui.Label(card, "overTitle", "游戏结束", 72, Palette.Danger).FromTop(0, 30, 900, 90);
        Ui.Label(card, "overText", "你的飞机被击落了！", 40, Palette.Ink).FromTop(0, 122, 900, 56);
        overlay.overReport = RunReportTemplate.Build(card, "overReport", 50, 200, 800, figures: (0, 0, 800, 340), best: (0, 350, 800, 56), lines: (0, 440, 800, 280));
        var rest = Ui.Button(card, "restBtn", "再来一次", Palette.Good, 46).At(80, 50, 340, 130);
        var exit = Ui.Button(card, "exitBtn", "退出", Palette.Muted, 46).At(480, 50, 340, 130);
        // Hidden from the first frame the overlay is drawn: a run never opens with the game-over panel up.
        overlay.maskObj = mask.Inactive();
        overlay.overObj = card.Inactive();
        overlay.restBtn = rest.GetComponent<Button>();
        overlay.exitBtn = exit.GetComponent<Button>();
    }
}
