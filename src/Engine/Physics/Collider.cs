using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// A trigger area. Every pair of live colliders that starts to overlap sends
/// <see cref="Component.OnTriggerEnter"/> to the components of both objects, once per entry.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    internal int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>The area in world space (canvas units for UI elements).</summary>
    public abstract RectF WorldBounds();

    protected internal override void OnEnable() => World.Current.Triggers.Add(this);

    protected internal override void OnDisable() => World.Current.Triggers.Remove(this);
}
