namespace Quorvane.Game;

/// <summary>
/// The plan tab inside the hub's work area: a scrolling list of plan rows and, below it, the
/// defaults and save buttons. The row template "planObj" shows name, attribute, value with unit,
/// explanation and the change button with its cost; in edit mode a frame and the step buttons
/// appear; a locked row is covered by its lock, which names the module that opens it.
/// </summary>
public static class PlanScreenTemplate
{
    private const float ListWidth = 1000, ListHeight = 1110, Padding = 10;
    /// <summary>A row's size in view mode; in edit mode it grows by its preview's band.</summary>
    public const float RowHeight = 200, RowWidth = ListWidth - ScrollList.BarWidth - 6 - 2 * Padding;
    private static readonly Color LockShade = Palette.Ink.WithAlpha(0.62f);

    /// <summary>The face and caption of a step button, and how they grey at the value's limit.</summary>
    public static readonly Color StepFace = Palette.PanelLight;
    public static readonly Color StepLabel = Palette.TextLight;
    public static readonly Color StepAtLimit = Palette.Muted.WithAlpha(0.35f);
    public static readonly Color StepLabelAtLimit = Palette.InkSoft.WithAlpha(0.6f);

    public static SceneObject Build()
    {
        var root = Ui.Node(null, "UIPlan");
        var screen = root.AddComponent<UIPlan>();
        var area = HubLayout.WorkArea;
        var panel = Ui.Image(root, "panel", Palette.Panel).At(area.X + 20, area.Y + 10, area.Width - 40, area.Height - 20);
        Ui.Label(panel, "title", "飞机计划", 52, Palette.TextLight, TextAlign.Left).FromTop(30, 14, 400, 66);
        Ui.Label(panel, "note", "修改要花体力，按“确定”才会保存", 28, Palette.Muted, TextAlign.Right).FromTop(270, 24, 550, 50);
        screen.tryBtn = TryRunButton.Build(panel, 840, 16, 180, 64, 36);

        var list = ScrollList.Build(panel, "planList", "content", Palette.Backdrop, 12, new UiPadding(Padding), withBar: true);
        list.View.FromTop(20, 90, ListWidth, ListHeight);
        list.View.AddComponent(new ScrollSlack { scroll = list.Scroll, content = list.Layout });
        screen.content = list.Content;
        screen.planObj = Row(panel, RowWidth);

        var def = Ui.Button(panel, "defBtn", "恢复默认", Palette.PanelLight, 44).FromTop(20, 1218, 480, 96);
        var save = Ui.Button(panel, "saveBtn", "全部确定", Palette.Good, 44).FromTop(540, 1218, 480, 96);
        screen.defBtn = def.GetComponent<Button>();
        screen.saveBtn = save.GetComponent<Button>();
        return root;
    }

    private static SceneObject Row(SceneObject parent, float width)
    {
        var row = Ui.Image(parent, "planObj", Palette.Card).FromTop(0, 0, width, RowHeight);
        var item = row.AddComponent<ItemPlan>();
        item.nameText = Label(row, "nameText", 40, Palette.Ink, TextAlign.Left, 24, 14, 210, 56);
        item.attrsText = Label(row, "attrsText", 40, Palette.PanelLight, TextAlign.Left, 240, 14, 330, 56);
        item.explainText = Label(row, "explainText", 30, Palette.InkSoft, TextAlign.TopLeft, 24, 80, 540, 106);
        item.numText = Label(row, "numText", 56, Palette.Ink, TextAlign.Right, 580, 12, 210, 84);
        item.unitText = Label(row, "unitText", 30, Palette.InkSoft, TextAlign.Left, 800, 12, 150, 84);

        // Edit mode: a frame round the row (it follows the row as its preview makes it taller),
        // the step buttons under the value, and the preview's place below.
        var mack = Ui.Node(row, "mackRoot");
        Ui.Image(mack, "frame", Palette.Accent, raycast: false).FromTop(0, 0, width, 6);
        Ui.Image(mack, "frame", Palette.Accent, raycast: false).At(0, 0, width, 6);
        Ui.Image(mack, "frame", Palette.Accent, raycast: false).Inset(0, 0, width - 6, 0);
        Ui.Image(mack, "frame", Palette.Accent, raycast: false).Inset(width - 6, 0, 0, 0);
        item.previewRoot = Ui.Node(mack, "previewRoot").FromTop(0, RowHeight, width, 0);
        item.downButton = Ui.Button(mack, "downButton", "−", StepFace, 56, StepLabel).FromTop(590, 106, 96, 80).GetComponent<Button>();
        item.upButton = Ui.Button(mack, "upButton", "+", StepFace, 56, StepLabel).FromTop(696, 106, 96, 80).GetComponent<Button>();
        item.mackRoot = mack.Inactive();

        // The change button: "修改" with its cost in view mode, "确定" in edit mode.
        var change = Ui.Image(row, "changeBtn", Palette.Accent).FromTop(806, 106, 140, 80);
        item.changeBtn = change.AddComponent<Button>();
        var changeText = Ui.Node(change, "changeText");
        Ui.Label(changeText, "changeLabel", "修改", 34, Palette.Ink).FromTop(0, 4, 140, 42);
        item.powerText = Label(changeText, "powerText", 24, Palette.Ink, TextAlign.Center, 0, 46, 140, 30);
        item.changeText = changeText;
        var sure = Ui.Image(change, "sureText", Palette.Good, raycast: false);
        Ui.Label(sure, "sureLabel", "确定", 38, Palette.TextLight).Inset(6, 6, 6, 6);
        item.sureText = sure.Inactive();

        item.lineObj = Ui.Image(row, "lineObj", Palette.Muted, raycast: false).FromTop(24, RowHeight - 3, width - 48, 2).Inactive();

        // The lock covers the whole row, so nothing under it can be pressed.
        var lockObj = Ui.Image(row, "lockBtn", LockShade);
        item.lockBtn = lockObj.AddComponent<Button>();
        // A badge over the step and change buttons: the lock and the module that opens the row.
        var badge = Ui.Image(lockObj, "lockBadge", Palette.Ink, raycast: false).FromTop(590, 100, 356, 90);
        LockIcon(badge, 22, 6);
        item.lockText = Label(badge, "lockText", 34, Palette.TextLight, TextAlign.Left, 106, 6, 240, 78);
        lockObj.SetActive(false);
        return row.Inactive();
    }

    /// <summary>A padlock of plain rectangles: a shackle over a body with a keyhole, its top-left at (x, y) from the row's top.</summary>
    private static void LockIcon(SceneObject parent, float x, float y)
    {
        var color = Palette.Accent;
        Ui.Image(parent, "shackleLeft", color, raycast: false).FromTop(x + 10, y, 10, 34);
        Ui.Image(parent, "shackleRight", color, raycast: false).FromTop(x + 44, y, 10, 34);
        Ui.Image(parent, "shackleTop", color, raycast: false).FromTop(x + 10, y, 44, 10);
        var body = Ui.Image(parent, "lockBody", color, raycast: false).FromTop(x, y + 28, 64, 50);
        Ui.Image(body, "keyhole", Palette.Ink, raycast: false).FromTop(28, 14, 8, 22);
    }

    private static Text Label(SceneObject parent, string name, float size, Color color, TextAlign align,
        float x, float y, float width, float height) =>
        Ui.Label(parent, name, "", size, color, align).FromTop(x, y, width, height).GetComponent<Text>()!;
}
