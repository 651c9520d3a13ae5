namespace Quorvane.Game;

/// <summary>Screen ids; each has its row in <see cref="ScreenTable"/>, with its template at "UIPrefab/" + its template name.</summary>
public enum UI
{
    UI_START = 0,
    UI_MAIN = 1,
    UI_PLAN = 2,
    UI_ART = 3,
    UI_PROGRAM = 4,
    UI_RUN = 5,
    UI_GAME = 6,
}
