/*
 * Builds the hub's task list as a panel holding a masked scroll view, its indicator and one hidden
 * row. TaskUI clones that row into the content for each task, and TaskItem fills and updates each
 * clone. TaskScroll drives the same ScrollRect, gliding it to card edges or to a row that TaskUI
 * asks for.
 */
namespace Quorvane.Game;

/// <summary>
/// The task list panel "taskUI": a clipped, scrolling column of rows with a thin scroll indicator at its
/// right edge, and the row template "itemObj" (title, reward, description, the claim button
/// "playBtn" and the finished marker "finishObj"). The viewport is exactly two cards tall.
/// </summary>
public static class TaskListTemplate
{
    private const float Margin = 8;
    private const float Gutter = 20;
    private const float IndicatorWidth = 8;

    public static TaskUI Build(SceneObject parent, RectF area)
    {
        var panel = Ui.Image(parent, "taskUI", Palette.Panel).At(area.X, area.Y, area.Width, area.Height);
        var taskUI = panel.AddComponent<TaskUI>();

        var view = Ui.Image(panel, "taskScroll", Palette.Panel).Inset(Margin, Margin, Gutter, Margin);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        // One wheel step equals TaskScroll's default pitch, card plus gap, so a step from one card
        // edge ends on another.
        scroll.WheelStep = HubLayout.TaskRowHeight + HubLayout.TaskRowSpacing;
        var content = Ui.Node(view, "content");
        var crt = content.RectTransform!;
        // Stretched across the view's width and pinned by its top edge, the content grows downward
        // as rows are added, and the first row stays at the top.
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = new Vector2(0, 0);
        crt.AnchoredPosition = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = HubLayout.TaskRowSpacing;
        scroll.Content = crt;
        scroll.VerticalBar = BuildIndicator(panel, area);
        var glide = view.AddComponent<TaskScroll>();
        glide.view = scroll;

        // Same width as the view, whose insets are Margin on the left and Gutter on the right.
        var row = BuildRow(panel, area.Width - Margin - Gutter);
        taskUI.content = content;
        taskUI.itemObj = row;
        taskUI.taskScroll = glide;
        return taskUI;
    }

    /// <summary>The scroll indicator "taskScrollBar": a faint track with a light handle as long as the visible share.</summary>
    private static ScrollBar BuildIndicator(SceneObject panel, RectF area)
    {
        // Centres the bar in the gutter: with 20 and 8 it starts 14 from the panel's right edge
        // and ends 6 from it.
        float x = area.Width - (Gutter + IndicatorWidth) / 2;
        var track = Ui.Image(panel, "taskScrollBar", Palette.PanelLight).At(x, Margin, IndicatorWidth, area.Height - 2 * Margin);
        var bar = track.AddComponent<ScrollBar>();
        bar.Direction = ScrollBarDirection.BottomToTop;
        var handle = Ui.Image(track, "handle", Palette.Muted, raycast: false);
        bar.Handle = handle.RectTransform;
        // Bottom to top, 1 is the upper end, where the list begins.
        bar.Value = 1;
        return bar;
    }

    private static SceneObject BuildRow(SceneObject panel, float width)
    {
        var row = Ui.Image(panel, "itemObj", Palette.Card).FromTop(0, 0, width, HubLayout.TaskRowHeight);
        var item = row.AddComponent<TaskItem>();
        var name = Ui.Label(row, "nameText", "", 38, Palette.Ink, TextAlign.Left).FromTop(20, 6, 560, 50);
        var reward = Ui.Label(row, "rewText", "", 32, Palette.AccentDark, TextAlign.Left).FromTop(590, 10, 200, 44);
        var content = Ui.Label(row, "contentText", "", 28, Palette.InkSoft, TextAlign.Left).FromTop(20, 58, 770, 42);
        // Shares its rectangle with the finished marker; TaskItem shows one of them at a time. The
        // texts reach x = 790, so a row narrower than 1000 would put the button over them.
        var play = Ui.Button(row, "playBtn", "未完成", Palette.Muted, 36).FromTop(width - 210, 15, 190, 76);
        var finish = Ui.Image(row, "finishObj", Palette.Good, raycast: false).FromTop(width - 210, 15, 190, 76);
        Ui.Label(finish, "finishLabel", "已领取", 34, Palette.TextLight).Inset(4, 4, 4, 4);
        item.nameText = name.GetComponent<Text>();
        item.rewText = reward.GetComponent<Text>();
        item.contentText = content.GetComponent<Text>();
        item.playBtn = play.GetComponent<Button>();
        item.finishObj = finish;
        // The template stays hidden under the panel, outside the laid-out content; TaskUI
        // activates each clone.
        row.SetActive(false);
        return row;
    }
}
