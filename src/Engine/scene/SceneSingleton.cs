namespace Quorvane.Engine;

/// <summary>
/// The one instance of a component that makes itself on first use, as a new scene object named
/// after its class in the active scene: <c>public static DataManager Instance => SceneSingleton&lt;DataManager&gt;.Instance;</c>.
/// An instance counts as gone, and the next use makes a fresh one, once its component or its
/// object has been destroyed (removed at the end of a frame; until then the old one still
/// answers, so a frame never holds two) or when it was made in an earlier launch. Every launch
/// also forgets it (the holder registers its own reset), so no game code has to.
/// </summary>
public static class SceneSingleton<T> where T : Component, new()
{
    private static T? instance;
    private static World? madeIn;

    static SceneSingleton() => LaunchResets.Register(() =>
    {
        instance = null;
        madeIn = null;
    });

    /// <summary>The instance, made now in the active scene if there is none.</summary>
    public static T Instance
    {
        get
        {
            if (Existing is { } live) return live;
            var world = World.Current;
            var made = SceneObject.CreateInScene(typeof(T).Name).AddComponent<T>();
            instance = made;
            madeIn = world;
            return made;
        }
    }

    /// <summary>The instance if one is in use in this launch, without making one.</summary>
    public static T? Existing =>
        instance is { IsDestroyed: false } c && !c.Owner.IsDestroyed && madeIn != null && madeIn == World.CurrentOrNull ? c : null;
}
