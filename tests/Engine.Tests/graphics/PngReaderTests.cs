/*
 * Checks PngReader against Texture.FromPng, the stock decoder, and against textures whose pixels
 * are known. RawPng assembles pictures of chosen colour type, depth and chunks, ReadAll runs the
 * reader over them, and the resulting bytes must match exactly. Damaged files take the same path
 * but must end in InvalidDataException. Sample values come from a fixed formula or a seeded
 * generator, so each run sees the same pictures.
 */
namespace Quorvane.Engine.Tests;

public class PngReaderTests
{
    /// <summary>
    /// Joins the rows in the order the reader hands them over, which has to be the order of
    /// Texture.Pixels for the comparisons to hold. Errors from opening and from reading rows both
    /// surface here.
    /// </summary>
    private static byte[] ReadAll(byte[] png)
    {
        var reader = PngReader.Open(png);
        using var pixels = new MemoryStream();
        reader.ReadRows(row => pixels.Write(row));
        return pixels.ToArray();
    }

    /// <summary>
    /// Scatters neighbouring samples over the whole range of the depth, so a misplaced bit or row
    /// shows up. For x = 1, y = 0, c = 0 the shifted product is 145164455, which gives 167 at 8
    /// bits and 1 at 1 bit.
    /// </summary>
    private static int Pattern(int x, int y, int c, int depth) => ((x * 7 + y * 13 + c * 5) * 2654435761u >> 7) is var v ? (int)(v % (1u << depth)) : 0;

    /// <summary>
    /// The numbers are the PNG colour type and the bits per sample.
    /// </summary>
    public static TheoryData<string, int, int, bool> Kinds() => new()
    {
        { "grey 1 bit", 0, 1, false }, { "grey 2 bits", 0, 2, false }, { "grey 4 bits", 0, 4, false }, { "grey 8 bits", 0, 8, false },
        { "grey 16 bits", 0, 16, false }, { "colour 8 bits", 2, 8, false }, { "colour 16 bits", 2, 16, true },
        { "palette 1 bit", 3, 1, false }, { "palette 4 bits", 3, 4, true }, { "palette 8 bits", 3, 8, false },
        { "grey and alpha 8 bits", 4, 8, true }, { "grey and alpha 16 bits", 4, 16, false },
        { "colour and alpha 8 bits", 6, 8, false }, { "colour and alpha 8 bits, interlaced", 6, 8, true }, { "colour and alpha 16 bits", 6, 16, false },
        { "grey 2 bits, interlaced", 0, 2, true },
    };

    /// <summary>Every kind of PNG gives the pixels the runtime's own decoder gives, transparency chunks included.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_of_picture_reads_as_the_stock_decoder_reads_it(string kind, int colour, int depth, bool interlaced)
    {
        // The palette has an entry for every index the depth allows, and its tRNS covers the first
        // half; PNG treats the remaining entries as opaque. For grey, tRNS names one 16-bit
        // sample, here 1, and for colour three. Types 4 and 6 carry their own alpha and get no
        // such chunk.
        var chunks = new List<(string, byte[])>();
        if (colour == 3)
        {
            int colours = 1 << depth;
            chunks.Add(("PLTE", Enumerable.Range(0, colours * 3).Select(i => (byte)(i * 37)).ToArray()));
            chunks.Add(("tRNS", Enumerable.Range(0, colours / 2).Select(i => (byte)(i * 91)).ToArray()));
        }
        else if (colour == 0) chunks.Add(("tRNS", new byte[] { 0, 1 }));
        else if (colour == 2) chunks.Add(("tRNS", new byte[6]));
        // 13 × 11: odd sides, so every interlace pass and every partial byte of a row has an edge.
        var png = RawPng.Make(13, 11, colour, depth, (x, y, c) => Pattern(x, y, c, depth), interlaced, chunks);

        var expected = Texture.FromPng(png)!;
        Assert.True(expected.Pixels.SequenceEqual(ReadAll(png)), kind);
    }

    [Fact]
    public void A_picture_written_row_by_row_reads_back_the_same_and_the_stock_decoder_agrees()
    {
        // Alpha takes the values 0, 0.5 and 1, so the colour beneath fully transparent pixels has
        // to survive too.
        var texture = new Texture(70, 40);
        for (int y = 0; y < 40; y++)
        for (int x = 0; x < 70; x++)
            texture.SetPixel(x, y, new Color(x / 70f, y / 40f, (x * y % 9) / 9f, (x + y) % 3 / 2f));
        var png = texture.EncodeToPng();
        Assert.Equal(texture.Pixels, ReadAll(png));
        // A picture of noise packs to more than one data chunk; both decoders join them.
        var big = new Texture(300, 300);
        var random = new Random(3);
        random.NextBytes(big.Pixels);
        var bigPng = big.EncodeToPng();
        // Makes sure the noise really did spill into a second data chunk; otherwise the joining
        // would go untested.
        Assert.True(RawPng.Chunks(bigPng).Count(c => c.Type == "IDAT") > 1);
        Assert.Equal(big.Pixels, Texture.FromPng(bigPng)!.Pixels);
        Assert.Equal(big.Pixels, ReadAll(bigPng));
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var sound = RawPng.Make(8, 8, 6, 8, (x, y, c) => x * y + c);
        var chunks = RawPng.Chunks(sound);
        // Parses the sound picture again on each call, so one case's change cannot leak into
        // another.
        byte[] With(Func<List<(string Type, byte[] Body)>, List<(string, byte[])>> change) => RawPng.File(change(RawPng.Chunks(sound)));
        var badCrc = (byte[])sound.Clone();
        badCrc[^20] ^= 0x40; // inside the data
        var badHeaderCrc = (byte[])sound.Clone();
        // Byte 29 is the first of the header's CRC: 8 of signature, 4 of length, 4 of type and 13
        // of body come before it.
        badHeaderCrc[29] ^= 1;
        // The end chunk is 12 bytes, hence the cut at ^12. A 6-byte palette holds two colours, so
        // index 9 is past it. Header body byte 7 is the low byte of the height: raising 8 to 9
        // promises a row the data lacks.
        return new()
        {
            { "a data chunk that fails its CRC", badCrc },
            { "a header that fails its CRC", badHeaderCrc },
            { "no end chunk", sound[..^12] },
            { "cut inside a chunk", sound[..^30] },
            { "not a PNG", "GIF89a"u8.ToArray() },
            { "a chunk it must know but does not", With(c => c.Take(1).Append(("ZZZZ", new byte[3])).Concat(c.Skip(1)).ToList()) },
            { "no data", With(c => c.Where(x => x.Type != "IDAT").ToList()) },
            { "data split by another chunk", With(c => c.Take(2).Append(("tEXt", "a\0b"u8.ToArray())).Concat(c.Skip(2)).ToList()) },
            { "a palette picture without a palette", RawPng.Make(4, 4, 3, 8, (x, y, c) => 0) },
            { "a palette index past the palette", RawPng.Make(4, 4, 3, 8, (x, y, c) => 9, chunks: new[] { ("PLTE", new byte[6]) }) },
            { "16 bits of palette", With(c => c.Select(x => x.Type == "IHDR" ? (x.Type, x.Body.Take(8).Append((byte)16).Append((byte)3).Concat(x.Body.Skip(10)).ToArray()) : x).ToList()) },
            { "data that is no zlib", With(c => c.Select(x => x.Type == "IDAT" ? (x.Type, new byte[] { 1, 2, 3, 4 }) : x).ToList()) },
            { "too few rows", RawPng.File(chunks.Select(x => x.Type == "IHDR" ? (x.Type, x.Body.Select((b, i) => i == 7 ? (byte)9 : b).ToArray()) : x)) },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_picture_is_refused_with_a_reason(string why, byte[] png)
    {
        // Reading without an error leaves null here and fails the test, as does any other
        // exception type, such as an index out of range.
        var e = Record.Exception(() => ReadAll(png));
        Assert.True(e is InvalidDataException, why + ": " + e);
    }

    [Fact]
    public void What_follows_the_end_chunk_is_never_read()
    {
        // Seven bytes are fewer than the 12 of the smallest chunk, so a reader that carried on
        // would run into a broken one.
        var png = RawPng.Make(5, 5, 6, 8, (x, y, c) => x + y + c, afterEnd: new byte[] { 1, 2, 3, 0xFF, 0xFF, 0xFF, 0xFF });
        Assert.Equal(Texture.FromPng(png)!.Pixels, ReadAll(png));
    }
}
