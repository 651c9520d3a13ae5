namespace Quorvane.Game;

/// <summary>A padlock drawn from rectangles: an arched shackle over a body with a keyhole. Fills its parent until placed.</summary>
public static class LockIcon
{
    public static SceneObject Build(SceneObject parent, string name)
    {
        var icon = Ui.Node(parent, name);
        var metal = Palette.Accent;
        // Shackle: two posts and a bar across the top, in the upper half.
        Ui.Image(icon, "shackleLeft", metal, raycast: false).Relative(0.16f, 0.42f, 0.14f, 0.5f);
        Ui.Image(icon, "shackleRight", metal, raycast: false).Relative(0.70f, 0.42f, 0.14f, 0.5f);
        Ui.Image(icon, "shackleTop", metal, raycast: false).Relative(0.16f, 0.84f, 0.68f, 0.14f);
        // Body and keyhole.
        Ui.Image(icon, "body", metal, raycast: false).Relative(0f, 0f, 1f, 0.52f);
        Ui.Image(icon, "keyhole", Palette.Ink, raycast: false).Relative(0.43f, 0.12f, 0.14f, 0.26f);
        return icon;
    }

    /// <summary>Places an element by fractions of its parent: left, bottom, width, height.</summary>
    private static SceneObject Relative(this SceneObject obj, float x, float y, float width, float height)
    {
        var rt = obj.RectTransform!;
        rt.AnchorMin = new Vector2(x, y);
        rt.AnchorMax = new Vector2(x + width, y + height);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return obj;
    }
}
