using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Storage;

/// <summary>One launch per data folder: a second one on a folder in use leaves every file there alone.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new("lock-test");

    public void Dispose() => folder.Dispose();

    private string SettingsFile => Path.Combine(folder.Path, "settings.json");

    private HeadlessHost Launch() => FixtureGame.Launch(_ => { }, dataDir: folder.Path);

    [Fact]
    public void A_second_launch_on_a_folder_in_use_keeps_its_settings_in_memory_and_the_first_one_wins()
    {
        // Spoiled on purpose: a second launch that read it would move it aside under the first one.
        File.WriteAllText(SettingsFile, "{\"level\": 3, \"coins\": 1.5}");
        using var first = Launch();
        first.Settings.SetInt("level", 4);
        first.Step();
        var written = File.ReadAllBytes(SettingsFile);

        using (var second = Launch())
        {
            Assert.True(second.World.DataFolderInUse);
            Assert.False(first.World.DataFolderInUse);
            Assert.Null(second.Settings.FilePath);
            Assert.Equal(0, second.Settings.Count);
            Assert.Contains(second.Log, l => l.Level == LogLevel.Error && l.Text.Contains("in use by another running game"));
            second.Settings.SetInt("level", 99);
            second.Step();
        }

        Assert.Equal(written, File.ReadAllBytes(SettingsFile));
        Assert.Single(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"));
        Assert.False(File.Exists(SettingsFile + ".tmp"));
        Assert.Equal(4, first.Settings.GetInt("level"));
    }

    [Fact]
    public void The_folder_is_free_again_once_its_launch_ends()
    {
        using (var first = Launch())
        using (var other = DataFolderLock.Take(folder.Path))
            Assert.Equal((false, true), (other.IsHeld, other.InUseElsewhere));

        using (var next = Launch())
            Assert.True(next.World.FolderLock.IsHeld);
        using var taken = DataFolderLock.Take(folder.Path);
        Assert.True(taken.IsHeld);
        // The lock file stays: removing it would let two launches lock two different files.
        Assert.True(File.Exists(Path.Combine(folder.Path, DataFolderLock.FileName)));
    }

    [Fact]
    public void The_launch_ends_telling_its_closing_listeners_first_with_the_folder_still_held_and_their_changes_saved()
    {
        var heard = new List<string>();
        var first = Launch();
        first.World.Closing += () =>
        {
            // Another launch would find the folder still taken while a listener takes back its work.
            using var other = DataFolderLock.Take(folder.Path);
            heard.Add("held elsewhere " + other.InUseElsewhere);
            first.Settings.SetInt("level", 7);
        };
        first.World.Closing += () => throw new InvalidOperationException("a listener that fails");
        first.World.Closing += () => heard.Add("the next listener");

        first.Dispose();

        Assert.Equal(new[] { "held elsewhere True", "the next listener" }, heard);
        Assert.Contains("\"level\": 7", File.ReadAllText(SettingsFile));
        Assert.Contains(first.Log, l => l.Level == LogLevel.Error && l.Text.Contains("a listener that fails"));
    }
}
