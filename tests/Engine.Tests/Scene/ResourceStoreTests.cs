/*
 * Checks how a ResourceStore turns names into pictures and texts from a real folder. The
 * constructor writes a good picture, a broken one and a text into a temporary folder of its own,
 * the test loads by name on the main thread of a launched game, and Dispose deletes the folder.
 * Results are judged twice: by what the loads return and by the error lines in the game's log.
 */
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Scene;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvane-res-test-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Art"));
        var picture = new Texture(3, 2);
        // The marked pixel is in a corner of an uneven 3 × 2 picture, so swapped or mirrored axes
        // would fail the checks on size and colour.
        picture.SetPixel(2, 1, Color.Red);
        File.WriteAllBytes(Path.Combine(folder, "Art", "good.png"), picture.EncodeToPng());
        File.WriteAllText(Path.Combine(folder, "Art", "bad.png"), "not a picture");
        File.WriteAllText(Path.Combine(folder, "note.txt"), "你好");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Pictures_and_texts_load_by_path_and_what_is_missing_or_broken_is_null_with_one_line()
    {
        using var host = FixtureGame.Launch(_ => { });
        var store = new ResourceStore(folder);
        Texture? good = null, bad = null, missing = null;
        string? note = null, quiet = null, outside = null;
        host.World.RunOnMainThread(() =>
        {
            good = store.LoadTexture("Art/good");
            bad = store.LoadTexture("Art/bad");
            missing = store.LoadTexture("Art/none");
            note = store.LoadText("note");
            quiet = store.LoadText("absent", logMissing: false);
            // The name climbs to a sibling whose path begins with the folder's own path, which a
            // bare prefix comparison would take for inside.
            outside = store.LoadText("../" + Path.GetFileName(folder) + "-elsewhere/secret");
        });
        Assert.Equal((3, 2), (good!.Width, good.Height));
        Assert.Equal(Color.Red, good.GetPixel(2, 1));
        Assert.Null(bad);
        Assert.Null(missing);
        Assert.Equal("你好", note);
        Assert.Null(quiet);
        Assert.Null(outside);
        var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // The lines follow the order of the loads; "absent" has none because it was asked for with
        // logMissing off.
        Assert.Equal(new[] { "resource is not a picture: Art/bad", "resource not found: Art/none",
            "resource not found: ../" + Path.GetFileName(folder) + "-elsewhere/secret" }, errors);
    }
}
