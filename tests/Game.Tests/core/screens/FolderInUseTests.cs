using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

/// <summary>One game per data folder: a second window on a folder in use says so, changes nothing there and quits.</summary>
public class FolderInUseTests
{
    [Fact]
    public void A_second_launch_on_the_same_folder_says_the_game_runs_and_quits_leaving_the_first_ones_files_alone()
    {
        using var first = GameLaunch.InHub(new() { [DataManager.GAME_POWER_KEY] = 42 });
        first.Host.Step();
        var settings = Path.Combine(first.DataDir, "settings.json");
        var before = File.ReadAllBytes(settings);
        // The first game in the middle of a write and of an import of its own: not the second one's to tidy.
        var writing = settings + ".tmp";
        var staged = Path.Combine(first.DataDir, "1001.png" + ImportJournal.StagedSuffix);
        File.WriteAllText(writing, "{");
        File.WriteAllText(staged, "png");

        using (var second = first.LaunchAnother())
        {
            second.Run(2);
            var notice = second.Find("notice");
            Assert.True(second.IsShown(notice));
            Assert.Equal((PromptTexts.FolderInUse, PromptTexts.Quit), (second.TextOf(second.Find("noticeText")), second.TextOf(second.Find("noticeBtn"))));
            // No consent, no sign-in, no start screen: nothing that could save.
            Assert.False(second.IsShown(second.Find("info")));
            Assert.Null(second.Find("UIStart"));
            Assert.Empty(second.Find("overlayRoot")!.Children);
            Assert.False(second.World.QuitRequested);

            second.Click(second.Find("noticeBtn")!);
            Assert.True(second.World.QuitRequested);
        }
        Assert.Equal(before, File.ReadAllBytes(settings));
        Assert.True(File.Exists(writing) && File.Exists(staged), "the second launch tidied the first one's files");
        File.Delete(writing);
        File.Delete(staged);

        // Esc answers the notice the same way.
        using (var third = first.LaunchAnother())
        {
            third.Step();
            third.PressKey(Key.Escape);
            Assert.True(third.World.QuitRequested);
        }

        // The first game plays and saves on as if nothing happened.
        first.Do(() => DataManager.Instance.SaveGamePower(1));
        first.Host.Step();
        Assert.Contains("\"GAME_POWER_KEY\": 43", File.ReadAllText(settings));
        Assert.False(first.Host.IsShown(first.Host.Find("notice")));
    }
}
