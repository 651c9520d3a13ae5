namespace Quorvane.Game;

/// <summary>
/// What the player is told at start about the save itself, once, on the notice card: a settings
/// file that was partly broken (what could be read is kept; the broken file lies aside), and a data
/// folder that cannot be written (read-only, full), where nothing the player does would be kept.
/// </summary>
public static class StartupNotices
{
    public static void Tell(Notice? notice)
    {
        var world = World.Current;
        if (world.Settings.LoadProblem != null) notice?.Show(PromptTexts.SaveSalvaged, PromptTexts.GotIt);
        if (DataFolder.WriteProblem(world.DataDir) is { } problem)
        {
            Debug.LogError("the data folder " + world.DataDir + " cannot be written (" + problem + "); progress will not be saved");
            notice?.Show(PromptTexts.FolderUnwritable, PromptTexts.GotIt);
        }
    }
}
