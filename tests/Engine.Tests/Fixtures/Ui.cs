using System.Numerics;

namespace Quorvane.Engine.Tests.Fixtures;

/// <summary>Small builders for UI fixtures, in canvas units.</summary>
public static class Ui
{
    /// <summary>An element with a pivot-centred rectangle of this size whose centre sits at <paramref name="centre"/> of a bottom-left-anchored parent.</summary>
    public static SceneObject Box(string name, SceneObject parent, Vector2 centre, Vector2 size, bool image = true)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        if (image) obj.AddComponent<Image>();
        return obj;
    }

    public static Button Button(string name, SceneObject parent, Vector2 centre, Vector2 size, Action onClick)
    {
        var obj = Box(name, parent, centre, size);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The centre of an element in canvas units.</summary>
    public static Vector2 CentreOf(SceneObject obj)
    {
        var rt = obj.RectTransform!;
        return Vector2.Transform(rt.Rect.Center, rt.WorldMatrix);
    }

    /// <summary>Screen pixels of a canvas point for a host.</summary>
    public static Vector2 Screen(HeadlessHost host, Vector2 canvas) =>
        Canvas.CanvasToScreen(canvas, host.World.ScreenWidth, host.World.ScreenHeight);
}
