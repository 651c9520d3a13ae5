/*
 * Builds the task panel and wires it to its TaskUI. Build makes the panel, the masked scroll view
 * and the content column, then has BuildRow make one pattern row, and hands both content and row
 * to TaskUI. The pattern hangs from the panel, not from the content, so it takes no place in the
 * column's layout.
 */
namespace Quorvane.Game;

/// <summary>
/// The task list panel: a clipped, scrolling column of rows, and the row template "itemObj"
/// (title, reward, description, the claim button "playBtn" and the finished marker "finishObj").
/// </summary>
public static class TaskListTemplate
{
    public static TaskUI Build(SceneObject parent, RectF area)
    {
        var panel = Ui.Image(parent, "taskPanel", Palette.Panel).At(area.X, area.Y, area.Width, area.Height);
        var taskUI = panel.AddComponent<TaskUI>();

        var view = Ui.Image(panel, "taskScroll", Palette.Panel).Inset(8, 8, 8, 8);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = Ui.Node(view, "content");
        var crt = content.RectTransform!;
        // Anchored across the view's top edge with a top pivot: the width follows the view, and
        // added height extends downwards.
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = new Vector2(0, 0);
        crt.AnchoredPosition = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 8;
        scroll.Content = crt;

        // The 16 is the scroll view's two 8-unit side insets, so a row is as wide as the view.
        var row = BuildRow(panel, area.Width - 16);
        taskUI.content = content;
        taskUI.itemObj = row;
        return taskUI;
    }

    private static SceneObject BuildRow(SceneObject panel, float width)
    {
        var row = Ui.Image(panel, "itemObj", Palette.Card).FromTop(0, 0, width, HubLayout.TaskRowHeight);
        var item = row.AddComponent<TaskItem>();
        var name = Ui.Label(row, "nameText", "", 38, Palette.Ink, TextAlign.Left).FromTop(20, 8, 560, 50);
        var reward = Ui.Label(row, "rewText", "", 32, Palette.AccentDark, TextAlign.Left).FromTop(590, 12, 200, 44);
        var content = Ui.Label(row, "contentText", "", 28, Palette.InkSoft, TextAlign.Left).FromTop(20, 60, 770, 44);
        // Leaves 20 units at the right edge. The texts end at x = 790, so the row must be at least
        // 1000 wide to keep them off the button.
        var play = Ui.Button(row, "playBtn", "未完成", Palette.Muted, 36).FromTop(width - 210, 18, 190, 76);
        // Shares the button's rectangle exactly, so move or resize the two together.
        var finish = Ui.Image(row, "finishObj", Palette.Good, raycast: false).FromTop(width - 210, 18, 190, 76);
        Ui.Label(finish, "finishLabel", "已领取", 34, Palette.TextLight).Inset(4, 4, 4, 4);
        item.nameText = name.GetComponent<Text>();
        item.rewText = reward.GetComponent<Text>();
        item.contentText = content.GetComponent<Text>();
        item.playBtn = play.GetComponent<Button>();
        item.finishObj = finish;
        row.SetActive(false);
        return row;
    }
}
