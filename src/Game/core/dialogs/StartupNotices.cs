namespace Quorvane.Game;

/// <summary>
/// What the player is told at start about the save itself, once, on the notice card, one after
/// the other: an import a kill or failure cut short (finished or taken back), a settings file that
/// was partly broken (what could be read is kept; the broken file lies aside), and a data folder
/// that cannot be written (read-only, full), where nothing the player does would be kept.
/// </summary>
public static class StartupNotices
{
    /// <param name="import">What the start found of a cut-short import, or null.</param>
    public static void Tell(Notice? notice, string? import = null)
    {
        var world = World.Current;
        if (import != null) notice?.Show(import, PromptTexts.Understood);
        if (world.Settings.LoadProblem != null) notice?.Show(PromptTexts.SaveSalvaged, PromptTexts.Understood);
        if (DataFolder.WriteProblem(world.DataDir) is { } problem)
        {
            Debug.LogError("the data folder " + world.DataDir + " cannot be written (" + problem + "); progress will not be saved");
            notice?.Show(PromptTexts.FolderUnwritable, PromptTexts.Understood);
        }
    }
}
