/*
 * Covers what a launch salvages from a damaged settings.json and what it refuses to read at all.
 * For readable damage, the store keeps the keys that hold whole 32-bit numbers, moves the damaged
 * file to a settings.json.corrupt- name, records the reason in LoadProblem and saves the kept
 * values at the end of the first frame. A file over the size limit, or a name that is no regular
 * file, is set aside without reading. A read-only store salvages in the same way but leaves the
 * folder as it is.
 */
using System.Text;
using System.Text.Json;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Storage;

/// <summary>A settings file spoiled in one place keeps the rest; one far too large is set aside unread.</summary>
public sealed class SpoiledSettingsTests : IDisposable
{
    private readonly TempFolder folder = new("spoiled-test");

    public void Dispose() => folder.Dispose();

    private string SettingsFile => Path.Combine(folder.Path, "settings.json");

    private HeadlessHost Launch() => FixtureGame.Launch(_ => { }, dataDir: folder.Path);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Sorts by key so that the comparison does not depend on dictionary order: lives 2 and level 3
    /// always show as "level=3 lives=2".
    /// </summary>
    private static string Shown(IReadOnlyDictionary<string, int> values) =>
        string.Join(" ", values.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => v.Key + "=" + v.Value));

    /// <summary>
    /// Each row holds a name for the failure message, the bytes of the file and the values expected
    /// to survive. The numbers sit just outside the int range: -2147483649 is one below the
    /// minimum, and 4294967296 is 2^32, which would become 0 if cut to 32 bits. Even 1.0 is
    /// dropped, as it is written as a fraction. The key with 0xFF and 0xFE is built from bytes
    /// because those never occur in valid UTF-8, so no string could encode to them.
    /// </summary>
    public static TheoryData<string, byte[], string> SpoiledFiles => new()
    {
        { "a fraction", Utf8("{\"level\": 3, \"coins\": 1.5, \"lives\": 2}"), "level=3 lives=2" },
        { "a whole number written as a fraction", Utf8("{\"level\": 3, \"coins\": 1.0, \"lives\": 2}"), "level=3 lives=2" },
        { "a word", Utf8("{\"level\": 3, \"coins\": \"12\", \"lives\": 2}"), "level=3 lives=2" },
        { "true", Utf8("{\"level\": 3, \"coins\": true, \"lives\": 2}"), "level=3 lives=2" },
        { "null", Utf8("{\"level\": 3, \"coins\": null, \"lives\": 2}"), "level=3 lives=2" },
        { "past 32 bits", Utf8("{\"level\": 3, \"coins\": 4294967296, \"lives\": -2147483648}"), "level=3 lives=-2147483648" },
        { "below 32 bits", Utf8("{\"level\": 3, \"coins\": -2147483649, \"lives\": 2147483647}"), "level=3 lives=2147483647" },
        { "nested values", Utf8("{\"level\": 3, \"coins\": {\"gold\": 1}, \"gems\": [1, 2], \"lives\": 2}"), "level=3 lives=2" },
        { "garbage after the object", Utf8("{\"level\": 3, \"lives\": 2}\n}}garbage"), "level=3 lives=2" },
        { "a second object", Utf8("{\"level\": 3}{\"lives\": 2}"), "level=3" },
        { "cut off halfway", Utf8("{\"level\": 3, \"lives\": 2, \"coi"), "level=3 lives=2" },
        { "a key that is not text", [.. Utf8("{\"level\": 3, \""), 0xFF, 0xFE, .. Utf8("\": 4, \"lives\": 2}")], "level=3 lives=2" },
        { "nothing readable", Utf8("[1, 2]"), "" },
    };

    [Theory]
    [MemberData(nameof(SpoiledFiles))]
    public void Every_key_that_reads_as_a_whole_number_is_kept_and_the_spoiled_file_lies_aside(string why, byte[] file, string kept)
    {
        File.WriteAllBytes(SettingsFile, file);

        using (var host = Launch())
        {
            // Assert.True is used for its message, which names the failing case along with the
            // values found.
            Assert.True(kept == Shown(host.Settings.Values), why + ": " + Shown(host.Settings.Values));
            Assert.NotNull(host.Settings.LoadProblem);
            var aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"));
            Assert.Equal(aside, host.Settings.SetAsidePath);
            // Compared as bytes, because decoding to text would replace the invalid ones and hide
            // a difference.
            Assert.Equal(file, File.ReadAllBytes(aside));
            Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Text.Contains(Path.GetFileName(aside)));
            // The kept values are written anew at the end of the first frame.
            host.Step();
            // Read with the plain JSON serializer and not with SettingsStore, so a file that only
            // the salvaging reader could understand would fail here.
            var rewritten = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(SettingsFile))!;
            Assert.Equal(kept, Shown(rewritten));
        }

        using (var host = Launch())
        {
            Assert.Null(host.Settings.LoadProblem);
            Assert.Equal(kept, Shown(host.Settings.Values));
        }
    }

    [Theory]
    [InlineData("\uFEFF{\"level\": 3}")] // a byte order mark from an editor
    [InlineData("{\"level\": 2, \"level\": 3}")] // the last of a key given twice, as before
    [InlineData(" {\n\"level\" : 3 } \n")]
    public void A_file_that_reads_cleanly_is_neither_set_aside_nor_rewritten(string text)
    {
        // The encoder adds no byte order mark of its own, so only the first case has one.
        File.WriteAllText(SettingsFile, text, new UTF8Encoding(false));
        var before = File.ReadAllBytes(SettingsFile);
        using (var host = Launch())
        {
            host.Step();
            Assert.Equal((3, null), (host.Settings.GetInt("level"), host.Settings.LoadProblem));
        }
        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
        Assert.Empty(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"));
    }

    [Fact]
    public void A_file_past_the_size_limit_is_set_aside_unread_and_one_at_it_is_read()
    {
        var atLimit = Utf8("{\"level\": 3}");
        // The 12 bytes of JSON are padded with spaces to exactly MaxFileBytes. Trailing spaces are
        // valid JSON, so the size alone is on trial.
        File.WriteAllBytes(SettingsFile, [.. atLimit, .. Enumerable.Repeat((byte)' ', (int)SettingsStore.MaxFileBytes - atLimit.Length)]);
        using (var host = Launch())
            Assert.Equal((3, null), (host.Settings.GetInt("level"), host.Settings.LoadProblem));

        // 1.1 GB, sparse: reading it whole would take the memory of the whole game many times over.
        using (var huge = new FileStream(SettingsFile, FileMode.Create))
        {
            // The file begins with a level that could be salvaged; a Count of 0 below therefore
            // shows that not even the start was used.
            huge.Write(Utf8("{\"level\": 4,"));
            huge.SetLength(1_100_000_000);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        using (var host = Launch())
        {
            // The shift binds first, so the bound is 32 MiB, far under the size of the file. The
            // counter covers allocations of the current thread only, so the launch has to run on
            // this thread.
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 32 << 20, "the file was read");
            Assert.Equal(0, host.Settings.Count);
            Assert.Contains("not read", host.Settings.LoadProblem);
            // The file was moved as it is, neither cut short nor deleted.
            Assert.Equal(1_100_000_000, new FileInfo(host.Settings.SetAsidePath!).Length);
        }
    }

    public enum NoFile { Fifo, Folder, LinkToADevice }

    [Theory]
    [InlineData(NoFile.Fifo)]
    [InlineData(NoFile.Folder)]
    [InlineData(NoFile.LinkToADevice)]
    public void A_settings_name_that_is_no_regular_file_is_set_aside_unread_and_the_start_does_not_wait(NoFile what)
    {
        switch (what)
        {
            case NoFile.Fifo:
                // .NET has no call to create a FIFO, so the mkfifo program does it. Waiting for
                // its exit makes sure the FIFO exists before the launch.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { SettingsFile }))
                    mkfifo.WaitForExit();
                break;
            case NoFile.Folder:
                Directory.CreateDirectory(SettingsFile);
                break;
            case NoFile.LinkToADevice:
                // Reading /dev/zero never comes to an end, so following the link and reading to
                // the end would hang.
                File.CreateSymbolicLink(SettingsFile, "/dev/zero");
                break;
        }
        // Opening a FIFO to read it waits for a writer: the start must not.
        var start = Task.Run(Launch);
        // The launch runs as a task so that a blocked open fails the test after 20 seconds instead
        // of hanging the run.
        Assert.True(start.Wait(TimeSpan.FromSeconds(20)), "the start waits on " + what);
        using var host = start.Result;

        Assert.Equal(0, host.Settings.Count);
        Assert.Contains("no regular file", host.Settings.LoadProblem);
        Assert.NotNull(host.Settings.SetAsidePath);
        host.Settings.SetInt("level", 2);
        host.Step();
        // Once the odd entry is moved away the name is free, and the next save creates an ordinary
        // file there.
        Assert.Equal(2, new SettingsStore(SettingsFile).GetInt("level"));
    }

    [Fact]
    public void A_read_only_store_salvages_the_same_keys_but_touches_nothing_in_the_folder()
    {
        var spoiled = Utf8("{\"level\": 3, \"coins\": 1.5}");
        File.WriteAllBytes(SettingsFile, spoiled);
        var log = new Logger();

        var store = SettingsStore.ReadOnly(SettingsFile, log);
        store.SetInt("level", 9);
        store.Flush();

        // Level 3 was salvaged and then replaced in memory by 9, while coins was dropped for its
        // fraction. Flush leaves the disk alone, as the checks below show.
        Assert.Equal("level=9", Shown(store.Values));
        Assert.NotNull(store.LoadProblem);
        Assert.Null(store.SetAsidePath);
        // The settings file is the only file present, so neither a temp file nor a copy set aside
        // was made.
        Assert.Equal(new[] { SettingsFile }, Directory.GetFiles(folder.Path));
        Assert.Equal(spoiled, File.ReadAllBytes(SettingsFile));
        Assert.Contains(log.Lines, l => l.Text.Contains("1 values kept"));
    }
}
