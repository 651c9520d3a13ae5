namespace Quorvane.Engine;

/// <summary>
/// Reads a stream or file from outside without trusting its size: at most the limit is ever
/// held, however long the stream turns out to be or says it is. A picture, an archive entry that
/// unpacks to far more than it claims, or a file that grows while it is read is cut off there.
/// </summary>
public static class BoundedRead
{
    private const int ChunkBytes = 81920;

    /// <summary>
    /// The stream's bytes to its end, or null as soon as it gives more than <paramref name="limit"/>.
    /// A seekable stream whose remaining length is over the limit is refused before anything is read.
    /// </summary>
    public static byte[]? ReadAtMost(Stream stream, long limit)
    {
        using var bytes = new MemoryStream();
        if (stream.CanSeek)
        {
            long length = stream.Length - stream.Position;
            if (length > limit) return null;
            // A stream of known length is read into one buffer of its size, with no growing copies;
            // one that grew while it was read goes on below with what it has given.
            var exact = new byte[length];
            stream.ReadExactly(exact);
            int more = stream.ReadByte();
            if (more < 0) return exact;
            if (length + 1 > limit) return null;
            bytes.Write(exact);
            bytes.WriteByte((byte)more);
        }
        var chunk = new byte[ChunkBytes];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (bytes.Length + read > limit) return null;
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    /// <summary>The file's bytes, or null when it holds more than <paramref name="limit"/> (also when it grew past it while being read).</summary>
    public static byte[]? ReadFileAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadAtMost(stream, limit);
    }
}
