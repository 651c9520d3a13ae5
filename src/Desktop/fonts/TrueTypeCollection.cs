using System.Buffers.Binary;

namespace Quorvane.Desktop;

/// <summary>
/// Turns one face of a TrueType collection (.ttc) into a standalone font file. The glyph
/// rasterizer only reads single fonts at offset zero, and the common Chinese fonts ship as
/// collections, so the chosen face is copied out with its tables re-based.
/// </summary>
internal static class TrueTypeCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>The bytes unchanged when they are a single font; else face <paramref name="index"/> as a single font.</summary>
    public static byte[] SingleFont(byte[] data, int index = 0)
    {
        if (!IsCollection(data)) return data;
        var span = data.AsSpan();
        uint faces = BinaryPrimitives.ReadUInt32BigEndian(span[8..]);
        if (index < 0 || index >= faces || 12 + 4 * (index + 1) > data.Length)
            throw new InvalidDataException("the font collection has no face " + index);
        int faceOffset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span[(12 + 4 * index)..]));
        Require(data, faceOffset, 12);
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(span[(faceOffset + 4)..]);
        int headerLength = 12 + 16 * tableCount;
        Require(data, faceOffset, headerLength);

        int total = headerLength;
        for (int t = 0; t < tableCount; t++)
        {
            var (offset, length) = TableAt(span, faceOffset, t);
            Require(data, offset, length);
            total += Align4(length);
        }

        var result = new byte[total];
        span.Slice(faceOffset, headerLength).CopyTo(result);
        int write = headerLength;
        for (int t = 0; t < tableCount; t++)
        {
            var (offset, length) = TableAt(span, faceOffset, t);
            span.Slice(offset, length).CopyTo(result.AsSpan(write));
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + 16 * t + 8), (uint)write);
            write += Align4(length);
        }
        return result;
    }

    private static (int Offset, int Length) TableAt(ReadOnlySpan<byte> data, int faceOffset, int table)
    {
        var record = data[(faceOffset + 12 + 16 * table)..];
        return (checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])),
                checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[12..])));
    }

    private static int Align4(int n) => (n + 3) & ~3;

    private static void Require(byte[] data, int offset, int length)
    {
        if (offset < 0 || length < 0 || (long)offset + length > data.Length)
            throw new InvalidDataException("the font collection is truncated");
    }
}
