/*
 * Plays the settings panel end to end in one pass: opens it, drags the music slider to zero, flips
 * the mute, full-screen and shake switches, and closes it. Actions go through Playthrough, while
 * PlayedGame polls settings.json for the stored value and the display for the switch colour. The
 * steps share one running game, so each starts from the state the last one left.
 */
using Quorvane.Game;
using Xunit.Abstractions;

namespace Quorvane.Desktop.Tests;

/// <summary>The settings panel in the built game's real window, pressed and dragged from outside as a player would.</summary>
[Collection(GpuCollection.Name)]
public sealed class SettingsInWindowTests(ITestOutputHelper output)
{
    // The start screen: its "新游戏" face and "设置" below the hint.
    private static readonly (float X, float Y) NewGameFace = (275, 760), Settings = (540, 260);

    // The settings card (940 × 1110, centred): rows 150 apart from 170 under its top (y 1515); switches
    // x 730–950, pressed and read left of their "开" or "关".
    private static (float X, float Y) Switch(int row) => (760, 1515 - (180 + 150 * row) - 48);

    private static readonly (float X, float Y) MusicHandle = (676, 1293), MusicLeftEnd = (430, 1293), CloseSettings = (540, 515);

    [DisplayAndToolFact("xdotool")]
    public void The_settings_panel_stores_what_the_player_sets_and_follows_M_and_F11()
    {
        // Disposal runs in reverse order of declaration, so the game is ended before its data
        // folder is disposed.
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "settings.json"), "{\"" + UIManager.ConsentKey + "\":" + UIManager.ConsentGiven + "}");
        using var game = PlayedGame.Start(dir.Path, "--account", "signed-in");
        var player = new Playthrough(game, output);
        game.WaitForColour("the start screen", NewGameFace.X, NewGameFace.Y, Palette.Accent);

        player.Click(Settings);
        game.WaitForColour("the panel, screen shake on", Switch(4).X, Switch(4).Y, Palette.Good);
        game.WaitForColour("the panel, sound not muted", Switch(2).X, Switch(2).Y, Palette.Muted);
        player.Shot("settings");

        player.Stroke(MusicHandle, (600, 1293), (500, 1293), MusicLeftEnd);
        // The -1 default keeps a missing key, or a file that could not be read, from passing as a
        // stored 0.
        game.WaitForSettings("the music at 0", s => s.GetValueOrDefault(SavedKeys.MUSIC_VOLUME_KEY, -1) == 0);

        // Row 2 gives y = 1515 - 480 - 48 = 987.
        player.Click(Switch(2));
        game.WaitForSettings("muted", s => s.GetValueOrDefault(SavedKeys.SOUND_MUTE_KEY) == 1);
        game.WaitForColour("the mute switch on", Switch(2).X, Switch(2).Y, Palette.Good);
        player.Key("m");
        game.WaitForSettings("unmuted by M", s => s.GetValueOrDefault(SavedKeys.SOUND_MUTE_KEY, -1) == 0);
        game.WaitForColour("the mute switch off again", Switch(2).X, Switch(2).Y, Palette.Muted);

        // The window may change size here; later points still land because WindowPixel asks for
        // the geometry on each call.
        player.Click(Switch(3));
        game.WaitForSettings("full screen", s => s.GetValueOrDefault(SavedKeys.FULL_SCREEN_KEY) == 1);
        game.WaitForColour("the full-screen switch on", Switch(3).X, Switch(3).Y, Palette.Good);
        player.Key("F11");
        game.WaitForSettings("a window again by F11", s => s.GetValueOrDefault(SavedKeys.FULL_SCREEN_KEY, -1) == 0);
        game.WaitForColour("the full-screen switch off", Switch(3).X, Switch(3).Y, Palette.Muted);

        // The shake switch was seen on when the panel opened, so this press must turn it off.
        player.Click(Switch(4));
        game.WaitForSettings("no screen shake", s => s.GetValueOrDefault(SavedKeys.SCREEN_SHAKE_KEY, -1) == 0);
        player.Click(CloseSettings);
        game.WaitForColour("the start screen again", NewGameFace.X, NewGameFace.Y, Palette.Accent);
    }
}
