using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quorvane.Game;

/// <summary>
/// Reads a zip archive from outside without trusting it: the end record, then the central
/// directory entry by entry, never more entries than the limit whatever the end record says, and
/// each entry's local header, which must agree with its central one (name, flags, method, CRC and
/// sizes). An archive is refused whole when an entry is encrypted or packed by a method other than
/// storing or deflating, when it is a zip64 archive or spans disks (a made game never needs either),
/// when two entries share or overlap their bytes, and when an entry unpacks to anything but the
/// size and CRC it gives. Every refusal is a <see cref="GameArchiveException"/>.
/// </summary>
public static class ZipDirectory
{
    private const uint EndSignature = 0x06054b50;
    private const uint Zip64LocatorSignature = 0x07064b50;
    private const uint CentralSignature = 0x02014b50;
    private const uint LocalSignature = 0x04034b50;
    private const uint DescriptorSignature = 0x08074b50;
    private const int EndLength = 22;
    private const int CentralLength = 46;
    private const int LocalLength = 30;
    private const ushort Zip64Extra = 0x0001;
    private const int Encrypted = 1 << 0;
    private const int HasDescriptor = 1 << 3;
    /// <summary>The flags an entry may carry: deflate's speed options (bits 1, 2), a data descriptor (3) and UTF-8 names (11).</summary>
    private const int KnownFlags = 0b0000_1000_0000_1110;

    private static readonly Encoding StrictUtf8 = new UTF8Encoding(false, throwOnInvalidBytes: true);

    /// <summary>The entries of <paramref name="file"/>, in the order of its central directory.</summary>
    public static List<ZipItem> Read(byte[] file, int maxEntries)
    {
        var bytes = file.AsSpan();
        int end = FindEnd(bytes);
        if (end >= 20 && BinaryPrimitives.ReadUInt32LittleEndian(bytes[(end - 20)..]) == Zip64LocatorSignature)
            throw NotOurs("the file is a zip64 archive");
        int disk = U16(bytes, end + 4), directoryDisk = U16(bytes, end + 6);
        int onDisk = U16(bytes, end + 8), count = U16(bytes, end + 10);
        uint directorySize = U32(bytes, end + 12), directoryStart = U32(bytes, end + 16);
        if (count == 0xFFFF || onDisk == 0xFFFF || directorySize == 0xFFFFFFFF || directoryStart == 0xFFFFFFFF)
            throw NotOurs("the file is a zip64 archive");
        if (disk != 0 || directoryDisk != 0 || onDisk != count) throw NotOurs("the file spans several disks");
        if (count > maxEntries) throw TooMany(count + " entries", maxEntries);
        if (directoryStart + (long)directorySize != end) throw Damaged("the file's central directory does not end where its end record starts");

        var items = new List<ZipItem>();
        var spans = new List<(int Start, int End, string Name)>();
        int at = (int)directoryStart;
        while (at < end)
        {
            // Counted as it is read: an end record that gives too few entries does not let more through.
            if (items.Count == maxEntries) throw TooMany("more than " + maxEntries + " entries", maxEntries);
            var (item, span, next) = Entry(bytes, at, (int)directoryStart);
            items.Add(item);
            spans.Add(span);
            at = next;
        }
        if (at != end || items.Count != count)
            throw Damaged("the file's end record gives " + count + " entries, its central directory holds " + items.Count);
        CheckNoSharedBytes(spans);
        return items;
    }

    /// <summary>The unpacked bytes of <paramref name="item"/> (whose size the caller has checked), with its CRC checked.</summary>
    public static ReadOnlyMemory<byte> Unpack(byte[] file, ZipItem item)
    {
        ReadOnlyMemory<byte> bytes;
        if (item.Method == 0)
        {
            bytes = file.AsMemory(item.DataStart, item.PackedSize);
        }
        else
        {
            var unpacked = new byte[item.Size];
            using var inflate = new DeflateStream(new MemoryStream(file, item.DataStart, item.PackedSize, writable: false), CompressionMode.Decompress);
            int filled = 0, read;
            try
            {
                while (filled < unpacked.Length && (read = inflate.Read(unpacked, filled, unpacked.Length - filled)) > 0) filled += read;
                if (filled < unpacked.Length)
                    throw Damaged("the entry " + GameArchiveFile.Quote(item.Name) + " unpacks to fewer than the " + item.Size + " bytes it gives");
                // One byte more than it claims is already a lie about its size: it is never unpacked further.
                if (inflate.ReadByte() >= 0)
                    throw GameArchiveFile.Refuse(GameArchiveFile.EntryTooLarge, "the entry " + GameArchiveFile.Quote(item.Name) + " unpacks to more than the " + item.Size + " bytes it gives");
            }
            catch (InvalidDataException e)
            {
                throw Damaged("the entry " + GameArchiveFile.Quote(item.Name) + " does not unpack: " + e.Message);
            }
            bytes = unpacked;
        }
        if (Engine.Crc32.Of(bytes.Span) != item.Crc)
            throw Damaged("the entry " + GameArchiveFile.Quote(item.Name) + " fails its CRC");
        return bytes;
    }

    /// <summary>The end record: the last one whose comment reaches exactly to the end of the file.</summary>
    private static int FindEnd(ReadOnlySpan<byte> bytes)
    {
        int stop = Math.Max(0, bytes.Length - EndLength - ushort.MaxValue);
        for (int at = bytes.Length - EndLength; at >= stop; at--)
            if (U32(bytes, at) == EndSignature && at + EndLength + U16(bytes, at + 20) == bytes.Length) return at;
        throw Damaged("the file has no end record a zip file ends with");
    }

    /// <summary>One central entry and its local header; the entry, the bytes it covers and where the next central entry starts.</summary>
    private static (ZipItem, (int, int, string), int) Entry(ReadOnlySpan<byte> bytes, int at, int directoryStart)
    {
        if (bytes.Length - at < CentralLength || U32(bytes, at) != CentralSignature)
            throw Damaged("the file's central directory is broken");
        int flags = U16(bytes, at + 8), method = U16(bytes, at + 10);
        uint crc = U32(bytes, at + 16), packed = U32(bytes, at + 20), size = U32(bytes, at + 24);
        int nameLength = U16(bytes, at + 28), extraLength = U16(bytes, at + 30), commentLength = U16(bytes, at + 32);
        int startDisk = U16(bytes, at + 34);
        uint local = U32(bytes, at + 42);
        int next = at + CentralLength + nameLength + extraLength + commentLength;
        if (next > bytes.Length) throw Damaged("the file's central directory is broken");
        var nameBytes = bytes.Slice(at + CentralLength, nameLength);
        var name = Name(nameBytes);
        string quoted = GameArchiveFile.Quote(name);
        if (packed == 0xFFFFFFFF || size == 0xFFFFFFFF || local == 0xFFFFFFFF || startDisk == 0xFFFF
            || HasZip64(bytes.Slice(at + CentralLength + nameLength, extraLength)))
            throw NotOurs("the entry " + quoted + " is a zip64 entry");
        if ((flags & Encrypted) != 0) throw NotOurs("the entry " + quoted + " is encrypted");
        if ((flags & ~KnownFlags) != 0) throw NotOurs("the entry " + quoted + " has the unknown flags " + flags);
        if (method is not (0 or 8)) throw NotOurs("the entry " + quoted + " is packed by the unknown method " + method);
        if (packed > int.MaxValue || size > int.MaxValue) throw Damaged("the entry " + quoted + " gives sizes no file of ours has");
        // A stored entry holds as many bytes as it packs: more than it gives is a lie about its size.
        if (method == 0 && packed > size)
            throw GameArchiveFile.Refuse(GameArchiveFile.EntryTooLarge, "the stored entry " + quoted + " holds " + packed + " bytes, more than the " + size + " it gives");
        if (method == 0 && packed != size) throw Damaged("the stored entry " + quoted + " gives two sizes");

        // The local header, which a reader that walks the file front to back would believe.
        if (local > directoryStart - LocalLength || U32(bytes, (int)local) != LocalSignature)
            throw Damaged("the entry " + quoted + " has no local header where its central entry says");
        int l = (int)local;
        int localFlags = U16(bytes, l + 6), localMethod = U16(bytes, l + 8);
        uint localCrc = U32(bytes, l + 14), localPacked = U32(bytes, l + 18), localSize = U32(bytes, l + 22);
        int localNameLength = U16(bytes, l + 26), localExtraLength = U16(bytes, l + 28);
        long dataStart = (long)l + LocalLength + localNameLength + localExtraLength;
        if (dataStart > directoryStart) throw Damaged("the local header of " + quoted + " runs into the central directory");
        if (!bytes.Slice(l + LocalLength, localNameLength).SequenceEqual(nameBytes))
            throw Damaged("the local and central headers of " + quoted + " give different names");
        if (HasZip64(bytes.Slice(l + LocalLength + localNameLength, localExtraLength)))
            throw NotOurs("the entry " + quoted + " is a zip64 entry");
        if (localFlags != flags || localMethod != method)
            throw Damaged("the local and central headers of " + quoted + " give different flags or methods");
        bool descriptor = (flags & HasDescriptor) != 0;
        bool localSums = localCrc == crc && localPacked == packed && localSize == size;
        // With a data descriptor the local header may leave the sums at zero; the descriptor gives them.
        if (!localSums && !(descriptor && localCrc == 0 && localPacked == 0 && localSize == 0))
            throw Damaged("the local and central headers of " + quoted + " give different sizes or CRCs");
        long dataEnd = dataStart + packed;
        if (dataEnd > directoryStart) throw Damaged("the entry " + quoted + " runs into the central directory");
        long coverEnd = dataEnd;
        if (descriptor) coverEnd = Descriptor(bytes, (int)dataEnd, directoryStart, crc, packed, size, quoted);
        var item = new ZipItem(name, method, crc, (int)packed, (int)size, (int)dataStart);
        return (item, (l, (int)coverEnd, name), next);
    }

    /// <summary>The data descriptor after an entry's bytes, which must give the central sums; where it ends.</summary>
    private static long Descriptor(ReadOnlySpan<byte> bytes, int at, int directoryStart, uint crc, uint packed, uint size, string quoted)
    {
        int length = directoryStart - at >= 16 && U32(bytes, at) == DescriptorSignature ? 16 : 12;
        int sums = length == 16 ? at + 4 : at;
        if (at + length > directoryStart || U32(bytes, sums) != crc || U32(bytes, sums + 4) != packed || U32(bytes, sums + 8) != size)
            throw Damaged("the data descriptor of " + quoted + " does not give its central sums");
        return at + length;
    }

    /// <summary>No two entries may share a local header or any byte: one packed stream read as two files is how a small file unpacks to a huge one.</summary>
    private static void CheckNoSharedBytes(List<(int Start, int End, string Name)> spans)
    {
        var ordered = spans.OrderBy(s => s.Start).ToList();
        for (int i = 1; i < ordered.Count; i++)
        {
            if (ordered[i].Start == ordered[i - 1].Start)
                throw Damaged("the entries " + GameArchiveFile.Quote(ordered[i - 1].Name) + " and " + GameArchiveFile.Quote(ordered[i].Name) + " share a local header");
            if (ordered[i].Start < ordered[i - 1].End)
                throw Damaged("the entries " + GameArchiveFile.Quote(ordered[i - 1].Name) + " and " + GameArchiveFile.Quote(ordered[i].Name) + " overlap");
        }
    }

    private static bool HasZip64(ReadOnlySpan<byte> extra)
    {
        while (extra.Length >= 4)
        {
            if (BinaryPrimitives.ReadUInt16LittleEndian(extra) == Zip64Extra) return true;
            int length = BinaryPrimitives.ReadUInt16LittleEndian(extra[2..]);
            if (length > extra.Length - 4) return false;
            extra = extra[(4 + length)..];
        }
        return false;
    }

    /// <summary>An entry's name; one that is not UTF-8 keeps its bad bytes as "?" (it is refused as a stranger anyway).</summary>
    private static string Name(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return new string(bytes.ToArray().Select(b => b < 0x80 ? (char)b : '?').ToArray());
        }
    }

    private static int U16(ReadOnlySpan<byte> bytes, int at) =>
        at >= 0 && at + 2 <= bytes.Length ? BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]) : throw Damaged("the file ends inside a header");

    private static uint U32(ReadOnlySpan<byte> bytes, int at) =>
        at >= 0 && at + 4 <= bytes.Length ? BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]) : throw Damaged("the file ends inside a header");

    private static GameArchiveException Damaged(string detail) => GameArchiveFile.Refuse(GameArchiveFile.Damaged, detail);

    private static GameArchiveException NotOurs(string detail) => GameArchiveFile.Refuse(GameArchiveFile.NotAGame, detail);

    private static GameArchiveException TooMany(string what, int limit) =>
        GameArchiveFile.Refuse(GameArchiveFile.StrangeEntry, "the file lists " + what + ", more than " + limit);
}
