/*
 * Turns the bytes of a PNG file into rows of 8-bit RGBA in two stages. The first records where
 * each compressed data chunk lies, along with the header fields, palette and transparency; only
 * this stage creates a reader, so the later stage relies on its checks. The second joins those
 * chunks into one stream, inflates it, undoes each row's filter and converts the samples to RGBA
 * before the caller's delegate gets them. Damage inside the compressed data, or a pixel outside
 * the palette, is therefore found only in the second stage.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quorvane.Engine;

/// <summary>
/// Reads a PNG file from outside, row by row, as 8-bit RGBA. <see cref="Open"/> walks every chunk
/// and checks its CRC before anything is unpacked, so a damaged file is turned away whole; the
/// picture's size is then known, and <see cref="ReadRows"/> unpacks it one row at a time (two rows
/// held; an interlaced picture needs its whole RGBA picture, since its rows arrive in seven passes).
/// Every kind of PNG decodes: grey, grey and alpha, colour, colour and alpha, and palette pictures,
/// at each bit depth the format allows, with transparency chunks. What follows the end chunk is
/// not part of the picture and is never looked at. Anything that is not a sound PNG throws
/// <see cref="InvalidDataException"/> with the reason.
/// </summary>
public sealed class PngReader
{
    /// <summary>Receives one row of <see cref="Width"/> × 4 bytes, top row first.</summary>
    public delegate void RowSink(ReadOnlySpan<byte> rgba);

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The seven passes of an interlaced picture: first column, first row, column step, row step.</summary>
    private static readonly (int X, int Y, int Dx, int Dy)[] Passes =
        { (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2) };

    /// <summary>
    /// Held as a view, not copied here: the bytes must stay unchanged until the rows have been
    /// read, since the CRCs are not checked again.
    /// </summary>
    private readonly ReadOnlyMemory<byte> file;
    /// <summary>
    /// Where each data chunk's body starts in the file and how long it is, in file order; a length
    /// of zero is allowed.
    /// </summary>
    private readonly List<(int Start, int Length)> data;
    /// <summary>
    /// Three bytes (red, green, blue) per colour; empty when the file has no palette chunk.
    /// </summary>
    private readonly byte[] palette;
    /// <summary>
    /// One alpha per palette colour from the first on; it may be shorter than the palette, and the
    /// colours past its end are opaque.
    /// </summary>
    private readonly byte[] paletteAlpha;
    /// <summary>
    /// The one grey (one value) or colour (three values) that is drawn clear, at the picture's own
    /// bit depth; null when there is none.
    /// </summary>
    private readonly ushort[]? transparent;

    private PngReader(ReadOnlyMemory<byte> file, int width, int height, int depth, int colour, bool interlaced,
        List<(int, int)> data, byte[] palette, byte[] paletteAlpha, ushort[]? transparent)
    {
        this.file = file;
        Width = width;
        Height = height;
        BitDepth = depth;
        ColourType = colour;
        Interlaced = interlaced;
        this.data = data;
        this.palette = palette;
        this.paletteAlpha = paletteAlpha;
        this.transparent = transparent;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Bits per sample, not per pixel: a 16-bit colour and alpha picture has 64 bits per pixel.
    /// </summary>
    public int BitDepth { get; }
    /// <summary>0 grey, 2 colour, 3 palette, 4 grey and alpha, 6 colour and alpha.</summary>
    public int ColourType { get; }
    public bool Interlaced { get; }

    /// <summary>
    /// Samples stored per pixel; a palette pixel has one, its index. The last case stands for type
    /// 6, as Header refuses types other than the five it lists.
    /// </summary>
    private int Channels => ColourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

    /// <summary>Checks the signature, every chunk and its CRC up to the end chunk, and the header's fields.</summary>
    public static PngReader Open(ReadOnlyMemory<byte> file)
    {
        var bytes = file.Span;
        if (bytes.Length < Signature.Length || !bytes[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("it does not start with the PNG signature");
        int at = Signature.Length;
        int width = 0, height = 0, depth = 0, colour = 0;
        bool interlaced = false, sawHeader = false, sawEnd = false, dataDone = false;
        var data = new List<(int, int)>();
        byte[] palette = Array.Empty<byte>();
        byte[] paletteAlpha = Array.Empty<byte>();
        ushort[]? transparent = null;
        while (!sawEnd)
        {
            // A chunk takes at least 12 bytes: length, type and CRC at 4 each, around a body that
            // may be empty.
            if (bytes.Length - at < 12) throw new InvalidDataException("it ends inside a chunk, before the end chunk");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
            // The check above keeps the subtraction from going below zero. Once this one passes,
            // the casts to int are exact and the body and CRC lie inside the file: with 100 bytes
            // and a chunk at 33, a body may have up to 55.
            if (length > int.MaxValue || length > bytes.Length - at - 12) throw new InvalidDataException("a chunk runs past the end of the file");
            var type = bytes.Slice(at + 4, 4);
            var body = bytes.Slice(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 8 + (int)length)..]);
            var name = ChunkName(type);
            // The CRC runs over type and body but not the length, so the two are appended in that
            // order.
            if (Crc32.Finish(Crc32.Append(Crc32.Append(Crc32.Start, type), body)) != crc)
                throw new InvalidDataException("its " + name + " chunk fails its CRC");
            // With the header first, the colour type is already known when a transparency chunk
            // has to be read against it.
            if (!sawHeader && name != "IHDR") throw new InvalidDataException("its first chunk is " + name + ", not the header");
            bool isData = name == "IDAT";
            // Data chunks must follow each other directly. After data, another chunk sets this
            // flag, and a data chunk that comes later is refused; the end chunk sets it too,
            // harmlessly.
            if (!isData && data.Count > 0) dataDone = true;
            switch (name)
            {
                case "IHDR":
                    if (sawHeader || length != 13) throw new InvalidDataException("its header chunk is not one of 13 bytes");
                    (width, height, depth, colour, interlaced) = Header(body);
                    sawHeader = true;
                    break;
                case "PLTE":
                    if (data.Count > 0 || palette.Length > 0 || length == 0 || length % 3 != 0 || length > 256 * 3)
                        throw new InvalidDataException("its palette chunk is out of place or not a palette");
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    if (data.Count > 0) throw new InvalidDataException("its transparency chunk comes after the picture data");
                    (paletteAlpha, transparent) = Transparency(body, colour, palette.Length / 3);
                    break;
                case "IDAT":
                    if (dataDone) throw new InvalidDataException("its picture data is split by another chunk");
                    data.Add((at + 8, (int)length));
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
                default:
                    // A chunk a reader must understand (its name starts with a capital) that this one does not.
                    if (!IsLetters(type)) throw new InvalidDataException("a chunk has no name of letters");
                    if (char.IsUpper(name[0])) throw new InvalidDataException("it needs a chunk this reader does not know: " + name);
                    break;
            }
            // Cannot pass the end of the file, because the length was checked against what is
            // left.
            at += 12 + (int)length;
        }
        if (data.Count == 0) throw new InvalidDataException("it has no picture data");
        // Can be judged only after the loop, since the palette comes in a chunk of its own after
        // the header.
        if (colour == 3 && palette.Length == 0) throw new InvalidDataException("it is a palette picture without a palette");
        return new PngReader(file, width, height, depth, colour, interlaced, data, palette, paletteAlpha, transparent);
    }

    /// <summary>Unpacks the picture, handing each row to <paramref name="sink"/> in order, top row first.</summary>
    public void ReadRows(RowSink sink)
    {
        // Each call starts a new stream at the first data chunk, so the rows can be read more than
        // once.
        using var inflated = new ZLibStream(new ChunkData(file, data), CompressionMode.Decompress);
        // One buffer serves all rows of a picture that is not interlaced: a sink that keeps a row
        // must copy it before returning. If a later row turns out damaged, the sink has already
        // had those before it.
        var rgba = new byte[Width * 4];
        if (!Interlaced)
        {
            var rows = new RowUnfilter(Width, BitsPerPixel);
            for (int y = 0; y < Height; y++)
            {
                ToRgba(rows.Next(inflated), Width, rgba);
                sink(rgba);
            }
            return;
        }
        // The passes fill the picture out of order: it is put together whole, then handed on.
        var picture = new byte[(long)Width * Height * 4];
        // All passes come from the same stream one after another, so their order matters. Each
        // gets its own RowUnfilter, because a pass's first row is filtered against a row of zeros,
        // not against the pass before.
        foreach (var (x0, y0, dx, dy) in Passes)
        {
            // Rounded up, to count the columns and rows the pass touches. For the second pass
            // (first column 4, step 8), a width of 5 gives (5 - 4 + 7) / 8 = 1 and a width of 4
            // gives 0.
            int w = (Width - x0 + dx - 1) / dx, h = (Height - y0 + dy - 1) / dy;
            // An empty pass has no bytes in the stream, not even filter bytes; reading a row for
            // it would shift everything after it.
            if (w <= 0 || h <= 0) continue;
            var rows = new RowUnfilter(w, BitsPerPixel);
            var passRow = new byte[w * 4];
            for (int r = 0; r < h; r++)
            {
                ToRgba(rows.Next(inflated), w, passRow);
                long line = (long)(y0 + r * dy) * Width;
                // Spreads the pass's pixels over the picture: in the fourth pass (2, 0, 4, 4),
                // pixel 1 of row 1 lands at column 6, row 4.
                for (int i = 0; i < w; i++)
                    passRow.AsSpan(i * 4, 4).CopyTo(picture.AsSpan((int)((line + x0 + i * dx) * 4), 4));
            }
        }
        // The sink is first called here, so a damaged interlaced picture throws before any row is
        // handed out.
        for (int y = 0; y < Height; y++) sink(picture.AsSpan(y * Width * 4, Width * 4));
    }

    private int BitsPerPixel => Channels * BitDepth;

    /// <summary>One unpacked row (samples as stored) into 8-bit RGBA.</summary>
    private void ToRgba(ReadOnlySpan<byte> row, int width, Span<byte> rgba)
    {
        for (int x = 0; x < width; x++)
        {
            var pixel = rgba.Slice(x * 4, 4);
            switch (ColourType)
            {
                case 0:
                {
                    // The clear grey is compared with the sample as stored, before narrowing:
                    // 16-bit 0x1234 and 0x1235 both become 0x12, yet only one of them may be the
                    // clear one.
                    int g = Sample(row, x, 0);
                    byte v = To8(g);
                    pixel[0] = pixel[1] = pixel[2] = v;
                    pixel[3] = transparent != null && g == transparent[0] ? (byte)0 : (byte)255;
                    break;
                }
                case 2:
                {
                    int r = Sample(row, x, 0), g = Sample(row, x, 1), b = Sample(row, x, 2);
                    pixel[0] = To8(r);
                    pixel[1] = To8(g);
                    pixel[2] = To8(b);
                    pixel[3] = transparent != null && r == transparent[0] && g == transparent[1] && b == transparent[2] ? (byte)0 : (byte)255;
                    break;
                }
                case 3:
                {
                    int index = Sample(row, x, 0);
                    // The index can exceed the palette when the bit depth allows more values than
                    // it has colours: with 3 colours (9 bytes), index 2 passes and index 3 throws.
                    if (index * 3 >= palette.Length) throw new InvalidDataException("a pixel names colour " + index + " of a palette of " + palette.Length / 3);
                    palette.AsSpan(index * 3, 3).CopyTo(pixel);
                    pixel[3] = index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    break;
                }
                case 4:
                    pixel[0] = pixel[1] = pixel[2] = To8(Sample(row, x, 0));
                    pixel[3] = To8(Sample(row, x, 1));
                    break;
                default:
                    for (int c = 0; c < 4; c++) pixel[c] = To8(Sample(row, x, c));
                    break;
            }
        }
    }

    /// <summary>Sample <paramref name="channel"/> of pixel <paramref name="x"/>, at the picture's own depth.</summary>
    private int Sample(ReadOnlySpan<byte> row, int x, int channel)
    {
        int index = x * Channels + channel;
        switch (BitDepth)
        {
            case 8: return row[index];
            case 16: return row[index * 2] << 8 | row[index * 2 + 1];
            default:
                // Samples under 8 bits are packed from the high bits down. At depth 2, sample 5
                // starts at bit 10: byte 1, shifted right by 8 - 2 - 2 = 4, masked with 3. None
                // straddles two bytes, as the depths here are 1, 2 and 4.
                int bit = index * BitDepth;
                return (row[bit >> 3] >> (8 - BitDepth - (bit & 7))) & ((1 << BitDepth) - 1);
        }
    }

    /// <summary>A sample widened or narrowed to 8 bits (a palette index is never scaled).</summary>
    private byte To8(int sample) => BitDepth switch
    {
        16 => (byte)(sample >> 8),
        8 => (byte)sample,
        _ => (byte)(sample * 255 / ((1 << BitDepth) - 1)),
    };

    private static (int, int, int, int, bool) Header(ReadOnlySpan<byte> body)
    {
        uint w = BinaryPrimitives.ReadUInt32BigEndian(body);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        int depth = body[8], colour = body[9];
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) throw new InvalidDataException("its size " + w + " x " + h + " is no picture size");
        // Depths under 8 pass only for the one-channel types, 0 and 3.
        bool depthFits = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!depthFits) throw new InvalidDataException("colour type " + colour + " at " + depth + " bits is not a PNG kind");
        if (body[10] != 0 || body[11] != 0 || body[12] > 1) throw new InvalidDataException("its compression, filter or interlace method is unknown");
        return ((int)w, (int)h, depth, colour, body[12] == 1);
    }

    private static (byte[] PaletteAlpha, ushort[]? Transparent) Transparency(ReadOnlySpan<byte> body, int colour, int paletteSize)
    {
        // A palette picture may give fewer alphas than it has colours, but not more. The size
        // passed in counts the colours read so far, so its palette must come first.
        switch (colour)
        {
            case 3 when paletteSize > 0 && body.Length <= paletteSize:
                return (body.ToArray(), null);
            case 0 when body.Length == 2:
                return (Array.Empty<byte>(), new[] { BinaryPrimitives.ReadUInt16BigEndian(body) });
            case 2 when body.Length == 6:
                return (Array.Empty<byte>(), new[]
                {
                    BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body[2..]), BinaryPrimitives.ReadUInt16BigEndian(body[4..]),
                });
            // Types 4 and 6 end here whatever the length, since their pixels carry their own
            // alpha.
            default:
                throw new InvalidDataException("its transparency chunk does not fit its colour type");
        }
    }

    private static string ChunkName(ReadOnlySpan<byte> type)
    {
        Span<char> name = stackalloc char[4];
        // Bytes that do not print become '?', which keeps error messages readable. Such a name
        // matches no known chunk, and IsLetters then refuses it by its raw bytes.
        for (int i = 0; i < 4; i++) name[i] = type[i] is >= 0x20 and < 0x7F ? (char)type[i] : '?';
        return new string(name);
    }

    private static bool IsLetters(ReadOnlySpan<byte> type)
    {
        foreach (var b in type)
            if (!(b is >= (byte)'A' and <= (byte)'Z' or >= (byte)'a' and <= (byte)'z')) return false;
        return true;
    }

    /// <summary>Rows of one (sub)picture out of the inflated data, each unfiltered against the row above it.</summary>
    private sealed class RowUnfilter
    {
        private readonly int bytesPerPixel;
        private byte[] row;
        private byte[] above;

        public RowUnfilter(int width, int bitsPerPixel)
        {
            // Filters work on whole bytes, so the distance to the pixel on the left is at least 1,
            // even where several pixels share a byte.
            bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
            // Rounded up to whole bytes: 5 pixels of 2 bits take (10 + 7) / 8 = 2. The product is
            // taken as long so that a wide row does not overflow it.
            int length = (int)(((long)width * bitsPerPixel + 7) / 8);
            row = new byte[length];
            // Starts as zeros, which is what the first row is to be unfiltered against.
            above = new byte[length];
        }

        /// <summary>
        /// The returned span is the working buffer, which the next call uses as the row above: read
        /// it before then and do not change it.
        /// </summary>
        public ReadOnlySpan<byte> Next(Stream inflated)
        {
            (row, above) = (above, row);
            int filter = inflated.ReadByte();
            if (filter < 0) throw new InvalidDataException("its picture data ends before its last row");
            try
            {
                inflated.ReadExactly(row);
            }
            catch (EndOfStreamException)
            {
                // Turned into the exception type used for other damage, so callers need to catch
                // only one.
                throw new InvalidDataException("its picture data ends before its last row");
            }
            int n = bytesPerPixel;
            switch (filter)
            {
                case 0: break;
                // Works in place from left to right, so the byte added has already been restored.
                // The first pixel has nothing to its left and stays as it is. Sums wrap at 256:
                // 200 + 100 gives 44.
                case 1: for (int i = n; i < row.Length; i++) row[i] += row[i - n]; break;
                case 2: for (int i = 0; i < row.Length; i++) row[i] += above[i]; break;
                case 3:
                    // The sum is an int and is halved before it is cut to a byte: 200 and 100 give
                    // 150, where a wrapped sum would give 22.
                    for (int i = 0; i < row.Length; i++) row[i] += (byte)(((i >= n ? row[i - n] : 0) + above[i]) >> 1);
                    break;
                case 4:
                    for (int i = 0; i < row.Length; i++)
                        row[i] += Paeth(i >= n ? row[i - n] : (byte)0, above[i], i >= n ? above[i - n] : (byte)0);
                    break;
                default: throw new InvalidDataException("a row has the unknown filter " + filter);
            }
            return row;
        }

        private static byte Paeth(byte a, byte b, byte c)
        {
            // Picks whichever of left (a), above (b) and above-left (c) is nearest to a + b - c;
            // ties go to a, then b. For 10, 20 and 12 the estimate is 18, the distances are 8, 2
            // and 6, and the result is 20.
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }
    }

    /// <summary>The bodies of the data chunks, read one after another as one stream.</summary>
    private sealed class ChunkData : Stream
    {
        private readonly ReadOnlyMemory<byte> file;
        private readonly List<(int Start, int Length)> chunks;
        private int chunk;
        /// <summary>
        /// Bytes already taken from the current chunk, from 0 to its length.
        /// </summary>
        private int offset;

        public ChunkData(ReadOnlyMemory<byte> file, List<(int, int)> chunks)
        {
            this.file = file;
            this.chunks = chunks;
        }

        public override int Read(byte[] buffer, int start, int count) => Read(buffer.AsSpan(start, count));

        public override int Read(Span<byte> buffer)
        {
            // Steps over finished and empty chunks, because a result of 0 would tell the inflater
            // that the data has ended.
            while (chunk < chunks.Count && offset == chunks[chunk].Length)
            {
                chunk++;
                offset = 0;
            }
            if (chunk == chunks.Count || buffer.Length == 0) return 0;
            var (start, length) = chunks[chunk];
            // Gives at most the rest of one chunk, as a stream may return less than asked. Chunks
            // of 5, 0 and 3 bytes read with a large buffer give 5, then 3, then 0.
            int take = Math.Min(buffer.Length, length - offset);
            file.Span.Slice(start + offset, take).CopyTo(buffer);
            offset += take;
            return take;
        }

        /// <summary>
        /// Forward reading is all the inflater needs, so seeking, length and writing are refused.
        /// </summary>
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
