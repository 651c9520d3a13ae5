using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// An explosion: the template "UIPrefab/bomb". When a copy first becomes active it plays its
/// animation (a flash, a fireball that swells and fades, a shock ring, sparks flying out) and
/// removes itself after one second. The pieces are the template's children "flash", "fire",
/// "ring" and "spark0" onwards.
/// </summary>
public sealed class Bomb : Component
{
    public const string TemplatePath = "UIPrefab/bomb";
    public const float Lifetime = 1f;

    /// <summary>
    /// Places an explosion at <paramref name="unit"/>: a copy of the template under the unit's
    /// parent, at the unit's world position, scale 1, no rotation.
    /// </summary>
    public static SceneObject? Place(SceneObject unit) => PlaceAt(unit.Parent, unit.Transform.Position);

    /// <summary>An explosion under <paramref name="parent"/> at a world position, no rotation, <paramref name="scale"/> times its size.</summary>
    public static SceneObject? PlaceAt(SceneObject? parent, Vector3 position, float scale = 1)
    {
        var proto = Resources.Load(TemplatePath);
        if (proto == null) return null;
        var copy = SceneObject.Clone(proto, parent);
        copy.Transform.Position = position;
        copy.Transform.LocalScale = new Vector3(scale, scale, 1);
        copy.Transform.LocalRotation = 0;
        return copy;
    }

    protected override void Awake()
    {
        StartRoutine(RemoveLater());
        Animate();
    }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(Lifetime);
        Destroy(Owner);
    }

    private Image? Piece(string name) => Owner.FindChild(name)?.GetComponent<Image>();

    /// <summary>How far the sparks fly, in the explosion's own units (its size is <see cref="BombTemplate.Size"/>).</summary>
    public const float SparkReach = 120;

    private void AnimateSparks()
    {
        var sparks = new List<Image>();
        for (int i = 0; Piece("spark" + i) is { } spark; i++) sparks.Add(spark);
        if (sparks.Count == 0) return;
        // No draw from the game's random source (the waves use it): the spray turns by the frame
        // and the number of things beside it, which is different enough from one blast to the next.
        float turn = (Time.FrameCount * 37 + (Owner.Parent?.Children.Count ?? 0) * 23) % 360;
        for (int i = 0; i < sparks.Count; i++)
        {
            var piece = sparks[i].Owner;
            float degrees = turn + i * 360f / sparks.Count + (i % 3 - 1) * 14;
            float radians = degrees * MathF.PI / 180f;
            float reach = SparkReach * (0.7f + 0.3f * ((i * 5) % 4) / 3f);
            piece.Transform.LocalRotation = degrees;
            piece.Transform.LocalPosition = Vector3.Zero;
            Tween.MoveLocal(this, piece, new Vector3(MathF.Cos(radians) * reach, MathF.Sin(radians) * reach, 0), 0.5f, ease: Ease.OutCubic);
            Tween.FadeTo(this, sparks[i], 0, 0.55f, ease: Ease.InQuad);
        }
    }

    /// <summary>
    /// A white flash (0.15 s), a fireball that pops out past its size and settles (0.35 s) while it
    /// fades over three quarters of the second, and a shock ring that spreads and fades (0.35 s):
    /// short pieces, since a busy field holds dozens of explosions at once. The sparks fly out
    /// (0.5 s) and fade, each explosion's spray turned a little from the last.
    /// </summary>
    private void Animate()
    {
        AnimateSparks();
        var flash = Piece("flash");
        var fire = Piece("fire");
        var ring = Piece("ring");
        if (flash != null)
        {
            flash.Owner.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
            Tween.ScaleTo(this, flash.Owner, new Vector3(1.05f, 1.05f, 1), 0.15f);
            Tween.FadeTo(this, flash, 0, 0.15f, ease: Ease.InQuad);
        }
        if (fire != null)
        {
            fire.Owner.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1);
            Tween.ScaleTo(this, fire.Owner, new Vector3(1.05f, 1.05f, 1), 0.35f, ease: Ease.OutBack);
            Tween.FadeTo(this, fire, 0, Lifetime * 0.75f, ease: Ease.InQuad);
        }
        if (ring != null)
        {
            ring.Owner.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
            Tween.ScaleTo(this, ring.Owner, new Vector3(1.25f, 1.25f, 1), 0.35f, ease: Ease.OutCubic);
            Tween.FadeTo(this, ring, 0, 0.35f);
        }
    }
}
