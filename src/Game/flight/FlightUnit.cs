namespace Quorvane.Game;

/// <summary>Builds a flying unit for a template: a picture that never catches the pointer, with a trigger box on its collision layer.</summary>
public static class FlightUnit
{
    public static SceneObject Build(SceneObject parent, string name, Vector2 size, Sprite sprite, int layer, Vector2 hitBox)
    {
        var obj = Ui.Image(parent, name, Color.White, raycast: false);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        obj.GetComponent<Image>()!.Sprite = sprite;
        obj.AddComponent(new BoxCollider { Size = hitBox });
        obj.Layer = layer;
        return obj;
    }
}
