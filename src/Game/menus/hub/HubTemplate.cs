/*
 * Builds the hub's object tree in code and returns its root without a parent. Build places the
 * bars, frame and tabs from the rectangles in HubLayout and takes the task list from
 * TaskListTemplate. It then stores the parts in the fields of the UIMain on the root. UIMain.Start
 * adds the click handlers and fills the labels through those fields, skipping any that is null, so
 * a new control needs its field set here too.
 */
namespace Quorvane.Game;

/// <summary>
/// The hub: the top bar (power, video for power, my work, settings, task counter), the work-area frame the tab
/// screens draw into, the task list, and the tab bar with the selection marker of each tab.
/// </summary>
public static class HubTemplate
{
    public static SceneObject Build()
    {
        var root = Ui.Node(null, "UIMain");
        var hub = root.AddComponent<UIMain>();
        Ui.Image(root, "bg", Palette.Backdrop, raycast: false);

        var top = HubLayout.TopBar;
        var bar = Ui.Image(root, "topBar", Palette.Panel, raycast: false).At(top.X, top.Y, top.Width, top.Height);
        // The top bar is packed left to right: this label ends at 292, the gain spans 294 to 382
        // and the video button starts at 384, so widening one item means moving those after it.
        var power = Ui.Label(bar, "powerText", "体力:50/50", 44, Palette.TextLight, TextAlign.Left).At(30, 20, 262, 100);
        // The "+N" of a gain rises just right of the power figure.
        var gain = Ui.Label(bar, "powerGainText", "", 40, Palette.Accent, TextAlign.Left).At(294, 26, 88, 60);
        gain.AddComponent<RiseAndFade>();
        // Stays hidden until UIMain.ShowPowerGain sets its text and switches it off and on to
        // start the rise.
        gain.SetActive(false);
        var addPower = Ui.Button(bar, "addPowerBtn", "看视频 +10", Palette.Accent, 38, Palette.Ink).At(384, 25, 228, 90);
        var works = Ui.Button(bar, "worksBtn", "作品", Palette.PanelLight, 40).At(622, 25, 110, 90);
        var settings = Ui.Button(bar, "settingsBtn", "设置", Palette.PanelLight, 40).At(742, 25, 110, 90);
        var tasks = Ui.Label(bar, "taskText", "任务:0/12", 38, Palette.TextLight, TextAlign.Right).At(858, 20, 200, 100);

        var work = HubLayout.WorkArea;
        // Tab panels are inset 20 at the sides and this frame 10, which leaves a rim of 10 around
        // them.
        Ui.Image(root, "workArea", Palette.PanelLight.WithAlpha(0.35f), raycast: false).At(work.X + 10, work.Y, work.Width - 20, work.Height);

        var taskUI = TaskListTemplate.Build(root, HubLayout.TaskArea);

        var tabs = HubLayout.TabBar;
        var tabBar = Ui.Image(root, "tabBar", Palette.Panel, raycast: false).At(tabs.X, tabs.Y, tabs.Width, tabs.Height);
        (Button, SceneObject) Tab(int index, string name, string label, string maskName)
        {
            float w = tabs.Width / 4;
            // With a bar 1080 wide, w is 270: tab 1 spans 278 to 532, leaving 16 between
            // neighbours.
            var btn = Ui.Button(tabBar, name, label, Palette.Panel, 48).At(index * w + 8, 12, w - 16, tabs.Height - 24);
            var mask = Ui.Image(btn, maskName, Palette.Accent, raycast: false).FromTop(10, 0, w - 36, 12);
            mask.RectTransform!.AnchorMin = new Vector2(0, 1);
            // UIMain.showMask turns on the marker of the open tab, counting from 1 where index
            // counts from 0.
            mask.SetActive(false);
            return (btn.GetComponent<Button>()!, mask);
        }
        (hub.planBtn, hub.planMask) = Tab(0, "planBtn", "计划", "planMask");
        (hub.artBtn, hub.artMask) = Tab(1, "artBtn", "美术", "artMask");
        (hub.programBtn, hub.programMask) = Tab(2, "programBtn", "编程", "programMask");
        (hub.runBtn, hub.runMask) = Tab(3, "runBtn", "试飞", "runMask");

        hub.addPowerBtn = addPower.GetComponent<Button>();
        hub.worksBtn = works.GetComponent<Button>();
        hub.settingsBtn = settings.GetComponent<Button>();
        hub.powerText = power.GetComponent<Text>();
        hub.powerGainText = gain.GetComponent<Text>();
        hub.taskText = tasks.GetComponent<Text>();
        hub.taskUI = taskUI;
        return root;
    }
}
