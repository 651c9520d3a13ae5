/*
 * Moves an object's local y along an easing curve: MoveLocalY registers the tween with the current
 * world, and each Advance adds time until it finishes, is killed, or its target is destroyed.
 */
namespace Quorvane.Engine;

/// <summary>A running move of one object's local y; advanced in frame step 7.</summary>
public sealed class Tween
{
    private readonly Transform target;
    private readonly float from;
    private readonly float to;
    private readonly float duration;
    private readonly Func<float, float> ease;
    private readonly Action? onComplete;
    private float elapsed;

    internal Tween(Transform target, float to, float duration, Action? onComplete, Func<float, float> ease)
    {
        this.target = target;
        // The start height is read at creation, not on the first advance.
        from = target.LocalPosition.Y;
        this.to = to;
        this.duration = duration;
        this.onComplete = onComplete;
        this.ease = ease;
    }

    public bool IsDone { get; private set; }

    /// <summary>Moves the local y of <paramref name="obj"/> to <paramref name="y"/> over the duration, then calls back.</summary>
    public static Tween MoveLocalY(SceneObject obj, float y, float duration, Action? onComplete = null, Func<float, float>? ease = null)
    {
        var tween = new Tween(obj.Transform, y, duration, onComplete, ease ?? Ease.OutQuad);
        World.Current.Tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Leaves the object where it is and skips the callback.
    /// </summary>
    public void Kill() => IsDone = true;

    internal void Advance(float dt)
    {
        if (IsDone) return;
        if (target.Owner.IsDestroyed)
        {
            IsDone = true;
            return;
        }
        elapsed += dt;
        // A zero or negative duration finishes on the first advance and avoids dividing by zero.
        float t = duration <= 0 ? 1 : Math.Clamp(elapsed / duration, 0, 1);
        var p = target.LocalPosition;
        // From 0 to 10, halfway through, OutQuad gives 0.75, so y is 7.5; x and z stay as they
        // are.
        target.LocalPosition = p with { Y = from + (to - from) * ease(t) };
        if (t >= 1)
        {
            // Set before the callback, so the tween already reads as done there.
            IsDone = true;
            onComplete?.Invoke();
        }
    }
}
