using System.Numerics;

namespace Quorvane.Engine;

public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = new();
    private SceneObject? parent;
    private bool activeSelf = true;
    private bool live;
    private bool finalized;
    /// <summary>Went live at least once: its components may hold places in the update walk.</summary>
    private bool wasLive;

    /// <summary>When the object was last put last among its siblings: siblings stand in the order of their stamps (<see cref="SceneOrder"/>).</summary>
    internal long SiblingStamp { get; private set; }

    /// <summary>Puts <paramref name="child"/> last among this object's children.</summary>
    private void AppendChild(SceneObject child)
    {
        children.Add(child);
        child.SiblingStamp = SceneOrder.NextStamp();
    }

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => activeSelf && (parent == null || parent.ActiveInHierarchy);

    /// <summary>Part of the active scene (its root chain ends at the scene root).</summary>
    public bool IsInScene
    {
        get
        {
            var root = World.CurrentOrNull?.SceneRoot;
            for (var o = this; o != null; o = o.parent)
                if (o == root) return true;
            return false;
        }
    }

    /// <summary>Awake, in the scene and active in the hierarchy: its components receive notifications.</summary>
    public bool IsLive => live;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        UpdateLiveState();
    }

    /// <summary>Index among the parent's children.</summary>
    public int SiblingIndex => parent?.children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.AppendChild(this);
        if (wasLive) World.CurrentOrNull?.MovedInTree();
    }

    /// <summary>
    /// Moves the object under <paramref name="newParent"/> as its last child (null detaches it).
    /// With <paramref name="worldPositionStays"/> the world position and scale are kept.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("cannot parent " + Name + " under itself");
        var worldPos = Transform.Position;
        var worldScale = Transform.LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.AppendChild(this);
        if (wasLive) World.CurrentOrNull?.MovedInTree();
        if (worldPositionStays)
        {
            var parentScale = newParent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(
                parentScale.X == 0 ? 1 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 1 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 1 : worldScale.Z / parentScale.Z);
            Transform.Position = worldPos;
        }
        UpdateLiveState();
    }

    /// <summary>First child with this name (active or not), or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>First descendant with this name, depth first in hierarchy order (active or not).</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var found = c.FindDescendant(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Brings the live flag in line with the scene and activity, sending wake, enable and disable.</summary>
    internal void UpdateLiveState()
    {
        bool should = !finalized && activeSelf && (parent == null ? this == World.CurrentOrNull?.SceneRoot : parent.live);
        if (should == live) return;
        live = should;
        wasLive |= should;
        // Snapshots (notifications may add or move things), in arrays lent by the shared pool.
        var comps = Snapshot(components, out int compCount);
        for (int i = 0; i < compCount; i++)
        {
            var c = comps[i];
            if (should ? live && c.Owner == this : c.Owner == this)
            {
                if (should) c.GoLive();
                else c.GoDormant();
            }
        }
        System.Buffers.ArrayPool<Component>.Shared.Return(comps, clearArray: true);
        var kids = Snapshot(children, out int kidCount);
        for (int i = 0; i < kidCount; i++)
            if (kids[i].parent == this) kids[i].UpdateLiveState();
        System.Buffers.ArrayPool<SceneObject>.Shared.Return(kids, clearArray: true);
    }

    /// <summary>The list's items in an array from the shared pool (give it back), and how many there are.</summary>
    internal static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        var array = System.Buffers.ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        list.CopyTo(array);
        return array;
    }

    /// <summary>Makes this object the root of a scene (used by the world for its scene root).</summary>
    internal void MakeSceneRoot()
    {
        live = false;
        UpdateLiveState();
    }

    /// <summary>Walks the live subtree in hierarchy order (parent before children).</summary>
    internal void CollectLive(List<SceneObject> into)
    {
        if (!live) return;
        into.Add(this);
        foreach (var c in children) c.CollectLive(into);
    }
}
