namespace Quorvane.Game;

/// <summary>The explosion "UIPrefab/bomb": a shock ring, a fireball and a flash, animated by its <see cref="Bomb"/>.</summary>
public static class BombTemplate
{
    public const float Size = 150;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateUI("bomb", null);
        var rt = root.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(Size, Size);
        root.AddComponent<Bomb>();
        Picture(root, "ring", FlightArt.Ring);
        Picture(root, "fire", FlightArt.Fire);
        Picture(root, "flash", FlightArt.Flash);
        return root;
    }

    private static void Picture(SceneObject parent, string name, Sprite sprite) =>
        Ui.Image(parent, name, Color.White, raycast: false).GetComponent<Image>()!.Sprite = sprite;
}
