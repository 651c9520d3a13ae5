using Quorvane.Game;

namespace Quorvane.Game.Tests;

/// <summary>
/// Drives one tab or panel of a launched game as a player does: it is opened by a hub button and
/// then pressed widget by widget, one frame stepped after each press (a click scrolls its widget
/// into view first, as a player would).
/// </summary>
public abstract class PanelDriver
{
    protected readonly GameLaunch game;

    protected PanelDriver(GameLaunch game) => this.game = game;

    /// <summary>The power the settings store holds now.</summary>
    public int Power => game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, DataManager.StartPower);

    /// <summary>Clicks the hub's <paramref name="button"/> and steps <paramref name="frames"/> frames, as long as the panel takes to build.</summary>
    protected static void OpenBy(GameLaunch game, string button, int frames)
    {
        game.Host.Click(game.Host.Find(button)!);
        for (int i = 0; i < frames; i++) game.Host.Step();
    }

    /// <summary>The open screen of this id.</summary>
    protected T ScreenOf<T>(UI id) where T : UIBase => game.Do(() => (T)UIManager.Instance!.uiDictonary[id]);

    protected void Press(SceneObject widget)
    {
        game.Host.Click(widget);
        game.Host.Step();
    }

    /// <summary>Presses the widget of this name.</summary>
    protected void Press(string name) => Press(game.Host.Find(name)!);
}
