using System.IO.Compression;
using System.Text;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Made;

/// <summary>Export files built by hand: sound ones to start from, and the ways a file can be hostile.</summary>
public static class HostileFiles
{
    /// <summary>A game that differs from any fresh one: a changed bullet, more power, its own clouds.</summary>
    public static string GameJson(string values = "\"GAME_POWER_KEY\": 77, \"PLAN_NUM_KEY2\": 60") =>
        "{\"game\": \"quorvane\", \"format\": 1, \"values\": {" + values + "}}";

    public static byte[] Zip(params (string Name, byte[] Data)[] entries) => Zip(CompressionLevel.Optimal, entries);

    private static byte[] Zip(CompressionLevel level, params (string Name, byte[] Data)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, data) in entries)
            {
                using var stream = zip.CreateEntry(name, level).Open();
                stream.Write(data);
            }
        return buffer.ToArray();
    }

    public static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A sound file whose values come first, so a reader that applied as it read would show it.</summary>
    public static byte[] Sound() => Zip((GameArchiveFile.ValuesEntry, Text(GameJson())), ("1001.png", MadeGameFolder.Drawing(9)));

    /// <summary>A PNG whose header is real but whose picture data is noise.</summary>
    public static byte[] UndecodablePng()
    {
        var png = MadeGameFolder.Drawing(5);
        for (int i = 41; i < png.Length - 12; i++) png[i] = (byte)(i * 31);
        return png;
    }

    /// <summary>A PNG header that claims a picture of <paramref name="side"/> × <paramref name="side"/> pixels.</summary>
    public static byte[] PngClaiming(int side)
    {
        var png = MadeGameFolder.Drawing(5);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), side);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), side);
        // A header whose CRC fits, so it is the size that is refused and not the damage.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32.Of(png.AsSpan(12, 17)));
        return png;
    }

    /// <summary>
    /// A picture entry that unpacks past a picture's limit. The plain bomb is 20 MB of zeros packed
    /// into a few kilobytes, and says so: the size the archive gives turns it away unread. With
    /// <paramref name="lie"/> the entry claims to unpack to 100 bytes. The runtime's zip reader
    /// ends a packed entry at the size it claims, which would cut that lie short by itself, so the
    /// lying entry is stored unpacked: a stored entry is read for as many bytes as its packed size
    /// gives, whatever its unpacked size says, and only the game's own cap on the stream stops it.
    /// </summary>
    public static byte[] Bomb(bool lie)
    {
        var values = (GameArchiveFile.ValuesEntry, Text(GameJson()));
        if (!lie) return Zip(values, ("1001.png", new byte[20 * 1024 * 1024]));
        var bytes = Zip(CompressionLevel.NoCompression, values, ("1001.png", new byte[GameArchiveFile.MaxPictureBytes + 64 * 1024]));
        ClaimUnpackedSize(bytes, "1001.png", 100);
        return bytes;
    }

    /// <summary>Overwrites the unpacked size the local header and the central directory give for an entry.</summary>
    private static void ClaimUnpackedSize(byte[] zip, string entry, uint size)
    {
        var name = Encoding.ASCII.GetBytes(entry);
        for (int i = 0; i + 46 < zip.Length; i++)
        {
            uint signature = BitConverter.ToUInt32(zip, i);
            if (signature == 0x04034b50 && zip.AsSpan(i + 30, name.Length).SequenceEqual(name))
                BitConverter.TryWriteBytes(zip.AsSpan(i + 22), size);
            else if (signature == 0x02014b50 && zip.AsSpan(i + 46, name.Length).SequenceEqual(name))
                BitConverter.TryWriteBytes(zip.AsSpan(i + 24), size);
        }
    }
}
