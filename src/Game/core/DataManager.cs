/*
 * Supplies one shared component; reading Instance is what builds it, and UIManager reads it after
 * sign-in for that effect alone.
 */
namespace Quorvane.Game;

public sealed class DataManager : Component
{
    private static DataManager? instance;

    public static DataManager Instance
    {
        get
        {
            // A non-null field is not enough: its owner may already be destroyed.
            if (instance == null || instance.Owner.IsDestroyed)
                instance = SceneObject.CreateInScene(nameof(DataManager)).AddComponent<DataManager>();
            return instance;
        }
    }
}
