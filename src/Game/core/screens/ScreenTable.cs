namespace Quorvane.Game;

/// <summary>
/// Every screen of the game, one row each: the resources register their templates from it and
/// the screen manager and the hub read it. A new screen is a new <see cref="UI"/> id and its row.
/// </summary>
public static class ScreenTable
{
    public const string PathPrefix = "UIPrefab/";

    private static readonly ScreenRow[] Rows =
    {
        new(UI.UI_START, "UIStart", StartScreenTemplate.Build, EscapeAsksToQuit: true),
        new(UI.UI_MAIN, "UIMain", HubTemplate.Build, EscapeAsksToQuit: true),
        new(UI.UI_PLAN, "UIPlan", PlanScreenTemplate.Build, HubTab: 1),
        new(UI.UI_ART, "UIArt", ArtScreenTemplate.Build, HubTab: 2),
        new(UI.UI_PROGRAM, "UIProgram", ProgramScreenTemplate.Build, HubTab: 3),
        new(UI.UI_RUN, "UIRun", RunLauncherTemplate.Build, HubTab: 4),
        new(UI.UI_GAME, "UIGame", GameOverlayTemplate.Build),
    };

    public static IReadOnlyList<ScreenRow> All => Rows;

    /// <summary>The row of <paramref name="id"/>; an id without one is a mistake and throws.</summary>
    public static ScreenRow Of(UI id)
    {
        foreach (var row in Rows)
            if (row.Id == id) return row;
        throw new ArgumentOutOfRangeException(nameof(id), id, "no such screen");
    }

    /// <summary>The screens the hub's tab bar opens, one at a time.</summary>
    public static IEnumerable<ScreenRow> HubTabs => Rows.Where(r => r.HubTab > 0);

    /// <summary>Stores the builder of every screen's template under its resource path.</summary>
    public static void Register(ResourceStore resources)
    {
        foreach (var row in Rows) resources.RegisterTemplate(row.TemplatePath, row.Build);
    }
}
