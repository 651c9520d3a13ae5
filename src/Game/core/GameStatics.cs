namespace Quorvane.Game;

/// <summary>
/// Resets the game's static state at each launch. Each class with statics has a
/// <c>ResetStatics</c> method listed here, so a new launch never sees the last one's singletons.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        UIManager.ResetStatics();
        ConfigManager.ResetStatics();
        DataManager.ResetStatics();
        EventManager.ResetStatics();
        UIMain.ResetStatics();
        TaskUI.ResetStatics();
        SdkManager.ResetStatics();
        AdManager.ResetStatics();
        DeploySettings.ResetStatics();
        SaveManager.ResetStatics();
        SceneManager.ResetStatics();
        MyPlane.ResetStatics();
        EnemyManager.ResetStatics();
        BossManager.ResetStatics();
    }
}
