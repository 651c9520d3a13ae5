/*
 * Checks loading of pictures and texts against real files in a temporary folder. The constructor
 * builds that folder and a second one beside it, and Dispose deletes both; xUnit makes a new
 * instance for each test case, so no case sees another's files. Loads run on the main thread of a
 * launched game, whose log is then read for the error lines.
 */
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Scene;

public sealed class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test cases that run at the same time from sharing a
    /// folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvane-res-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>A folder beside the resource folder, with real files a path must not reach.</summary>
    private string Elsewhere => folder + "-elsewhere";

    /// <summary>
    /// The last part of the path only, for patterns that climb with ".." and then name the
    /// neighbour folder.
    /// </summary>
    private string ElsewhereName => Path.GetFileName(Elsewhere);

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Art"));
        Directory.CreateDirectory(Path.Combine(folder, "Config"));
        // Width and height differ and the red pixel sits in a corner, so swapped axes or a flipped
        // picture would fail the check.
        var picture = new Texture(3, 2);
        picture.SetPixel(2, 1, Color.Red);
        File.WriteAllBytes(Path.Combine(folder, "Art", "good.png"), picture.EncodeToPng());
        File.WriteAllText(Path.Combine(folder, "Art", "bad.png"), "not a picture");
        File.WriteAllText(Path.Combine(folder, "note.txt"), "你好");

        Directory.CreateDirectory(Elsewhere);
        File.WriteAllText(Path.Combine(Elsewhere, "secret.txt"), "outside");
        File.WriteAllBytes(Path.Combine(Elsewhere, "picture.png"), picture.EncodeToPng());
        File.CreateSymbolicLink(Path.Combine(folder, "Config", "linked.txt"), Path.Combine(Elsewhere, "secret.txt"));
        File.CreateSymbolicLink(Path.Combine(folder, "Art", "linked.png"), Path.Combine(Elsewhere, "picture.png"));
        // Here the link is a directory in the middle of the path and not the file at its end, so
        // looking at the last part alone would miss it.
        Directory.CreateSymbolicLink(Path.Combine(folder, "Shared"), Elsewhere);
        // A link that stays inside the folder is an ordinary resource.
        File.CreateSymbolicLink(Path.Combine(folder, "Config", "alias.txt"), Path.Combine(folder, "note.txt"));
    }

    public void Dispose()
    {
        // A recursive delete removes the links themselves and does not follow them, so the
        // neighbour folder is still there for the second delete.
        Directory.Delete(folder, recursive: true);
        Directory.Delete(Elsewhere, recursive: true);
    }

    [Fact]
    public void Pictures_and_texts_load_by_path_and_what_is_missing_or_broken_is_null_with_one_line()
    {
        using var host = FixtureGame.Launch(_ => { });
        var store = new ResourceStore(folder);
        Texture? good = null, bad = null, missing = null;
        string? note = null, quiet = null, outside = null, alias = null;
        host.World.RunOnMainThread(() =>
        {
            good = store.LoadTexture("Art/good");
            bad = store.LoadTexture("Art/bad");
            missing = store.LoadTexture("Art/none");
            note = store.LoadText("note");
            alias = store.LoadText("Config/alias");
            quiet = store.LoadText("absent", logMissing: false);
            outside = store.LoadText("../" + ElsewhereName + "/secret");
        });
        Assert.Equal((3, 2), (good!.Width, good.Height));
        Assert.Equal(Color.Red, good.GetPixel(2, 1));
        Assert.Null(bad);
        Assert.Null(missing);
        Assert.Equal("你好", note);
        Assert.Equal("你好", alias);
        Assert.Null(quiet);
        Assert.Null(outside);
        // The whole list is compared in order. "absent" is not in it, which shows that logMissing:
        // false kept that miss quiet.
        var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Equal(new[] { "resource is not a picture: Art/bad", "resource not found: Art/none",
            "resource not found: ../" + ElsewhereName + "/secret" }, errors);
    }

    [Theory]
    [InlineData("text", "../{elsewhere}/secret")]
    [InlineData("text", "Config/linked")]
    [InlineData("text", "Shared/secret")]
    [InlineData("text", "Art/../../{elsewhere}/secret")]
    [InlineData("text", "{absolute}/secret")]
    [InlineData("picture", "../{elsewhere}/picture")]
    [InlineData("picture", "Art/linked")]
    [InlineData("picture", "Shared/picture")]
    public void A_path_that_leads_out_of_the_resource_folder_reaches_nothing_there(string kind, string pattern)
    {
        // Path.Combine gives back its second argument when that is absolute, so the existence
        // check below also works for the {absolute} pattern.
        var path = pattern.Replace("{elsewhere}", ElsewhereName).Replace("{absolute}", Elsewhere);
        // Proves that plain file access reaches the file. Without this, a mistyped pattern would
        // also load as null and the test would pass for the wrong reason.
        Assert.True(File.Exists(Path.Combine(folder, path + (kind == "text" ? ".txt" : ".png"))), "the file behind " + path + " exists");
        using var host = FixtureGame.Launch(_ => { });
        var store = new ResourceStore(folder);
        // Starts as something other than null, so the null below has to come from the load.
        object? loaded = "not tried";
        host.World.RunOnMainThread(() => loaded = kind == "text" ? store.LoadText(path) : store.LoadTexture(path));
        Assert.Null(loaded);
        // A refused path is reported in the same words as a missing file.
        Assert.Equal(new[] { "resource not found: " + path }, host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }
}
