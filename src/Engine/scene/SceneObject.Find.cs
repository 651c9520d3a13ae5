namespace Quorvane.Engine;

public sealed partial class SceneObject
{
    /// <summary>First active object of the active scene with this name, in hierarchy order.</summary>
    public static SceneObject? Find(string name)
    {
        var root = World.CurrentOrNull?.SceneRoot;
        return root == null ? null : FindActive(root, name);
    }

    /// <summary>Every active object of the active scene with this name, in hierarchy order.</summary>
    public static List<SceneObject> FindAll(string name)
    {
        var list = new List<SceneObject>();
        var root = World.CurrentOrNull?.SceneRoot;
        if (root != null) CollectActive(root, name, list);
        return list;
    }

    private static SceneObject? FindActive(SceneObject node, string name)
    {
        foreach (var c in node.children)
        {
            if (!c.activeSelf || c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var found = FindActive(c, name);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectActive(SceneObject node, string name, List<SceneObject> into)
    {
        foreach (var c in node.children)
        {
            if (!c.activeSelf || c.IsDestroyed) continue;
            if (c.Name == name) into.Add(c);
            CollectActive(c, name, into);
        }
    }
}
