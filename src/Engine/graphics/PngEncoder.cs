using System.Buffers.Binary;
using System.IO.Compression;

namespace Quorvane.Engine;

/// <summary>
/// Writes 8-bit RGBA pixels (top row first) as a PNG file: the signature, a header, one data
/// chunk of the rows (each filtered against the row above, then deflated with the runtime's
/// native zlib at its fastest setting) and the end chunk. A saved drawing is mostly transparent,
/// which this compresses as well as slower settings do, several times faster.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The filter type that stores each byte as its difference from the byte above it.</summary>
    private const byte FilterUp = 2;

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException("the pixels do not fill a " + width + " x " + height + " picture");
        using var file = new MemoryStream(width * height / 4 + 256);
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // red, green, blue and alpha
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Deflate(rgba, width, height));
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static byte[] Deflate(byte[] rgba, int width, int height)
    {
        int stride = width * 4;
        using var data = new MemoryStream(stride * height / 8 + 64);
        using (var zlib = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            row[0] = FilterUp;
            for (int y = 0; y < height; y++)
            {
                var current = rgba.AsSpan(y * stride, stride);
                var filtered = row.AsSpan(1);
                if (y == 0) current.CopyTo(filtered);
                else
                {
                    var above = rgba.AsSpan((y - 1) * stride, stride);
                    for (int i = 0; i < stride; i++) filtered[i] = (byte)(current[i] - above[i]);
                }
                zlib.Write(row);
            }
        }
        return data.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++) name[i] = (byte)type[i];
        file.Write(name);
        file.Write(body);
        uint crc = Crc(Crc(0xFFFFFFFFu, name), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    /// <summary>The running CRC-32 that PNG chunks carry (reflected, polynomial 0xEDB88320).</summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
