namespace Quorvane.Game;

/// <summary>
/// The boss part of the game overlay: "bossManager" holding the boss (hidden until it comes in,
/// waiting above the field with its shot points below it) and its shot template "bullet".
/// </summary>
public static class BossTemplate
{
    /// <summary>The boss shot's picture, canvas units a side.</summary>
    public const float ShotSize = 88;

    public static BossManager Build(SceneObject flight)
    {
        var managerObj = Ui.Node(flight, "bossManager");
        var manager = managerObj.AddComponent<BossManager>();
        var bossObj = FlightUnit.Build(managerObj, "boss", BossLayout.Size, FlightArt.Boss, FlightLayers.Boss, new Vector2(360, 200));
        var rt = bossObj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(0, BossLayout.StartY);
        var boss = bossObj.AddComponent<Boss>();
        var points = new SceneObject[BossLayout.ShotPointX.Length];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = SceneObject.CreateUI("point" + i, bossObj);
            var p = points[i].RectTransform!;
            p.SizeDelta = Vector2.Zero;
            p.AnchoredPosition = new Vector2(BossLayout.ShotPointX[i], -BossLayout.ShotPointDrop);
        }
        boss.points = points;

        // The boss's shot template, named after the boss's field; its copies keep the name.
        // Drawn large with a glow and an outline so it reads on the sea; it hits with its core only.
        var shot = FlightUnit.Build(managerObj, "bullet", new Vector2(ShotSize, ShotSize), FlightArt.BossShot, FlightLayers.BossShot, new Vector2(34, 34));
        shot.AddComponent<BossBullet>();
        shot.SetActive(false);
        boss.bullet = shot;

        bossObj.SetActive(false);
        manager.boss = bossObj;
        return manager;
    }
}
