namespace Quorvane.Game;

/// <summary>
/// A tab screen: its root fills the UI root without catching the pointer, and its panel sits
/// in the hub's work area, so the hub's bars and task list stay visible and usable around it.
/// </summary>
public static class WorkScreenTemplate
{
    public static SceneObject Build<T>(string name, string title, string subtitle) where T : UIBase, new()
    {
        var root = Ui.Node(null, name);
        root.AddComponent<T>();
        var area = HubLayout.WorkArea;
        var panel = Ui.Image(root, "panel", Palette.Panel).At(area.X + 20, area.Y + 10, area.Width - 40, area.Height - 20);
        Ui.Label(panel, "title", title, 64, Palette.TextLight).FromTop(0, 30, area.Width - 40, 90);
        Ui.Label(panel, "subtitle", subtitle, 40, Palette.Muted).FromTop(40, 140, area.Width - 120, 80);
        return root;
    }
}
