/*
 * Builds the object that Bomb clones and animates, and the two are tied together by child names:
 * Bomb looks up "ring", "fire", "flash" and the numbered sparks, and skips a piece it cannot find,
 * leaving it motionless.
 */
namespace Quorvane.Game;

/// <summary>The explosion "UIPrefab/bomb": a shock ring, sparks, a fireball and a flash, animated by its <see cref="Bomb"/>.</summary>
public static class BombTemplate
{
    public const float Size = 150;
    public const int Sparks = 7;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateUI("bomb", null);
        var rt = root.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(Size, Size);
        root.AddComponent<Bomb>();
        Picture(root, "ring", FlightArt.Ring);
        // Numbering must start at 0 without gaps, because Bomb stops collecting at the first
        // missing name. Seven sparks spread about 51 degrees apart.
        for (int i = 0; i < Sparks; i++)
        {
            var spark = Ui.Image(root, "spark" + i, Color.White, raycast: false).Centered(0, 0, 54, 20);
            spark.GetComponent<Image>()!.Sprite = FlightArt.Spark;
        }
        Picture(root, "fire", FlightArt.Fire);
        Picture(root, "flash", FlightArt.Flash);
        return root;
    }

    private static void Picture(SceneObject parent, string name, Sprite sprite) =>
        Ui.Image(parent, name, Color.White, raycast: false).GetComponent<Image>()!.Sprite = sprite;
}
