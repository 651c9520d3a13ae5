namespace Quorvane.Engine;

/// <summary>
/// A trigger area. Every pair of live colliders that starts to overlap sends
/// <see cref="Component.OnTriggerEnter"/> to the components of both objects, once per entry.
/// A collider's collision layer is its object's <see cref="SceneObject.Layer"/>; the trigger
/// world's layer mask decides which layers meet at all.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    internal int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Index in the trigger world's list while registered, else -1.</summary>
    internal int Slot = -1;

    /// <summary>Fresh at every registration, so contacts from an earlier stay never count as still touching.</summary>
    internal int ContactKey;

    /// <summary>The area in world space (canvas units for UI elements).</summary>
    public abstract RectF WorldBounds();

    /// <summary>The same, with the placements of one pass over the colliders kept for <paramref name="epoch"/> (see <see cref="Transform.WorldAndSize(out System.Numerics.Vector2, int)"/>).</summary>
    internal virtual RectF WorldBounds(int epoch) => WorldBounds();

    protected internal override void OnEnable() => World.Current.Triggers.Add(this);

    protected internal override void OnDisable() => World.Current.Triggers.Remove(this);
}
