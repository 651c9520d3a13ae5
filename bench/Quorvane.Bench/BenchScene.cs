/*
 * Builds a repeatable load scene: pictures that share one sprite, and collider boxes that count
 * their trigger entries. Both kinds pass through one helper, which gives them a random place and a
 * Bouncer that keeps them moving afterwards. The entry counter is static, so it has to be cleared
 * through ResetStatics for a run to start from zero.
 */
using System.Numerics;
using Quorvane.Engine;

namespace Quorvane.Bench;

/// <summary>A canvas of moving pictures and moving trigger boxes, the load of a busy flight scene.</summary>
public sealed class BenchScene(int images, int triggers) : IGameDefinition
{
    public void ResetStatics() => TriggerCounter.Entries = 0;

    public void Register(World world) { }

    public void BuildMainScene(World world)
    {
        // The fixed seed gives the same layout on each run. Images draw from the sequence first,
        // so changing their number also moves the triggers.
        var random = new Random(7);
        var picture = new Texture(32, 32);
        picture.Fill(new Color(0.9f, 0.5f, 0.2f, 1f));
        picture.Apply();
        var sprite = Sprite.Create(picture);

        var canvas = Canvas.CreateRoot("Canvas");
        for (int i = 0; i < images; i++)
        {
            var obj = Element(canvas, "image" + i, random, 48);
            obj.AddComponent<Image>().Sprite = sprite;
        }
        for (int i = 0; i < triggers; i++)
        {
            var obj = Element(canvas, "trigger" + i, random, 40);
            obj.AddComponent<BoxCollider>();
            obj.AddComponent<TriggerCounter>();
        }
        canvas.SetParent(world.SceneRoot, false);
    }

    private static SceneObject Element(SceneObject canvas, string name, Random random, float size)
    {
        var obj = SceneObject.CreateUI(name, canvas);
        var rt = obj.RectTransform!;
        // Anchoring to the canvas corner makes AnchoredPosition run from zero to the reference
        // size, the range Bouncer clamps to.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(size, size);
        rt.AnchoredPosition = new Vector2(random.NextSingle() * Canvas.ReferenceWidth, random.NextSingle() * Canvas.ReferenceHeight);
        var angle = random.NextSingle() * MathF.Tau;
        obj.AddComponent<Bouncer>().Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (100 + random.NextSingle() * 300);
        return obj;
    }
}
