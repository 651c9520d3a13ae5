/*
 * Supplies one shared component, created on demand on its own scene object.
 */
namespace Quorvane.Game;

public sealed class ConfigManager : Component
{
    private static ConfigManager? instance;

    public static ConfigManager Instance
    {
        get
        {
            // The static reference can outlive its object, so a destroyed owner also forces a new
            // one.
            if (instance == null || instance.Owner.IsDestroyed)
                instance = SceneObject.CreateInScene(nameof(ConfigManager)).AddComponent<ConfigManager>();
            return instance;
        }
    }

    public void Init() { }
}
