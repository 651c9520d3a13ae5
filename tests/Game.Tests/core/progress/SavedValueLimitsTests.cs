using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

/// <summary>Saved values that no play could have stored are held at start to the limits an import holds a made game to.</summary>
public class SavedValueLimitsTests
{
    [Theory]
    [InlineData(DataManager.GAME_POWER_KEY, -50, 0)]
    [InlineData(DataManager.GAME_POWER_KEY, int.MaxValue, SavedKeys.MaxPower)]
    [InlineData(DataManager.GAME_MODULE_KEY, 99, 5)] // one past the last module: the campaign is done
    [InlineData(DataManager.GAME_MODULE_KEY, 0, 1)]
    [InlineData("MODULE_FINISH2", -3, 0)]
    [InlineData("GAME_TASK1", 7, DataManager.TaskClaimed)]
    [InlineData("PLAN_NUM_KEY14", 9, 5)] // the boss fires at most five shots
    [InlineData("PLAN_NUM_KEY10", 2600, 3000)] // between two of the row's steps: the nearer one
    [InlineData("PLAN_NUM_KEY10", 2500, 2000)] // halfway: the lower one
    [InlineData(SavedKeys.BEST_TIME_KEY, -1, 0)]
    [InlineData(SavedKeys.MUSIC_VOLUME_KEY, 500, SavedKeys.MaxVolume)] // a setting of the player's, which stays on the machine
    [InlineData(DataManager.GAME_LIFE_KEY, -7, -7)] // written by no part of the game: left as it was set
    [InlineData("GAME_TASK999", 7, 7)] // a task of no table: not the game's to judge
    public void A_value_out_of_its_limits_is_held_to_the_nearer_end_at_start(string key, int stored, int held)
    {
        using var game = GameLaunch.InHub(new() { [key] = stored });
        Assert.Equal(held, game.Host.Settings.GetInt(key, 12345));
        Assert.Equal(stored == held ? 0 : 1, game.Host.Log.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("saved value " + key + " ")));
        game.Host.Step();
        var saved = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(game.DataDir, "settings.json")))!;
        Assert.Equal(held, saved[key]);
    }

    [Fact]
    public void Power_below_zero_shows_as_zero()
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = -50 });
        Assert.Equal("体力:0/50", game.Label("powerText"));
    }

    [Theory]
    [InlineData(SavedKeys.MaxPower)]
    [InlineData(int.MaxValue)]
    [InlineData(SavedKeys.MaxPower - 3)]
    public void A_video_at_the_top_of_power_stops_there_instead_of_wrapping_around(int stored)
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = stored });
        game.Host.Run(0.5);
        game.Host.Click(game.Host.Find("addPowerBtn")!);
        game.RunUntil(() => game.Host.Log.Any(l => l.Text == "=======增加体力+10======"));
        game.Host.Run(0.5);
        Assert.Equal(SavedKeys.MaxPower, game.Host.Settings.GetInt(DataManager.GAME_POWER_KEY, 0));
        Assert.Equal("体力:" + SavedKeys.MaxPower + "/50", game.Label("powerText"));
    }
}
