/*
 * Checks that settings survive from one launch to the next through settings.json, and what happens
 * when writing or reading that file goes wrong. Most tests prepare the file, launch a headless
 * game on the folder, change values and step a frame, because a changed store is saved at the end
 * of a frame and again on exit if needed. A second launch, or a fresh SettingsStore on the same
 * path, then shows what really reached the disk. Each test has a folder of its own, removed in
 * Dispose.
 */
using System.Text;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives every case an
    /// empty folder and parallel runs do not meet.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "quorvane-settings-test-" + Guid.NewGuid().ToString("N"));

    public SettingsStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A folder that cannot be removed because of an I/O error must not turn a passed test into
        // a failed one.
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    private string SettingsFile => Path.Combine(dir, "settings.json");

    /// <summary>
    /// Without a build action the game is empty. Launches within a test share the folder, which is
    /// how the second one finds the values of the first.
    /// </summary>
    private HeadlessHost Launch(Action<World>? build = null) => FixtureGame.Launch(build ?? (_ => { }), dataDir: dir);

    private static IEnumerable<string> Errors(HeadlessHost host) =>
        host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    [Fact]
    public void While_its_writes_are_held_the_store_leaves_its_file_alone_and_writes_it_whole_once_they_are_not()
    {
        File.WriteAllText(SettingsFile, "{\"level\": 1}");
        var store = new SettingsStore(SettingsFile);
        store.WritesHeld = true;
        // Another writer changes the file while the store still has level 1 in memory. The Flush
        // below must neither overwrite this text nor forget the pending coins, hence the check
        // that the store stays dirty.
        File.WriteAllText(SettingsFile, "{\"level\": 9}");
        store.SetInt("coins", 5);
        store.Flush();
        Assert.Equal("{\"level\": 9}", File.ReadAllText(SettingsFile));
        Assert.True(store.IsDirty);

        // The store does not pick up the 9 from the file by itself; it is set here, so the later
        // whole write of the store's values carries level 9 and not the loaded 1.
        store.SetInt("level", 9);
        store.WritesHeld = false;
        store.Flush();
        Assert.Equal(new Dictionary<string, int> { ["coins"] = 5, ["level"] = 9 }, new SettingsStore(SettingsFile).Values.ToDictionary());
    }

    [Fact]
    public void Values_set_in_one_launch_are_there_in_the_next()
    {
        using (var host = Launch(w => SceneObject.CreateInScene("saver").AddComponent(new Hook
        {
            OnStart = h =>
            {
                Settings.SetInt("level", 3);
                Settings.SetInt("coins", -12);
                // The keys and values are chosen to strain the format: text outside ASCII, a quote
                // that needs escaping, and both ends of the int range.
                Settings.SetInt("最高分", int.MaxValue);
                Settings.SetInt("quote \" key", int.MinValue);
            },
        })))
        {
            host.Step();
            // Written at the end of the frame that changed it, not only on exit.
            Assert.True(File.Exists(SettingsFile));
            Assert.Equal(3, new SettingsStore(SettingsFile).GetInt("level"));
        }

        using (var host = Launch())
        {
            Assert.Equal(3, host.Settings.GetInt("level", 0));
            Assert.Equal(-12, host.Settings.GetInt("coins", 0));
            Assert.Equal(int.MaxValue, host.Settings.GetInt("最高分", 0));
            Assert.Equal(int.MinValue, host.Settings.GetInt("quote \" key", 0));
            // A key that was never stored gives back the default passed in.
            Assert.Equal(99, host.Settings.GetInt("missing", 99));
            Assert.Empty(Errors(host));
            host.Settings.DeleteAll();
            host.Step();
        }

        using (var host = Launch())
            Assert.Equal(0, host.Settings.Count);
    }

    [Fact]
    public void A_value_set_outside_a_frame_is_saved_on_exit()
    {
        using (var host = Launch())
            host.Settings.SetInt("music", 0);
        // The default of 1 differs from the stored 0, so a lost value cannot pass for a saved one.
        using (var host = Launch())
            Assert.Equal(0, host.Settings.GetInt("music", 1));
    }

    [Fact]
    public void A_half_written_temp_file_left_by_a_crash_does_not_spoil_the_good_file()
    {
        File.WriteAllText(SettingsFile, "{\"level\": 4}");
        File.WriteAllText(SettingsFile + ".tmp", "{\"level\": 5, \"coi"); // the crash hit mid-write

        using (var host = Launch())
        {
            Assert.Equal(4, host.Settings.GetInt("level", 0));
            Assert.Empty(Errors(host));
            host.Settings.SetInt("level", 6);
            host.Step();
        }

        // The save of level 6 went through the same temp name, replacing the leftover and then
        // moving it away.
        Assert.False(File.Exists(SettingsFile + ".tmp"));
        using (var host = Launch())
            Assert.Equal(6, host.Settings.GetInt("level", 0));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_keeps_the_last_good_file()
    {
        File.WriteAllText(SettingsFile, "{\"level\": 4}");
        using (var host = Launch())
        {
            // The temp file cannot be created (a folder is in the way), so the write fails before the rename.
            Directory.CreateDirectory(SettingsFile + ".tmp");
            host.Settings.SetInt("level", 7);
            host.Step();
            Assert.Contains(Errors(host), e => e.Contains("settings not saved"));
            Assert.Equal(4, new SettingsStore(SettingsFile).GetInt("level"));
            Assert.Equal(7, host.Settings.GetInt("level", 0)); // the game goes on with the new value
            host.Run(0.5);
            Assert.Single(Errors(host), e => e.Contains("settings not saved")); // once, not every frame
            Directory.Delete(SettingsFile + ".tmp");
            host.Step(); // still changed, so the next frame tries again and succeeds
        }
        using (var host = Launch())
            Assert.Equal(7, host.Settings.GetInt("level", 0));
    }

    /// <summary>
    /// In the first case the 3 is the very last character, with nothing after it to end the number
    /// or the object. The test expects the default for it too, so such a value is not kept.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 3")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\": \"three\"}")]
    [InlineData("{\"level\": 1.5}")]
    [InlineData("{\"level\": 99999999999}")]
    [InlineData("{\"level\": null}")]
    [InlineData("\u0000\u0001\u00ff garbage")]
    public void A_corrupt_file_is_kept_aside_logged_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(SettingsFile, content, new UTF8Encoding(false));

        using (var host = Launch())
        {
            host.Step();
            Assert.Equal(1, host.Settings.GetInt("level", 1));
            var aside = Directory.GetFiles(dir, "settings.json.corrupt-*");
            // Nothing of the player's file is lost: the copy set aside holds the same text, and
            // the single logged error names that copy.
            Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
            var error = Assert.Single(Errors(host));
            Assert.Contains("settings", error);
            Assert.Contains(Path.GetFileName(aside[0]), error);
            host.Settings.SetInt("level", 2);
            host.Step();
        }

        using (var host = Launch())
        {
            Assert.Equal(2, host.Settings.GetInt("level", 1));
            // The save of level 2 put a valid file in place, so the problem is reported in one
            // launch and not again in the next.
            Assert.Empty(Errors(host));
        }
    }

    [Fact]
    public void An_unchanged_store_does_not_rewrite_its_file()
    {
        File.WriteAllText(SettingsFile, "{\"level\": 4}");
        // An old, fixed time makes any rewrite visible, since writing would move the stamp to the
        // present. It is read after the host is disposed, so the save on exit is covered as well
        // as the frames.
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(SettingsFile, stamp);
        using (var host = Launch())
        {
            host.Settings.SetInt("level", 4); // the same value is no change
            host.Run(0.1);
        }
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(SettingsFile));
    }
}
