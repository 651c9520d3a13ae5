namespace Quorvane.Game;

/// <summary>
/// The game overlay "UIGame": the whole flight game in the hub's work area, clipped to it — the
/// scrolling sea with its clouds, the enemy spawner with its exits, the boss with its shot points,
/// the player's plane with its muzzle — then the status line with the close button, and the
/// game-over panel with the run's report over a shade. The overlay's root keeps the run's log.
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

        BuildBackdrop(area, field);
        var flight = Ui.Node(area, "flight").At(-field.X, -field.Y, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        BuildEnemies(flight, field);
        var bossManager = BuildBoss(flight);
        var plane = BuildPlane(flight);
        // The status line comes after the game-over shade, so its close button works with the panel shown.
        BuildGameOver(area, overlay);
        BuildStatus(area, overlay, plane, bossManager);
        overlay.runLog = root.AddComponent(new RunLog { plane = plane });
        return root;
    }

    private static void BuildBackdrop(SceneObject area, RectF field)
    {
        var sceneBg = Ui.Node(area, "sceneBg").At(0, 0, field.Width, field.Height);
        var scenes = sceneBg.AddComponent<SceneManager>();
        // scene2 is the lower panel, in view at the start; scene1 lies one panel length above it.
        var scene2 = Panel(sceneBg, "scene2", 0, FlightArt.Sea(2));
        var scene1 = Panel(sceneBg, "scene1", FlightLayout.PanelLength, FlightArt.Sea(1));
        scenes.scene1 = scene1.RectTransform;
        scenes.scene2 = scene2.RectTransform;
        var clouds = new (SceneObject Panel, float X, float Y, float Width, int Variant)[]
        {
            (scene2, 40, 980, 420, 0), (scene2, 620, 1560, 380, 1), (scene2, 520, 360, 300, 2), (scene2, 120, 1880, 300, 1),
            (scene1, 560, 620, 440, 2), (scene1, 60, 1240, 360, 0), (scene1, 640, 1840, 320, 1), (scene1, 220, 120, 260, 0),
        };
        for (int i = 0; i < clouds.Length; i++)
        {
            var (panel, x, y, width, variant) = clouds[i];
            var cloud = Ui.Image(panel, "yun" + i, Color.White, raycast: false).At(x, y, width, width * 144f / 256f);
            cloud.GetComponent<Image>()!.Sprite = FlightArt.Cloud(variant);
            scenes.yuns.Add(cloud);
        }
    }

    private static SceneObject Panel(SceneObject sceneBg, string name, float y, Sprite sea)
    {
        var panel = Ui.Image(sceneBg, name, Color.White, raycast: false).At(0, y, Canvas.ReferenceWidth, FlightLayout.PanelLength);
        panel.GetComponent<Image>()!.Sprite = sea;
        return panel;
    }

    private static void BuildEnemies(SceneObject flight, RectF field)
    {
        var spawnerObj = Ui.Node(flight, "enemyRoot").At(field.X, field.Y, field.Width, field.Height);
        var spawner = spawnerObj.AddComponent<EnemyManager>();
        var exits = new SceneObject[FlightLayout.Exits];
        float gap = field.Width / FlightLayout.Exits;
        for (int i = 0; i < exits.Length; i++)
            exits[i] = Ui.Node(spawnerObj, "exit" + i).At(gap * (i + 0.5f), field.Height + FlightLayout.EnemySize.Y * 0.6f, 0, 0);
        spawner.enemyExit = exits;

        var enemy = Unit(spawnerObj, "enemyObj", FlightLayout.EnemySize, FlightArt.Enemy, FlightLayers.Enemy, new Vector2(100, 96));
        enemy.AddComponent<Enemy>();
        enemy.SetActive(false);
        spawner.enemyObj = enemy;
    }

    private static BossManager BuildBoss(SceneObject flight)
    {
        var managerObj = Ui.Node(flight, "bossManager");
        var manager = managerObj.AddComponent<BossManager>();
        var bossObj = Unit(managerObj, "boss", FlightLayout.BossSize, FlightArt.Boss, FlightLayers.Boss, new Vector2(360, 200));
        var rt = bossObj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(0, FlightLayout.BossStartY);
        var boss = bossObj.AddComponent<Boss>();
        var points = new SceneObject[FlightLayout.ShotPointX.Length];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = SceneObject.CreateUI("point" + i, bossObj);
            var p = points[i].RectTransform!;
            p.SizeDelta = Vector2.Zero;
            p.AnchoredPosition = new Vector2(FlightLayout.ShotPointX[i], -FlightLayout.ShotPointDrop);
        }
        boss.points = points;

        // The boss's shot template, named after the boss's field; its copies keep the name.
        var shot = Unit(managerObj, "bullet", new Vector2(62, 62), FlightArt.BossShot, FlightLayers.BossShot, new Vector2(34, 34));
        shot.AddComponent<BossBullet>();
        shot.SetActive(false);
        boss.bullet = shot;

        bossObj.SetActive(false);
        manager.boss = bossObj;
        return manager;
    }

    private static MyPlane BuildPlane(SceneObject flight)
    {
        var planeObj = Unit(flight, MyPlane.ObjectName, FlightLayout.PlaneSize, FlightArt.Exhaust, FlightLayers.Plane, new Vector2(84, 112));
        planeObj.RectTransform!.AnchoredPosition = FlightLayout.PlaneStart;
        var plane = planeObj.AddComponent<MyPlane>();
        plane.planeBg = planeObj.GetComponent<Image>();
        var icon = Ui.Image(planeObj, "planeIcon", Color.White, raycast: false);
        icon.GetComponent<Image>()!.Sprite = FlightArt.Fighter;
        plane.planeIcon = icon.GetComponent<Image>();
        // Both pictures wait hidden until the plane is set up for the run: no frame shows art the run may not have.
        plane.planeBg!.Enabled = false;
        plane.planeIcon!.Enabled = false;

        var muzzle = Unit(planeObj, "bulletObj", new Vector2(26, 66), FlightArt.Shot, FlightLayers.PlaneShot, Vector2.Zero);
        var m = muzzle.RectTransform!;
        m.AnchorMin = m.AnchorMax = new Vector2(0.5f, 1);
        m.AnchoredPosition = new Vector2(0, -12);
        muzzle.AddComponent<Bullet>();
        muzzle.SetActive(false);
        plane.bulletObj = muzzle;

        // A clear grip a little larger than the plane: the plane can be dragged whatever it shows.
        var grip = Ui.Image(planeObj, "planeHit", Color.Clear).Inset(-30, -30, -30, -30);
        grip.GetComponent<Image>()!.RaycastTarget = true;
        return plane;
    }

    /// <summary>A flying unit: a picture that never catches the pointer, a trigger box on its collision layer.</summary>
    private static SceneObject Unit(SceneObject parent, string name, Vector2 size, Sprite sprite, int layer, Vector2 hitBox)
    {
        var obj = Ui.Image(parent, name, Color.White, raycast: false);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        obj.GetComponent<Image>()!.Sprite = sprite;
        obj.AddComponent(new BoxCollider { Size = hitBox });
        obj.Layer = layer;
        return obj;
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
