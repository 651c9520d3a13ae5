using System.Buffers.Binary;

namespace Quorvane.Desktop;

/// <summary>
/// Turns one face of a TrueType collection (.ttc) into a standalone font file. The glyph
/// rasterizer only reads single fonts at offset zero, and the common Chinese fonts ship as
/// collections, so the chosen face is copied out with its tables re-based. From a file, only
/// that face's tables are read, straight into the single font.
/// </summary>
internal static class TrueTypeCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    /// <summary>Fills <paramref name="into"/> with the source's bytes from <paramref name="offset"/> on.</summary>
    private delegate void ReadAt(long offset, Span<byte> into);

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>The bytes unchanged when they are a single font; else face <paramref name="index"/> as a single font.</summary>
    public static byte[] SingleFont(byte[] data, int index = 0) =>
        !IsCollection(data) ? data : Extract((offset, into) => data.AsSpan((int)offset, into.Length).CopyTo(into), data.Length, index);

    /// <summary>
    /// The file as a single font: a single font's file whole, a collection's face
    /// <paramref name="index"/> read table by table (a Chinese collection is megabytes; reading
    /// it whole and then copying the face out would take both in memory at start-up).
    /// </summary>
    public static byte[] ReadSingleFont(string path, int index = 0)
    {
        using var file = File.OpenHandle(path);
        long length = RandomAccess.GetLength(file);
        var head = new byte[Math.Min(12, length)];
        ReadExactly(file, 0, head);
        if (!IsCollection(head)) return File.ReadAllBytes(path);
        return Extract((offset, into) => ReadExactly(file, offset, into), length, index);
    }

    private static byte[] Extract(ReadAt read, long length, int index)
    {
        Span<byte> head = stackalloc byte[12];
        read(0, head);
        uint faces = BinaryPrimitives.ReadUInt32BigEndian(head[8..]);
        if (index < 0 || index >= faces || 12 + 4 * (index + 1) > length)
            throw new InvalidDataException("the font collection has no face " + index);
        Span<byte> faceEntry = stackalloc byte[4];
        read(12 + 4 * index, faceEntry);
        long faceOffset = BinaryPrimitives.ReadUInt32BigEndian(faceEntry);
        Require(length, faceOffset, 12);
        Span<byte> faceHead = stackalloc byte[12];
        read(faceOffset, faceHead);
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(faceHead[4..]);
        int headerLength = 12 + 16 * tableCount;
        Require(length, faceOffset, headerLength);
        var header = new byte[headerLength];
        read(faceOffset, header);

        long total = headerLength;
        for (int t = 0; t < tableCount; t++)
        {
            var (offset, tableLength) = TableAt(header, t);
            Require(length, offset, tableLength);
            total += Align4(tableLength);
        }

        var result = new byte[checked((int)total)];
        header.CopyTo(result.AsSpan());
        int write = headerLength;
        for (int t = 0; t < tableCount; t++)
        {
            var (offset, tableLength) = TableAt(header, t);
            read(offset, result.AsSpan(write, tableLength));
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + 16 * t + 8), (uint)write);
            write += Align4(tableLength);
        }
        return result;
    }

    /// <summary>Offset and length of table <paramref name="table"/> in a face's table directory.</summary>
    private static (long Offset, int Length) TableAt(ReadOnlySpan<byte> header, int table)
    {
        var record = header[(12 + 16 * table)..];
        return (BinaryPrimitives.ReadUInt32BigEndian(record[8..]), checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[12..])));
    }

    private static int Align4(int n) => (n + 3) & ~3;

    private static void Require(long available, long offset, long length)
    {
        if (offset < 0 || length < 0 || offset + length > available)
            throw new InvalidDataException("the font collection is truncated");
    }

    private static void ReadExactly(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, Span<byte> into)
    {
        while (into.Length > 0)
        {
            int read = RandomAccess.Read(file, into, offset);
            if (read <= 0) throw new InvalidDataException("the font collection is truncated");
            into = into[read..];
            offset += read;
        }
    }
}
