using System.Collections;

namespace Quorvane.Engine;

/// <summary>
/// Base of all behaviour. Notifications: <see cref="Awake"/> once when the component first sits
/// in a live hierarchy; <see cref="OnEnable"/> and <see cref="OnDisable"/> as that changes;
/// <see cref="Start"/> once before the first <see cref="Update"/>; <see cref="OnDestroy"/> at the
/// removal at the end of the frame, after <see cref="OnDisable"/>.
/// </summary>
public abstract class Component
{
    private bool awoken;
    private bool enabledNotified;
    private bool destroyed;
    private bool enabledSelf = true;
    private SceneObject? owner;

    /// <summary>
    /// The scene object this component is attached to. A component is made detached and is
    /// attached once, when it is added to an object, for the rest of its life; asking a component
    /// that was never added is a mistake and throws.
    /// </summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException(GetType().Name + " has not been added to a scene object");

    /// <summary>True once the component has been added to a scene object.</summary>
    public bool IsAttached => owner != null;

    public Transform Transform => Owner.Transform;

    public RectTransform? RectTransform => Owner.RectTransform;

    public string Name => owner?.Name ?? GetType().Name;

    internal bool Started { get; set; }

    /// <summary>Waiting in the world's list of components to start.</summary>
    internal bool StartQueued { get; set; }

    /// <summary>In the frame's update walk, or waiting to join it (see <see cref="UpdateWalk"/>).</summary>
    internal bool InWalk { get; set; }

    /// <summary>When it was added to its object: an object's components stand in the order of their stamps (<see cref="SceneOrder"/>).</summary>
    internal long OrderStamp { get; private set; }

    internal bool HasAwoken => awoken;

    /// <summary>The first of this component's routines not yet removed (the others are chained behind it).</summary>
    internal RoutineHandle? Routines { get; set; }

    /// <summary>The first of this component's tweens not yet removed (the others are chained behind it).</summary>
    internal Tween? Tweens { get; set; }

    /// <summary>True while the component receives per-frame notifications.</summary>
    public bool IsLive => !destroyed && enabledNotified;

    public bool IsDestroyed => destroyed;

    /// <summary>
    /// The component's own switch (its object stays as it is). A disabled component gets no
    /// notifications and its routines and tweens stop, as when its object is deactivated; a
    /// disabled picture is neither drawn nor caught by the pointer. Enabling it again on a live
    /// object enables it at once.
    /// </summary>
    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (owner == null || destroyed) return;
            if (value && owner.IsLive) GoLive();
            else if (!value) GoDormant();
        }
    }

    /// <summary>
    /// Routines may run: awake, not destroyed, and the object live. True already inside Awake
    /// (before OnEnable), so a component can start its routines there.
    /// </summary>
    internal bool CanRunRoutines => !destroyed && awoken && owner is { IsLive: true };

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine owned by this component. It runs at once up to its first wait and stops
    /// when the component is destroyed or its object deactivated.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        if (!CanRunRoutines)
        {
            Debug.LogError("routine " + routine.GetType().Name + " not started: " + Name + " is inactive");
            return RoutineHandle.Finished;
        }
        return World.Current.Routines.Start(this, routine);
    }

    /// <summary>
    /// Starts the component's own routine named <paramref name="methodName"/> (a method without
    /// parameters returning an iterator, public or not), as an event bound in a template would.
    /// An unknown name is logged and starts nothing.
    /// </summary>
    public RoutineHandle StartRoutine(string methodName)
    {
        var method = GetType().GetMethod(methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Debug.LogError("routine " + methodName + " not started: " + GetType().Name + " has no such routine");
            return RoutineHandle.Finished;
        }
        return StartRoutine((IEnumerator)method.Invoke(this, null)!);
    }

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => World.CurrentOrNull?.Routines.StopAll(this);

    internal void AttachTo(SceneObject obj)
    {
        if (owner != null) throw new InvalidOperationException("component already belongs to " + owner.Name);
        owner = obj;
        OrderStamp = SceneOrder.NextStamp();
    }

    internal void GoLive()
    {
        if (destroyed) return;
        var world = World.Current;
        if (!awoken)
        {
            awoken = true;
            world.Guard(this, "Awake", static c => c.Awake());
            if (!Owner.IsLive || destroyed) return;
        }
        if (!enabledSelf) return;
        if (!enabledNotified)
        {
            enabledNotified = true;
            world.Walk.Join(this);
            if (this is ILaidOut) world.LaidOut.Join(this);
            world.Guard(this, "OnEnable", static c => c.OnEnable());
        }
        if (!Started) world.QueueStart(this);
    }

    internal void GoDormant()
    {
        if (!enabledNotified) return;
        enabledNotified = false;
        var world = World.Current;
        world.Walk.Left();
        if (this is ILaidOut) world.LaidOut.Left();
        world.Routines.StopAll(this);
        world.Tweens.StopAll(this);
        world.Guard(this, "OnDisable", static c => c.OnDisable());
    }

    internal void NotifyDestroy()
    {
        if (destroyed) return;
        GoDormant();
        destroyed = true;
        if (awoken) World.Current.Guard(this, "OnDestroy", static c => c.OnDestroy());
    }

    /// <summary>Destroys the scene object at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj) => SceneObject.Destroy(obj);

    public override string ToString() => Name + " (" + GetType().Name + ")";
}
