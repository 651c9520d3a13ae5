/*
 * Checks that TrueTypeCollection takes the first face out of a font collection and returns it as a
 * standalone font. Collection builds a tiny one-face file in memory, and Single sends the bytes
 * either straight to SingleFont or through a temporary file to ReadSingleFont, so both routes meet
 * the same expectations. The last test repeats the check on an installed font when there is one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quorvane.Desktop.Tests;

public sealed class TrueTypeCollectionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_face_comes_out_as_a_single_font_with_its_tables_rebased(bool fromFile)
    {
        // The 5-byte table puts the next one at an unaligned place: with two tables the data
        // starts at 60, so glyf sits at 65. Offsets merely copied or shifted by a constant would
        // not all pass the multiple-of-4 check below.
        var tables = new (string Tag, byte[] Data)[] { ("cmap", Bytes(5, 0x11)), ("glyf", Bytes(8, 0x22)) };
        var collection = Collection(tables);

        var single = Single(collection, fromFile);

        Assert.False(TrueTypeCollection.IsCollection(single));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(single.AsSpan(4)));
        for (int t = 0; t < tables.Length; t++)
        {
            // Table records follow the 12-byte header, 16 bytes each: tag at 0, checksum at 4,
            // offset at 8, length at 12.
            var record = single.AsSpan(12 + 16 * t);
            Assert.Equal(tables[t].Tag, Encoding.ASCII.GetString(record[..4]));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            Assert.Equal(0, offset % 4);
            Assert.Equal(tables[t].Data, single.AsSpan(offset, length).ToArray());
        }
    }

    [Fact]
    public void A_single_font_is_returned_as_it_is()
    {
        var font = new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        // Same demands the very array passed in, not an equal copy; the file route can only be
        // compared by content.
        Assert.Same(font, TrueTypeCollection.SingleFont(font));
        Assert.Equal(font, Single(font, fromFile: true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_truncated_collection_is_rejected(bool fromFile)
    {
        var collection = Collection(new[] { ("cmap", Bytes(64, 1)) });
        // The full file is 108 bytes: data starts at 44 and runs for 64. Cut to 98, its directory
        // is intact but the table's record points past the end.
        Assert.Throws<InvalidDataException>(() => Single(collection[..^10], fromFile));
    }

    [Fact]
    public void An_installed_collection_becomes_a_readable_Chinese_font()
    {
        const string wqy = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";
        // Without the font the test passes having checked nothing.
        if (!File.Exists(wqy)) return; // the synthetic cases above cover the format
        var raw = File.ReadAllBytes(wqy);
        Assert.False(FontFile.HasGlyphs(raw, FontFile.ChineseProbe), "the collection itself is not a single font");
        Assert.True(FontFile.HasGlyphs(TrueTypeCollection.SingleFont(raw), FontFile.ChineseProbe));
        Assert.Equal(TrueTypeCollection.SingleFont(raw), TrueTypeCollection.ReadSingleFont(wqy));
    }

    /// <summary>The single font made from the bytes, or read from a file holding them.</summary>
    private static byte[] Single(byte[] data, bool fromFile)
    {
        if (!fromFile) return TrueTypeCollection.SingleFont(data);
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "font.ttc");
        File.WriteAllBytes(path, data);
        // The bytes are in memory before the folder is disposed on return.
        return TrueTypeCollection.ReadSingleFont(path);
    }

    private static byte[] Bytes(int n, byte value) => Enumerable.Repeat(value, n).ToArray();

    /// <summary>A one-face collection: header, the face's table directory, then the tables (offsets from the file start).</summary>
    private static byte[] Collection((string Tag, byte[] Data)[] tables)
    {
        // The collection header takes 16 bytes: tag, version, face count and one face offset, 4
        // bytes each. A second face would move this.
        int faceOffset = 16;
        int dataStart = faceOffset + 12 + 16 * tables.Length;
        var file = new List<byte>();
        file.AddRange(Encoding.ASCII.GetBytes("ttcf"));
        file.AddRange(new byte[] { 0, 1, 0, 0 });
        file.AddRange(BigEndian(1));
        file.AddRange(BigEndian((uint)faceOffset));
        file.AddRange(new byte[] { 0, 1, 0, 0 });
        file.Add(0);
        // With the zero byte before it this forms a big-endian 16-bit count, which holds for up to
        // 255 tables.
        file.Add((byte)tables.Length);
        // The three 16-bit search fields of the directory are left at zero, as is each record's
        // checksum below.
        file.AddRange(new byte[6]);
        int at = dataStart;
        foreach (var (tag, data) in tables)
        {
            file.AddRange(Encoding.ASCII.GetBytes(tag));
            file.AddRange(BigEndian(0));
            file.AddRange(BigEndian((uint)at));
            file.AddRange(BigEndian((uint)data.Length));
            // No padding is added, so the offsets match only while the data is written back to
            // back in this same order.
            at += data.Length;
        }
        foreach (var (_, data) in tables) file.AddRange(data);
        return file.ToArray();
    }

    private static byte[] BigEndian(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, v);
        return b;
    }
}
