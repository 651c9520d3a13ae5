/*
 * Checks FileLoader as game code uses it: from a routine that yields the request and goes on when
 * it is done. LoadProbe records the request and the frames of start and resumption; StartLoad sets
 * it going and StepUntilResumed steps the world until it has gone on. Failures arrive the same way
 * as successes, through the finished request's Error, so no test expects an exception.
 */
using System.Collections;

namespace Quorvane.Engine.Tests.Graphics;

public class FileLoaderTests
{
    /// <summary>Loads a file in a routine and notes what it got and in which frame it went on.</summary>
    private sealed class LoadProbe : Component
    {
        public FileLoadRequest? Request;
        public long StartedFrame = -1;
        /// <summary>
        /// Stays at -1 until the routine has passed its yield, which is what StepUntilResumed
        /// watches for.
        /// </summary>
        public long ResumedFrame = -1;

        public IEnumerator Load(string url)
        {
            StartedFrame = World.Current.FrameCount;
            Request = FileLoader.Load(url);
            // The routine is suspended here until the request is done, so the next line notes the
            // frame in which the contents became usable.
            yield return Request;
            ResumedFrame = World.Current.FrameCount;
        }
    }

    private static LoadProbe StartLoad(GraphicsTestWorld w, string url)
    {
        var obj = SceneObject.CreateInScene("loader");
        var probe = obj.AddComponent<LoadProbe>();
        // The routine runs up to its first yield within this call, so callers can read
        // probe.Request straight away.
        probe.StartRoutine(probe.Load(url));
        return probe;
    }

    /// <summary>Steps frames until the routine has gone on (the read runs on the thread pool).</summary>
    private static void StepUntilResumed(GraphicsTestWorld w, LoadProbe probe)
    {
        // The bound turns a request that never finishes into a failed assertion instead of a hang.
        // The short sleep gives the pool thread time to read between frames.
        for (int i = 0; i < 500 && probe.ResumedFrame < 0; i++)
        {
            w.Step();
            if (probe.ResumedFrame < 0) Thread.Sleep(2);
        }
        Assert.True(probe.ResumedFrame >= 0, "the routine never resumed");
    }

    private static string WritePicture(GraphicsTestWorld w)
    {
        var picture = new Texture(3, 2);
        picture.SetPixel(0, 0, Color.Red);
        // Half alpha is stored as the byte 128, the value expected after loading. The two marked
        // pixels sit in opposite corners, so a flipped picture would fail.
        picture.SetPixel(2, 1, Color.Blue.WithAlpha(0.5f));
        var path = Path.Combine(w.DataDir, "plane.png");
        File.WriteAllBytes(path, picture.EncodeToPng());
        return path;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_file_gives_its_texture_in_a_later_frame(bool asFileUrl)
    {
        using var w = new GraphicsTestWorld();
        var path = WritePicture(w);

        var probe = StartLoad(w, asFileUrl ? new Uri(path).AbsoluteUri : path);
        // No frame has been stepped since the load began, so the request must still be open,
        // however small the file.
        Assert.False(probe.Request!.IsDone);
        StepUntilResumed(w, probe);

        var request = probe.Request!;
        Assert.True(probe.ResumedFrame > probe.StartedFrame);
        Assert.Null(request.Error);
        Assert.Equal(File.ReadAllBytes(path), request.Bytes);
        var texture = request.Texture;
        Assert.NotNull(texture);
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 0, 255, 128), texture.GetPixel(2, 1));
        Assert.Same(texture, request.Texture); // decoded once
    }

    [Fact]
    public void A_missing_file_reports_an_error_and_no_contents()
    {
        using var w = new GraphicsTestWorld();
        var path = Path.Combine(w.DataDir, "1003.png");

        var probe = StartLoad(w, path);
        StepUntilResumed(w, probe);

        var request = probe.Request!;
        // A failed request still counts as done; otherwise the waiting routine would never go on.
        Assert.True(request.IsDone);
        Assert.Equal("file not found: " + path, request.Error);
        Assert.Null(request.Bytes);
        Assert.Null(request.Texture);
    }

    [Theory]
    [InlineData("http://example.invalid/plane.png", "only local files")]
    [InlineData("https://example.invalid/plane.png", "only local files")]
    [InlineData("file://otherhost/plane.png", "not a local file URL")]
    [InlineData("", "path is empty")]
    public void Anything_but_a_local_file_fails_without_touching_the_network(string url, string reason)
    {
        using var w = new GraphicsTestWorld();

        var probe = StartLoad(w, url);
        StepUntilResumed(w, probe);

        // Refused addresses, even the empty one, also finish through the routine and give their
        // reason in Error.
        Assert.Contains(reason, probe.Request!.Error);
        Assert.Null(probe.Request.Bytes);
    }

    [Fact]
    public void A_file_that_is_not_a_picture_loads_its_bytes_but_no_texture()
    {
        using var w = new GraphicsTestWorld();
        var path = Path.Combine(w.DataDir, "notes.txt");
        File.WriteAllText(path, "not a picture");

        var probe = StartLoad(w, path);
        StepUntilResumed(w, probe);

        Assert.Null(probe.Request!.Error);
        // The text has 13 ASCII characters, and WriteAllText writes UTF-8 without a byte order
        // mark, so the file has 13 bytes.
        Assert.Equal(13, probe.Request.Bytes!.Length);
        // Failing to decode is no load error: Error stays null, so callers wanting a picture must
        // check Texture as well.
        Assert.Null(probe.Request.Texture);
    }
}
