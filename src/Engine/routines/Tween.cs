using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quorvane.Engine;

/// <summary>
/// A running change of one value (local y, local or world position, scale or alpha) towards a
/// target over a duration, eased (out-quad by default), then a callback. A tween belongs to a
/// component: it stops, without its callback, when that component is disabled or destroyed, or
/// when its target object is destroyed. Tweens advance in frame step 7, in game time (standing
/// while the game is paused) unless told to run in real time.
/// </summary>
public sealed class Tween
{
    private readonly Transform? transform;
    private readonly Graphic? graphic;
    private readonly Vector3 from;
    private readonly Vector3 to;
    private readonly float duration;
    private readonly Func<float, float> ease;
    private readonly Action? onComplete;
    private float elapsed;
    /// <summary>The owner's other tweens, linked through the tweens, so stopping them visits only its own.</summary>
    internal Tween? OwnerPrevious, OwnerNext;

    private Tween(Component owner, TweenProperty property, Transform? transform, Graphic? graphic, Vector3 from, Vector3 to,
        float duration, Action? onComplete, Func<float, float>? ease)
    {
        Owner = owner;
        Property = property;
        this.transform = transform;
        this.graphic = graphic;
        this.from = from;
        this.to = to;
        this.duration = duration;
        this.onComplete = onComplete;
        this.ease = ease ?? Ease.OutQuad;
    }

    private static readonly Tween Stopped = new(null!, TweenProperty.LocalY, null, null, default, default, 0, null, null) { IsDone = true };

    public Component Owner { get; }

    public TweenProperty Property { get; }

    public bool IsDone { get; private set; }

    /// <summary>The tween advances by the host's clock, whatever the time scale (see <see cref="RealTime"/>).</summary>
    public bool InRealTime { get; private set; }

    /// <summary>Lets the tween run in real time, so it goes on while the game is paused (a panel of the pause itself).</summary>
    public Tween RealTime()
    {
        InRealTime = true;
        return this;
    }

    /// <summary>Moves the local y of <paramref name="target"/> to <paramref name="y"/>.</summary>
    public static Tween MoveLocalY(Component owner, SceneObject target, float y, float duration, Action? onComplete = null, Func<float, float>? ease = null) =>
        Begin(owner, TweenProperty.LocalY, target.Transform, null, new Vector3(0, target.Transform.LocalPosition.Y, 0), new Vector3(0, y, 0), duration, onComplete, ease);

    /// <summary>Moves <paramref name="target"/> to a position in its parent's space.</summary>
    public static Tween MoveLocal(Component owner, SceneObject target, Vector3 localPosition, float duration, Action? onComplete = null, Func<float, float>? ease = null) =>
        Begin(owner, TweenProperty.LocalPosition, target.Transform, null, target.Transform.LocalPosition, localPosition, duration, onComplete, ease);

    /// <summary>Moves <paramref name="target"/> to a world position.</summary>
    public static Tween MoveTo(Component owner, SceneObject target, Vector3 position, float duration, Action? onComplete = null, Func<float, float>? ease = null) =>
        Begin(owner, TweenProperty.Position, target.Transform, null, target.Transform.Position, position, duration, onComplete, ease);

    /// <summary>Scales <paramref name="target"/> to a local scale.</summary>
    public static Tween ScaleTo(Component owner, SceneObject target, Vector3 scale, float duration, Action? onComplete = null, Func<float, float>? ease = null) =>
        Begin(owner, TweenProperty.Scale, target.Transform, null, target.Transform.LocalScale, scale, duration, onComplete, ease);

    /// <summary>Fades a picture or label to an alpha.</summary>
    public static Tween FadeTo(Component owner, Graphic target, float alpha, float duration, Action? onComplete = null, Func<float, float>? ease = null) =>
        Begin(owner, TweenProperty.Alpha, null, target, new Vector3(target.Color.A, 0, 0), new Vector3(alpha, 0, 0), duration, onComplete, ease);

    private static Tween Begin(Component owner, TweenProperty property, Transform? transform, Graphic? graphic, Vector3 from, Vector3 to,
        float duration, Action? onComplete, Func<float, float>? ease)
    {
        // As for routines: a component may start its tweens already in Awake.
        if (!owner.CanRunRoutines)
        {
            Debug.LogError("tween of " + property + " not started: " + owner.Name + " is inactive");
            return Stopped;
        }
        var tween = new Tween(owner, property, transform, graphic, from, to, duration, onComplete, ease);
        World.Current.Tweens.Add(tween);
        return tween;
    }

    /// <summary>Stops the tween where it is; its callback is not called.</summary>
    public void Kill() => IsDone = true;

    /// <summary>The eased value at progress <paramref name="t"/> (0..1) between the start and the target.</summary>
    public Vector3 ValueAt(float t) => Vector3.Lerp(from, to, ease(Math.Clamp(t, 0, 1)));

    // Hot in every frame: optimised from its first call, never run as quickly compiled code first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Advance(float dt)
    {
        if (IsDone) return;
        var targetObject = transform?.Owner ?? graphic?.Owner;
        if (!Owner.IsLive || targetObject == null || targetObject.IsDestroyed || (graphic != null && graphic.IsDestroyed))
        {
            IsDone = true;
            return;
        }
        elapsed += dt;
        float t = duration <= 0 ? 1 : Math.Clamp(elapsed / duration, 0, 1);
        Apply(ValueAt(t));
        if (t >= 1)
        {
            IsDone = true;
            onComplete?.Invoke();
        }
    }

    private void Apply(Vector3 value)
    {
        switch (Property)
        {
            case TweenProperty.LocalY:
                transform!.LocalPosition = transform.LocalPosition with { Y = value.Y };
                break;
            case TweenProperty.LocalPosition:
                transform!.LocalPosition = value;
                break;
            case TweenProperty.Position:
                transform!.Position = value;
                break;
            case TweenProperty.Scale:
                transform!.LocalScale = value;
                break;
            case TweenProperty.Alpha:
                graphic!.Color = graphic.Color.WithAlpha(value.X);
                break;
        }
    }
}
