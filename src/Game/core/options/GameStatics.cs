namespace Quorvane.Game;

/// <summary>
/// Resets the game's static state at each launch. Each class with statics has a
/// <c>ResetStatics</c> method listed here, so a new launch never sees the last one's state.
/// Self-creating singletons need no line: <see cref="SceneSingleton{T}"/> forgets them by itself.
/// A static that a launch changes and nothing resets fails the game's statics test, which names it.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        UIManager.ResetStatics();
        EventManager.ResetStatics();
        UIMain.ResetStatics();
        TaskUI.ResetStatics();
        SdkManager.ResetStatics();
        AdManager.ResetStatics();
        DeploySettings.ResetStatics();
        SceneManager.ResetStatics();
        MyPlane.ResetStatics();
        EnemyManager.ResetStatics();
        BossManager.ResetStatics();
        ImportJournal.ResetStatics();
        GameTransfer.ResetStatics();
    }
}
