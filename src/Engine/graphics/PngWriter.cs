using System.Buffers.Binary;
using System.IO.Compression;

namespace Quorvane.Engine;

/// <summary>
/// Writes an 8-bit RGBA picture as a PNG file row by row, top row first: the signature and header
/// at once, each row filtered against the one above it and deflated with the runtime's native zlib
/// at its fastest setting into data chunks of at most <see cref="ChunkBytes"/>, and the end chunk
/// at <see cref="Finish"/>. Only two rows are ever held, so a picture can be written without its
/// pixels in memory all at once. A saved drawing is mostly transparent, which this compresses as
/// well as slower settings do, several times faster.
/// </summary>
public sealed class PngWriter
{
    public const int ChunkBytes = 64 * 1024;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The filter type that stores each byte as its difference from the byte above it.</summary>
    private const byte FilterUp = 2;

    private readonly Stream file;
    private readonly DataChunks chunks;
    private readonly ZLibStream zlib;
    private readonly byte[] filtered;
    private byte[] above;
    private int rowsLeft;

    public PngWriter(Stream file, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("a picture needs a positive size, not " + width + " x " + height);
        this.file = file;
        Width = width;
        Height = height;
        rowsLeft = height;
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // red, green, blue and alpha
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(file, "IHDR"u8, header);
        chunks = new DataChunks(file);
        zlib = new ZLibStream(chunks, CompressionLevel.Fastest, leaveOpen: true);
        filtered = new byte[width * 4 + 1];
        filtered[0] = FilterUp;
        above = new byte[width * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The next row: <see cref="Width"/> × 4 bytes of red, green, blue and alpha.</summary>
    public void WriteRow(ReadOnlySpan<byte> rgba)
    {
        if (rowsLeft == 0) throw new InvalidOperationException("all " + Height + " rows are written already");
        if (rgba.Length != above.Length) throw new ArgumentException("a row has " + above.Length + " bytes, not " + rgba.Length);
        // The first row is filtered against a row of zeros, which stores it as it is.
        var target = filtered.AsSpan(1);
        for (int i = 0; i < rgba.Length; i++) target[i] = (byte)(rgba[i] - above[i]);
        zlib.Write(filtered);
        rgba.CopyTo(above);
        rowsLeft--;
    }

    /// <summary>Ends the data and writes the end chunk, once every row is written.</summary>
    public void Finish()
    {
        if (rowsLeft != 0) throw new InvalidOperationException(rowsLeft + " of " + Height + " rows are not written");
        zlib.Dispose();
        chunks.Flush();
        WriteChunk(file, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    /// <summary>Writes one chunk: its length, type, body and the CRC of type and body.</summary>
    internal static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        file.Write(type);
        file.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Finish(Crc32.Append(Crc32.Append(Crc32.Start, type), body)));
        file.Write(word);
    }

    /// <summary>The deflated rows, cut into data chunks as they come.</summary>
    private sealed class DataChunks : Stream
    {
        private readonly Stream file;
        private readonly byte[] pending = new byte[ChunkBytes];
        private int count;

        public DataChunks(Stream file) => this.file = file;

        public override void Write(byte[] buffer, int offset, int length) => Write(buffer.AsSpan(offset, length));

        public override void Write(ReadOnlySpan<byte> bytes)
        {
            while (bytes.Length > 0)
            {
                int take = Math.Min(bytes.Length, pending.Length - count);
                bytes[..take].CopyTo(pending.AsSpan(count));
                count += take;
                bytes = bytes[take..];
                if (count == pending.Length) Flush();
            }
        }

        public override void Flush()
        {
            if (count == 0) return;
            WriteChunk(file, "IDAT"u8, pending.AsSpan(0, count));
            count = 0;
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
