namespace Quorvane.Game;

/// <summary>
/// The game overlay "UIGame": the whole flight game in the hub's work area, clipped to it — the
/// scrolling sea with its clouds, the enemy spawner with its exits, the boss with its shot points,
/// the player's plane with its muzzle (each built by its unit's own template, beside the unit),
/// all in "shakeRoot", which shakes when the boss falls — then the victory banner, the game-over
/// panel with the run's report over a shade, and the status line with the pause and close buttons.
/// Over the whole window, the pause panel on its own shade. The overlay's root keeps the run's log and its
/// victory moment; the field's picture passes drags on the sea to the plane.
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

        var shakeRoot = Ui.Node(area, "shakeRoot");
        var shake = shakeRoot.AddComponent<ScreenShake>();
        BackdropTemplate.Build(shakeRoot, field);
        var flight = Ui.Node(shakeRoot, "flight").At(-field.X, -field.Y, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        EnemyWaveTemplate.Build(flight, field);
        var bossManager = BossTemplate.Build(flight);
        var plane = PlaneTemplate.Build(flight);
        area.AddComponent(new FieldDrag { plane = plane });
        var banner = BuildVictoryBanner(area);
        // The status line comes after the game-over shade, so its close button works with the panel shown.
        BuildGameOver(area, overlay);
        BuildStatus(area, overlay, plane, bossManager);
        BuildPause(root, overlay, field);
        overlay.runLog = root.AddComponent(new RunLog { plane = plane });
        root.AddComponent(new Victory { victoryBanner = banner, shakeRoot = shake });
        // Esc pauses the run as the pause button does; over the pause panel it resumes, over the
        // game-over panel it leaves (each panel's own button, the topmost first).
        root.AddComponent(new EscapeButton { button = overlay.pauseBtn });
        return root;
    }

    /// <summary>"胜利!" on a ribbon across the middle of the field, hidden until the boss falls.</summary>
    private static SceneObject BuildVictoryBanner(SceneObject area)
    {
        var banner = Ui.Node(area, "victoryBanner").Centered(0, 120, Canvas.ReferenceWidth, 300);
        Ui.Image(banner, "victoryRibbon", new Color(0.05f, 0.06f, 0.14f, 0.78f), raycast: false).Centered(0, 0, Canvas.ReferenceWidth, 300);
        Ui.Image(banner, "victoryEdgeTop", Palette.Accent, raycast: false).Centered(0, 146, Canvas.ReferenceWidth, 8);
        Ui.Image(banner, "victoryEdgeBottom", Palette.Accent, raycast: false).Centered(0, -146, Canvas.ReferenceWidth, 8);
        Ui.Label(banner, "victoryText", Victory.BannerText, 150, Palette.Accent).Centered(0, 30, 900, 190);
        Ui.Label(banner, "victoryLine", "大魔王被打败了!", 46, Palette.TextLight).Centered(0, -92, 900, 64);
        return banner.Inactive();
    }

    /// <summary>
    /// "暂停": a shade over the whole window (the hub's bars too, so nothing else is pressed while
    /// the run stands) and a card in the field with 继续 and 退出本局, and the keys.
    /// </summary>
    private static void BuildPause(SceneObject root, UIGame overlay, RectF field)
    {
        var mask = Ui.Image(root, "pauseMask", Palette.Shade);
        float y = field.Y + field.Height / 2 - Canvas.ReferenceHeight / 2f;
        var card = Ui.Image(root, "pauseObj", Palette.Card).Centered(0, y, 760, 760);
        Ui.Label(card, "pauseTitle", "暂停", 96, Palette.Ink).FromTop(0, 50, 760, 130);
        var resume = Ui.Button(card, "resumeBtn", "继续", Palette.Good, 52).FromTop(130, 220, 500, 140);
        var leave = Ui.Button(card, "leaveBtn", "退出本局", Palette.Muted, 52).FromTop(130, 390, 500, 140);
        Ui.Label(card, "pauseKeys", "P 或 Esc 继续\n方向键或 WASD 移动飞机", 34, Palette.InkSoft).FromTop(40, 570, 680, 130);
        overlay.pauseMask = mask.Inactive();
        overlay.pauseObj = card.Inactive();
        overlay.resumeBtn = resume.GetComponent<Button>();
        overlay.leaveBtn = leave.GetComponent<Button>();
        card.AddComponent(new EscapeButton { button = overlay.resumeBtn });
    }

    private static void BuildStatus(SceneObject area, UIGame overlay, MyPlane plane, BossManager bossManager)
    {
        var bar = Ui.Image(area, "statusBar", new Color(0.04f, 0.07f, 0.13f, 0.72f), raycast: false).FromTop(0, 0, Canvas.ReferenceWidth, 76);
        var status = bar.AddComponent<RunStatus>();
        var text = Ui.Label(bar, "statusText", "", 34, Palette.TextLight, TextAlign.Left).FromTop(28, 8, 740, 60);
        var pause = Ui.Button(bar, "pauseBtn", "暂停", Palette.PanelLight, 34).FromTop(776, 10, 136, 56);
        var close = Ui.Button(bar, "closeBtn", "退出", Palette.Danger, 34).FromTop(924, 10, 136, 56);
        var hint = Ui.Image(area, "hintBar", new Color(0.04f, 0.07f, 0.13f, 0.6f), raycast: false).FromTop(140, 92, 800, 58);
        Ui.Label(hint, "hintText", "", 32, Palette.Accent).Inset(10, 4, 10, 4);
        status.statusText = text.GetComponent<Text>();
        status.hintText = hint.FindChild("hintText")!.GetComponent<Text>();
        status.plane = plane;
        status.bossManager = bossManager;
        overlay.closeBtn = close.GetComponent<Button>();
        overlay.pauseBtn = pause.GetComponent<Button>();
    }

    private static void BuildGameOver(SceneObject area, UIGame overlay)
    {
        var mask = Ui.Image(area, "maskObj", Palette.Shade);
        // Below the status line (76 tall) and the hint strip under it (down to 150), above the field's bottom edge.
        var card = Ui.Image(area, "overObj", Palette.Card).Centered(0, -50, 900, 1120);
        Ui.Label(card, "overTitle", "游戏结束", 72, Palette.Danger).FromTop(0, 30, 900, 90);
        Ui.Label(card, "overText", "你的飞机被击落了！", 40, Palette.Ink).FromTop(0, 122, 900, 56);
        overlay.overReport = RunReportTemplate.Build(card, "overReport", 50, 200, 800, figures: (0, 0, 800, 310), best: (0, 320, 800, 56), lines: (0, 440, 800, 290));
        var rest = Ui.Button(card, "restBtn", "再来一次", Palette.Good, 46).At(80, 50, 340, 130);
        var exit = Ui.Button(card, "exitBtn", "退出", Palette.Muted, 46).At(480, 50, 340, 130);
        // Hidden from the first frame the overlay is drawn: a run never opens with the game-over panel up.
        overlay.maskObj = mask.Inactive();
        overlay.overObj = card.Inactive();
        overlay.restBtn = rest.GetComponent<Button>();
        overlay.exitBtn = exit.GetComponent<Button>();
        card.AddComponent(new EscapeButton { button = overlay.exitBtn });
    }
}
