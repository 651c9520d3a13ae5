namespace Quorvane.Game;

/// <summary>
/// Where things sit on the 1080 × 1920 canvas while the hub is open: the top bar with power and
/// tasks, the work area where tab screens show their content, the task list below it, and the
/// tab bar at the bottom. Tab screens fill the whole root but keep their content inside
/// <see cref="WorkArea"/>, so the player always sees the work and what the tasks pay.
/// </summary>
public static class HubLayout
{
    public static readonly RectF TopBar = new(0, 1780, 1080, 140);
    public static readonly RectF WorkArea = new(0, 420, 1080, 1350);
    public static readonly RectF TaskArea = new(20, 176, 1040, 236);
    public static readonly RectF TabBar = new(0, 0, 1080, 166);

    /// <summary>Task cards and the gap between them: two cards and one gap fill the list's viewport exactly.</summary>
    public const float TaskRowHeight = 106;
    public const float TaskRowSpacing = 8;
}
