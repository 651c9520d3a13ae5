namespace Quorvane.Game;

/// <summary>
/// The end of the campaign: the game is made once the last module is finished in all three making
/// areas, which moves the current module past it. The campaign has as many modules as programs.
/// </summary>
public static class MadeGame
{
    public static int LastModule => ModulePrograms.Pages.Length;

    public static bool IsMade => DataManager.Instance.GetModule() > LastModule;
}
