using System.Buffers.Binary;
using System.Text;

namespace Quorvane.Bench;

/// <summary>
/// The release's icons, made from the emblem the game draws in code (Game.Emblem), never by hand:
/// PNGs at the desktop's icon sizes (quorvane-N.png), a Windows icon (quorvane.ico) and a macOS
/// icon (quorvane.icns), both holding PNG pictures as their formats allow. ./package runs it.
/// </summary>
public static class EmblemIcons
{
    /// <summary>The sizes of the desktop's icon theme folders (hicolor/NxN/apps).</summary>
    public static readonly int[] PngSizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512 };

    private static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The picture types of an .icns file, each a PNG of its size.</summary>
    private static readonly (string Type, int Size)[] IcnsEntries =
        { ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024) };

    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = Game.Emblem.Build(size).EncodeToPng();
        foreach (int size in PngSizes)
            File.WriteAllBytes(Path.Combine(folder, $"quorvane-{size}.png"), Png(size));
        File.WriteAllBytes(Path.Combine(folder, "quorvane.ico"), Ico(IcoSizes.Select(s => (s, Png(s)))));
        File.WriteAllBytes(Path.Combine(folder, "quorvane.icns"), Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size)))));
        Console.WriteLine($"emblem: {PngSizes.Length} PNGs ({PngSizes[0]} to {PngSizes[^1]} px), quorvane.ico and quorvane.icns in {folder}");
        return 0;
    }

    /// <summary>An .ico file: a header, one directory entry a picture (256 is written as 0), then the PNGs.</summary>
    private static byte[] Ico(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        using var file = new MemoryStream();
        var header = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)list.Count);
        file.Write(header);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            var entry = new byte[16];
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(8), (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(12), (uint)offset);
            file.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in list) file.Write(png);
        return file.ToArray();
    }

    /// <summary>An .icns file: "icns" and the whole length, then each entry's type, length (with its 8-byte head) and PNG.</summary>
    private static byte[] Icns(IEnumerable<(string Type, byte[] Png)> entries)
    {
        var list = entries.ToList();
        using var file = new MemoryStream();
        var head = new byte[8];
        Encoding.ASCII.GetBytes("icns", head);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)(8 + list.Sum(e => 8 + e.Png.Length)));
        file.Write(head);
        foreach (var (type, png) in list)
        {
            Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)(8 + png.Length));
            file.Write(head);
            file.Write(png);
        }
        return file.ToArray();
    }
}
