/*
 * Stores template builders by resource path; the screen paths must equal the prefix plus template
 * name in ScreenTable, because UIManager.CreateUI loads by that path and throws when it finds
 * nothing.
 */
namespace Quorvane.Game;

/// <summary>The screen templates at "UIPrefab/" + template name, built in code and stored active.</summary>
public static class ScreenTemplates
{
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate("UIPrefab/UIStart", StartScreenTemplate.Build);
        resources.RegisterTemplate("UIPrefab/UIMain", HubTemplate.Build);
        resources.RegisterTemplate("UIPrefab/UIPlan", PlanScreenTemplate.Build);
        resources.RegisterTemplate("UIPrefab/UIArt", ArtScreenTemplate.Build);
        resources.RegisterTemplate("UIPrefab/UIProgram", ProgramScreenTemplate.Build);
        resources.RegisterTemplate("UIPrefab/UIRun", RunLauncherTemplate.Build);
        resources.RegisterTemplate("UIPrefab/UIGame", GameOverlayTemplate.Build);
        // The bomb has no UI id, so its path comes from Bomb.
        resources.RegisterTemplate(Bomb.TemplatePath, BombTemplate.Build);
    }
}
