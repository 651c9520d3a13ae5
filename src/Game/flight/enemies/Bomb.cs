using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// An explosion: the template "UIPrefab/bomb". When a copy first becomes active it plays its
/// animation (a flash, a fireball that swells and fades, a shock ring) and removes itself after
/// one second. The pieces are the template's children "flash", "fire" and "ring".
/// </summary>
public sealed class Bomb : Component
{
    public const string TemplatePath = "UIPrefab/bomb";
    public const float Lifetime = 1f;

    /// <summary>
    /// Places an explosion at <paramref name="unit"/>: a copy of the template under the unit's
    /// parent, at the unit's world position, scale 1, no rotation.
    /// </summary>
    public static SceneObject? Place(SceneObject unit)
    {
        var proto = Resources.Load(TemplatePath);
        if (proto == null) return null;
        var copy = SceneObject.Clone(proto, unit.Parent);
        copy.Transform.Position = unit.Transform.Position;
        copy.Transform.LocalScale = Vector3.One;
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

    /// <summary>
    /// A white flash (0.15 s), a fireball that pops out past its size and settles (0.35 s) while it
    /// fades over three quarters of the second, and a shock ring that spreads and fades (0.35 s):
    /// short pieces, since a busy field holds dozens of explosions at once.
    /// </summary>
    private void Animate()
    {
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
