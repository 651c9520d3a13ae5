namespace Quorvane.Game;

/// <summary>Placeholder until the account sign-in lands: signs in at once.</summary>
public sealed class SdkManager : Component
{
    private static SdkManager? instance;

    public static SdkManager Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed || instance.Owner.IsDestroyed)
                instance = SceneObject.CreateInScene(nameof(SdkManager)).AddComponent<SdkManager>();
            return instance;
        }
    }

    public static void ResetStatics() => instance = null;

    public void Init(Action<bool> callBack) => callBack(true);
}
