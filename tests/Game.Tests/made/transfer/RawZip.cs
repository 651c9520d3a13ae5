using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Quorvane.Engine;

namespace Quorvane.Game.Tests.Made;

/// <summary>
/// A zip archive written field by field, so each header can say what a hostile file would make it
/// say. Left alone, every field is what a sound writer puts there.
/// </summary>
public sealed class RawZip
{
    public sealed class Entry
    {
        public required string Name { get; init; }
        public required byte[] Data { get; init; }
        public int Method { get; init; } = 8;
        public int Flags { get; init; }
        /// <summary>What the local header says instead of the central entry's name, method, flags, CRC or sizes.</summary>
        public string? LocalName { get; init; }
        public int? LocalMethod { get; init; }
        public int? LocalFlags { get; init; }
        public uint? LocalSize { get; init; }
        /// <summary>The CRC both headers give instead of the data's own.</summary>
        public uint? Crc { get; init; }
        /// <summary>The unpacked size both headers give instead of the data's own.</summary>
        public uint? Size { get; init; }
        public byte[] Extra { get; init; } = Array.Empty<byte>();
        /// <summary>Sums in a data descriptor after the data, zeros in the local header; <see cref="DescriptorCrc"/> to make it lie.</summary>
        public bool Descriptor { get; init; }
        public uint? DescriptorCrc { get; init; }
        /// <summary>The central entry points at the local header of that earlier entry instead of its own (which is still written).</summary>
        public int? SharesLocalOf { get; init; }
        /// <summary>The central entry points into the packed data of that earlier entry, where a copy of this local header is hidden.</summary>
        public int? HiddenIn { get; init; }
        /// <summary>The raw bytes stored as this entry's packed data instead of its data packed.</summary>
        public byte[]? Packed { get; init; }
    }

    public List<Entry> Entries { get; } = new();
    /// <summary>The entry count the end record gives instead of the true one.</summary>
    public int? Count { get; init; }
    public bool Zip64Locator { get; init; }
    public int Disk { get; init; }
    public byte[] Comment { get; init; } = Array.Empty<byte>();
    /// <summary>Bytes after the end record, past what its comment covers.</summary>
    public byte[] Trailer { get; init; } = Array.Empty<byte>();
    /// <summary>Bytes after the last central entry, before the end record, counted in the directory's size.</summary>
    public byte[] DirectoryTail { get; init; } = Array.Empty<byte>();

    public RawZip Add(string name, byte[] data, int method = 8)
    {
        Entries.Add(new Entry { Name = name, Data = data, Method = method });
        return this;
    }

    /// <summary>The local header and data of a stored entry, as they would stand in a file.</summary>
    public static byte[] StoredRecord(string name, byte[] data)
    {
        var zip = new RawZip().Add(name, data, method: 0).Build();
        return zip[..(30 + Encoding.UTF8.GetByteCount(name) + data.Length)];
    }

    public static byte[] Deflate(byte[] data)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(data);
        return packed.ToArray();
    }

    public byte[] Build()
    {
        using var file = new MemoryStream();
        var w = new BinaryWriter(file);
        var locals = new List<long>();
        var dataStarts = new List<long>();
        foreach (var e in Entries)
        {
            var packed = e.Packed ?? (e.Method == 8 ? Deflate(e.Data) : e.Data);
            uint crc = e.Crc ?? Crc32.Of(e.Data), size = e.Size ?? (uint)e.Data.Length;
            locals.Add(file.Position);
            var name = Encoding.UTF8.GetBytes(e.LocalName ?? e.Name);
            w.Write(0x04034b50u);
            w.Write((ushort)20);
            w.Write((ushort)(e.LocalFlags ?? e.Flags | (e.Descriptor ? 8 : 0)));
            w.Write((ushort)(e.LocalMethod ?? e.Method));
            w.Write(0u); // time and date
            w.Write(e.Descriptor ? 0u : crc);
            w.Write(e.Descriptor ? 0u : (uint)packed.Length);
            w.Write(e.Descriptor ? 0u : e.LocalSize ?? size);
            w.Write((ushort)name.Length);
            w.Write((ushort)e.Extra.Length);
            w.Write(name);
            w.Write(e.Extra);
            dataStarts.Add(file.Position);
            w.Write(packed);
            if (e.Descriptor)
            {
                w.Write(0x08074b50u);
                w.Write(e.DescriptorCrc ?? crc);
                w.Write((uint)packed.Length);
                w.Write(size);
            }
        }
        long directory = file.Position;
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            var packed = e.Packed ?? (e.Method == 8 ? Deflate(e.Data) : e.Data);
            var name = Encoding.UTF8.GetBytes(e.Name);
            w.Write(0x02014b50u);
            w.Write((ushort)20);
            w.Write((ushort)20);
            w.Write((ushort)(e.Flags | (e.Descriptor ? 8 : 0)));
            w.Write((ushort)e.Method);
            w.Write(0u);
            w.Write(e.Crc ?? Crc32.Of(e.Data));
            w.Write((uint)packed.Length);
            w.Write(e.Size ?? (uint)e.Data.Length);
            w.Write((ushort)name.Length);
            w.Write((ushort)e.Extra.Length);
            w.Write((ushort)0); // comment
            w.Write((ushort)0); // disk
            w.Write((ushort)0);
            w.Write(0u);
            w.Write((uint)(e.HiddenIn is int host ? dataStarts[host] : locals[e.SharesLocalOf ?? i]));
            w.Write(name);
            w.Write(e.Extra);
        }
        w.Write(DirectoryTail);
        long directorySize = file.Position - directory;
        if (Zip64Locator)
        {
            w.Write(0x07064b50u);
            w.Write(0u);
            w.Write(0ul);
            w.Write(1u);
        }
        w.Write(0x06054b50u);
        w.Write((ushort)Disk);
        w.Write((ushort)Disk);
        w.Write((ushort)(Count ?? Entries.Count));
        w.Write((ushort)(Count ?? Entries.Count));
        w.Write((uint)directorySize);
        w.Write((uint)directory);
        w.Write((ushort)Comment.Length);
        w.Write(Comment);
        w.Write(Trailer);
        w.Flush();
        return file.ToArray();
    }
}
