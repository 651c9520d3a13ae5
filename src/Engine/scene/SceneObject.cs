namespace Quorvane.Engine;

/// <summary>
/// A node of the scene tree: a name, a transform (a layout rectangle for UI elements), a layer,
/// an active flag and an ordered list of components. A new object is detached: it joins the
/// game only when it is placed under the scene (or created with <see cref="CreateInScene"/>).
/// Prototypes built for templates stay detached and never wake.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> components = new();

    public SceneObject(string name, bool ui = false)
    {
        Name = name;
        Transform = ui ? new RectTransform(this) : new Transform(this);
    }

    /// <summary>Creates a UI element (with a layout rectangle) under <paramref name="parent"/>.</summary>
    public static SceneObject CreateUI(string name, SceneObject? parent)
    {
        var obj = new SceneObject(name, ui: true);
        if (parent != null) obj.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>Creates a plain object as the last root of the active scene.</summary>
    public static SceneObject CreateInScene(string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(World.Current.SceneRoot, worldPositionStays: false);
        return obj;
    }

    public string Name { get; set; }

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The layout rectangle, or null for a plain (world-space) object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>True once the object has been removed at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call to destroy until the removal at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object or one of its ancestors is marked for removal at the end of this frame.</summary>
    public bool IsLeaving
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (o.IsDestroyPending) return true;
            return false;
        }
    }

    /// <summary>True when <paramref name="obj"/> refers to an object that has not been destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (with its fields already set); it wakes at once on a live object.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.AttachTo(this);
        components.Add(component);
        if (IsLive) component.GoLive();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of type T on this object or the nearest ancestor that has one, active or not.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    private void CollectComponents<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t) list.Add(t);
        foreach (var child in children) child.CollectComponents(list, includeInactive);
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
    }

    /// <summary>Marks the object for removal at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        World.Current.QueueDestroy(obj);
    }

    /// <summary>
    /// Removes the object now: disable, destroy notifications. Children go with it. It leaves its
    /// parent's children when <see cref="DropDestroyedChildren"/> runs on the parent, which is
    /// noted in <paramref name="parents"/> (once): a batch of removals takes its objects out of
    /// each list in one pass, never one search of the list per object (a field of shots).
    /// </summary>
    internal void DestroyNow(List<SceneObject> parents)
    {
        if (IsDestroyed) return;
        finalized = true;
        UpdateLiveState();
        NotifyDestroyed();
        if (parent is not { } p) return;
        if (!p.dropsChildren)
        {
            p.dropsChildren = true;
            parents.Add(p);
        }
    }

    private bool dropsChildren;

    /// <summary>Takes the destroyed children out of this object's list of children, keeping the order of the others.</summary>
    internal void DropDestroyedChildren()
    {
        dropsChildren = false;
        int kept = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed) child.parent = null;
            else children[kept++] = child;
        }
        children.RemoveRange(kept, children.Count - kept);
    }

    private void NotifyDestroyed()
    {
        var kids = Snapshot(children, out int kidCount);
        for (int i = 0; i < kidCount; i++) kids[i].NotifyDestroyed();
        System.Buffers.ArrayPool<SceneObject>.Shared.Return(kids, clearArray: true);
        IsDestroyed = true;
        finalized = true;
        var comps = Snapshot(components, out int compCount);
        for (int i = 0; i < compCount; i++) comps[i].NotifyDestroy();
        System.Buffers.ArrayPool<Component>.Shared.Return(comps, clearArray: true);
    }

    public override string ToString() => Name;
}
