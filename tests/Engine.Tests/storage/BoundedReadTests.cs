/*
 * Exercises the two guards that stand between the engine and outside data: BoundedRead, which
 * returns null once a stream proves longer than its limit, and SmallJson, which returns false with
 * a reason where a parser would throw. The limit is tested first at its exact edge with real data,
 * plain and packed, then with a stream that counts the bytes it hands out, so the test can tell
 * how far the reader went before giving up. Gzip builds the packed input in memory.
 */
using System.Text.Json;

namespace Quorvane.Engine.Tests.Storage;

/// <summary>Streams and files from outside are read up to a limit, and small JSON documents without exceptions.</summary>
public class BoundedReadTests
{
    /// <summary>
    /// A stream that cannot tell its length and goes on far past any limit, as the unpacking
    /// stream of a hostile archive does (it does end, at 16 MiB, so a reader without a limit fails
    /// the test instead of hanging it).
    /// </summary>
    private sealed class EndlessStream : Stream
    {
        public long Given { get; private set; }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Given; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count)
        {
            // Clamps to what is left of the 16 MiB, so the read after the last byte returns 0,
            // which means end of stream. The buffer is left as it came, since the test looks at
            // the count alone.
            count = (int)Math.Min(count, 16 * 1024 * 1024 - Given);
            Given += count;
            return count;
        }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(200_000, 200_000, true)]
    [InlineData(200_001, 200_000, false)]
    public void A_stream_up_to_the_limit_is_read_whole_and_one_byte_more_is_refused(int length, int limit, bool read)
    {
        // The cast wraps, so the values run 0 to 255 and start again; lost or shifted bytes would
        // show in the comparison.
        var data = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        // A MemoryStream knows its length, while a GZipStream throws when asked for it, so the
        // limit has to hold on the bytes really read.
        foreach (var stream in new Stream[] { new MemoryStream(data), new System.IO.Compression.GZipStream(Gzip(data), System.IO.Compression.CompressionMode.Decompress) })
        {
            var bytes = BoundedRead.ReadAtMost(stream, limit);
            if (read) Assert.Equal(data, bytes);
            else Assert.Null(bytes);
        }
    }

    [Fact]
    public void A_stream_far_longer_than_the_limit_is_cut_off_within_one_chunk_past_the_limit()
    {
        var stream = new EndlessStream();
        Assert.Null(BoundedRead.ReadAtMost(stream, 1_000_000));
        // At least one byte past the limit must be read to know that the stream is longer. The
        // upper bound, 1,081,920, allows one chunk of 81,920 bytes beyond it.
        Assert.InRange(stream.Given, 1_000_001, 1_000_000 + 81920);
    }

    [Fact]
    public void Small_json_gives_the_reason_instead_of_throwing()
    {
        Assert.True(SmallJson.TryParse<JsonElement>("{\"a\":1}"u8, null, out var root, out _));
        Assert.Equal(1, root.GetProperty("a").GetInt32());
        Assert.False(SmallJson.TryParse<JsonElement>("{\"a\":"u8, null, out _, out var broken));
        Assert.NotEmpty(broken);
        // Five nested arrays against a MaxDepth of 4: the options passed in are obeyed, and too
        // much depth is a failure result as well.
        Assert.False(SmallJson.TryParse<JsonElement>("[[[[[1]]]]]"u8, new JsonSerializerOptions { MaxDepth = 4 }, out _, out _));
        Assert.False(SmallJson.TryReadFile<JsonElement>(Path.Combine(Path.GetTempPath(), "quorvane-missing-" + Guid.NewGuid().ToString("N")), null, out _, out var missing));
        Assert.NotEmpty(missing);
    }

    private static MemoryStream Gzip(byte[] data)
    {
        var packed = new MemoryStream();
        // Disposing the packer writes the end of the gzip data, so it must happen before the
        // stream is read; leaveOpen keeps the memory stream usable afterwards.
        using (var gzip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(data);
        packed.Position = 0;
        return packed;
    }
}
