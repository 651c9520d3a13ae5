namespace Quorvane.Game;

/// <summary>
/// Small builders for template UI: rectangles placed in canvas units, pictures, labels and
/// buttons. Every template in the game is written with these, so screens share one look.
/// </summary>
public static class Ui
{
    /// <summary>A bare UI element filling its parent.</summary>
    public static SceneObject Node(SceneObject? parent, string name)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.Stretch();
        return obj;
    }

    /// <summary>Places an element by its bottom-left corner (x, y) and size, in the parent's units from its bottom-left.</summary>
    public static SceneObject At(this SceneObject obj, float x, float y, float width, float height)
    {
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        return obj;
    }

    /// <summary>Places an element by its top-left corner, measured from the parent's top-left (y downwards).</summary>
    public static SceneObject FromTop(this SceneObject obj, float x, float yDown, float width, float height)
    {
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(x, -yDown);
        rt.SizeDelta = new Vector2(width, height);
        return obj;
    }

    /// <summary>Centres an element at (x, y) from the parent's centre.</summary>
    public static SceneObject Centered(this SceneObject obj, float x, float y, float width, float height)
    {
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        return obj;
    }

    /// <summary>Fills the parent less the given margins.</summary>
    public static SceneObject Inset(this SceneObject obj, float left, float top, float right, float bottom)
    {
        var rt = obj.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        rt.AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return obj;
    }

    public static SceneObject Inactive(this SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A plain coloured rectangle (or a picture) filling its parent.</summary>
    public static SceneObject Image(SceneObject? parent, string name, Color color, bool raycast = true)
    {
        var obj = Node(parent, name);
        var img = obj.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = raycast;
        return obj;
    }

    /// <summary>A text label filling its parent.</summary>
    public static SceneObject Label(SceneObject? parent, string name, string text, float size, Color color,
        TextAlign align = TextAlign.Center)
    {
        var obj = Node(parent, name);
        var t = obj.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        return obj;
    }

    /// <summary>A button: a coloured rectangle with a centred label child named "Text".</summary>
    public static SceneObject Button(SceneObject? parent, string name, string label, Color color, float fontSize = 44,
        Color? labelColor = null)
    {
        var obj = Image(parent, name, color);
        obj.AddComponent<Button>();
        Label(obj, "Text", label, fontSize, labelColor ?? Palette.TextLight).Inset(8, 4, 8, 4);
        return obj;
    }

    public static Text TextOf(SceneObject obj) => obj.GetComponentInChildren<Text>(includeInactive: true)!;
}
