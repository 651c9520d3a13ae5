/*
 * Keeps one shared scene component, created on first use and held in a static field until reset.
 */
namespace Quorvane.Game;

/// <summary>Placeholder until the ad manager lands.</summary>
public sealed class AdManager : Component
{
    private static AdManager? instance;

    public static AdManager Instance
    {
        get
        {
            // A cached component that was destroyed, or whose owner was, is replaced by a new one.
            if (instance == null || instance.IsDestroyed || instance.Owner.IsDestroyed)
                instance = SceneObject.CreateInScene(nameof(AdManager)).AddComponent<AdManager>();
            return instance;
        }
    }

    public static void ResetStatics() => instance = null;

    public void Init() { }

    public void PlayRewardVideoAd(Action<bool> callBack) { }
}
