namespace Quorvane.Game;

/// <summary>
/// One screen of <see cref="ScreenTable"/>: its id, the name of its template (stored at
/// "UIPrefab/" + name) and the builder of that template, the hub tab that opens it (1 to 4 from
/// the left; 0 for a screen that is no tab), and whether Esc asks to quit while it is open.
/// </summary>
public sealed record ScreenRow(UI Id, string TemplateName, Func<SceneObject> Build, int HubTab = 0, bool EscapeAsksToQuit = false)
{
    public string TemplatePath => ScreenTable.PathPrefix + TemplateName;
}
