using Quorvane.Game;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// A run played in the built game's real window with the keyboard: held keys steer the plane, P
/// pauses and resumes. The plane wears a plain drawing so the screen shows where it is. Not in
/// the window collection, so no test window covers the pixels read here.
/// </summary>
public sealed class RunInWindowTests
{
    private static readonly Color PlaneColour = new(1, 0, 1);
    // Start screen: "继续游戏" centred at (540, 560); the run tab; the launcher's "开始试飞".
    private static readonly (float X, float Y) Continue = (540, 560), RunTab = (945, 83), StartRun = (540, 1066);
    // The plane starts centred at (540, 660), 160 wide; the pause card spans x 160–920, y 715–1475.
    private static readonly (float X, float Y) PlaneStart = (540, 660), PauseCardCorner = (190, 1445);

    private static bool PlaneAt(PlayedGame game, float x, Color colour) => PlayedGame.Near(game.ColourAt(x, PlaneStart.Y), colour);

    [DisplayAndToolFact("xdotool")]
    public void Held_arrow_keys_steer_the_plane_and_P_pauses_the_run_with_its_panel_and_resumes_it()
    {
        using var dir = new TempFolder();
        var plane = new Engine.Texture(64, 64);
        plane.Fill(PlaneColour);
        plane.Apply();
        File.WriteAllBytes(Path.Combine(dir.Path, DrawingNames.Plane + ".png"), plane.EncodeToPng());
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"),
            "{\"" + UIManager.ConsentKey + "\": " + UIManager.ConsentGiven + ", \"GAME_TASK3\": 1, \"GAME_TASK7\": 1}");
        using var game = PlayedGame.Start(dir.Path, "--account", "signed-in");

        game.WaitForColour("the start screen", Continue.X - 250, Continue.Y, Palette.PanelLight);
        game.Click(Continue.X, Continue.Y);
        game.WaitForColour("the hub with the plan tab", 135, 148, Palette.Accent);
        game.Click(RunTab.X, RunTab.Y);
        game.WaitForColour("the launcher's start button", StartRun.X - 300, StartRun.Y - 50, Palette.Accent);
        game.Click(StartRun.X, StartRun.Y);
        game.WaitForColour("the plane in its drawing", PlaneStart.X, PlaneStart.Y, PlaneColour);

        // 0.4 s at 800 canvas units a second: about 320 to the left (the key's own timing is loose).
        game.HoldKey("Left", TimeSpan.FromMilliseconds(400));
        game.WaitForColour("the plane steered left", 220, PlaneStart.Y, PlaneColour);
        Assert.False(PlaneAt(game, PlaneStart.X + 60, PlaneColour), "the plane has left its start");

        game.Key("p");
        game.WaitForColour("the pause panel", PauseCardCorner.X, PauseCardCorner.Y, Palette.Card);
        var shaded = new Color(PlaneColour.R * 0.4f, 0, PlaneColour.B * 0.4f);
        game.HoldKey("Right", TimeSpan.FromMilliseconds(300));
        Thread.Sleep(200);
        Assert.True(PlaneAt(game, 220, shaded), "while paused the plane stays where it was, under the shade");

        game.Key("p");
        game.WaitForColour("the run again, the plane unshaded", 220, PlaneStart.Y, PlaneColour);
        game.HoldKey("Right", TimeSpan.FromMilliseconds(400));
        game.WaitForColour("the plane steered back right", PlaneStart.X, PlaneStart.Y, PlaneColour);
    }
}
