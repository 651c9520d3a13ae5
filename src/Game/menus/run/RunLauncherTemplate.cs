namespace Quorvane.Game;

/// <summary>
/// The run launcher "UIRun" in the work area: what the run is made of, a normal run ("startBtn")
/// and a demonstration run after a video ("demoBtn"), and the report of a run that was left
/// ("lastRunObj", hidden until then).
/// </summary>
public static class RunLauncherTemplate
{
    public static SceneObject Build()
    {
        var root = Ui.Node(null, "UIRun");
        var screen = root.AddComponent<UIRun>();
        var area = HubLayout.WorkArea;
        float w = area.Width - 40;
        var panel = Ui.Image(root, "panel", Palette.Panel).At(area.X + 20, area.Y + 10, w, area.Height - 20);
        Ui.Label(panel, "title", "试飞", 64, Palette.TextLight).FromTop(0, 30, w, 90);
        Ui.Label(panel, "subtitle", "用你画的图画和设置的数值，玩一局你做出的飞机大战。", 38, Palette.Muted).FromTop(40, 130, w - 80, 70);

        var pieces = new (string Name, string Label, Sprite Sprite, float Aspect)[]
        {
            ("cloudIcon", "云朵", FlightArt.Cloud(1), 256f / 144f), ("planeIconPreview", "我的飞机", FlightArt.Fighter, 1),
            ("enemyIcon", "敌机", FlightArt.Enemy, 1), ("bossIcon", "大魔王", FlightArt.Boss, 384f / 272f),
        };
        var sea = Ui.Image(panel, "preview", Color.White, raycast: false).FromTop(40, 230, w - 80, 330);
        // A stretch of sea with an island, cut to the strip's shape.
        sea.GetComponent<Image>()!.Sprite = FlightArt.SeaStrip((w - 80) / 330f);
        float slot = (w - 80) / pieces.Length;
        for (int i = 0; i < pieces.Length; i++)
        {
            var (name, label, sprite, aspect) = pieces[i];
            var icon = Ui.Image(sea, name, Color.White, raycast: false).FromTop(i * slot + 20, 40, slot - 40, 200);
            var image = icon.GetComponent<Image>()!;
            image.Sprite = sprite;
            image.PreserveAspect = true;
            // Light words over sand or trees would be hard to read: each name sits on a dark chip.
            Ui.Image(sea, name + "LabelBack", new Color(0.08f, 0.1f, 0.16f, 0.55f), raycast: false).FromTop(i * slot + slot * 0.15f, 262, slot * 0.7f, 50);
            Ui.Label(sea, name + "Label", label, 34, Palette.TextLight).FromTop(i * slot, 262, slot, 50);
        }

        var start = Ui.Button(panel, "startBtn", "开始试飞", Palette.Accent, 56, Palette.Ink).FromTop(190, 620, w - 380, 150);
        Ui.Label(panel, "startHint", "画好的图画和确定的数值，会一样样出现在飞机大战里", 32, Palette.Muted).FromTop(40, 780, w - 80, 56);
        var demo = Ui.Button(panel, "demoBtn", "看视频 · 试玩完整版", Palette.Good, 50).FromTop(190, 880, w - 380, 140);
        Ui.Label(panel, "demoHint", "完整版用示范图画和数值：30 秒后大魔王登场", 32, Palette.Muted).FromTop(40, 1030, w - 80, 56);
        screen.cloudIcon = sea.FindChild("cloudIcon")!.GetComponent<Image>();
        screen.planeIconPreview = sea.FindChild("planeIconPreview")!.GetComponent<Image>();
        screen.enemyIcon = sea.FindChild("enemyIcon")!.GetComponent<Image>();
        screen.bossIcon = sea.FindChild("bossIcon")!.GetComponent<Image>();
        screen.startBtn = start.GetComponent<Button>();
        screen.demoBtn = demo.GetComponent<Button>();

        // The last run's report, over the title and preview; the start button below stays free.
        var last = Ui.Image(panel, "lastRunObj", Palette.Card).FromTop(20, 20, w - 40, 560);
        Ui.Label(last, "lastRunTitle", "上一局", 48, Palette.Ink, TextAlign.Left).FromTop(40, 18, 600, 66);
        var close = Ui.Button(last, "lastRunCloseBtn", "×", Palette.Muted, 56).FromTop(w - 40 - 110, 16, 90, 76);
        screen.lastRunReport = RunReportTemplate.Build(last, "lastRunReport", 40, 100, w - 120,
            figures: (0, 0, 460, 340), best: (0, 370, w - 120, 56), lines: (490, RunReportTemplate.LinesTitleHeight, w - 120 - 490, 300));
        screen.lastRunObj = last.Inactive();
        screen.lastRunCloseBtn = close.GetComponent<Button>();
        last.AddComponent(new EscapeButton { button = screen.lastRunCloseBtn });
        return root;
    }
}
