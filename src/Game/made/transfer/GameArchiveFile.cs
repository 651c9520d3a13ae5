using System.IO.Compression;
using System.Text.Json;

namespace Quorvane.Game;

/// <summary>
/// The file a made game travels in: a zip archive holding "game.json" (the progress values) and
/// one "&lt;name&gt;.png" per picture (the drawings and the certificates' copies of them). Reading treats the file as untrusted: the whole file and
/// every entry have a size limit that holds however the entry was packed, only the known entry
/// names are accepted (each once), every picture must be a PNG that decodes to a sane size, and
/// every value must be an integer within the limits of its key. Anything else is refused with
/// one message; nothing is half read.
/// </summary>
public static class GameArchiveFile
{
    public const string ValuesEntry = "game.json";
    public const string GameName = "quorvane";
    public const int Format = 1;

    public const long MaxFileBytes = 40L * 1024 * 1024;
    public const int MaxPictureBytes = 8 * 1024 * 1024;
    public const int MaxValuesBytes = 64 * 1024;
    /// <summary>Drawings are square captures as wide as the screen; no screen is wider than this.</summary>
    public const int MaxPictureSide = 4096;
    /// <summary>The values and one entry per drawing, with room to spare; a file listing more is not one of ours.</summary>
    public const int MaxEntries = 16;

    public const string TooLarge = "导入失败：文件太大";
    public const string Damaged = "导入失败：文件已损坏";
    public const string StrangeEntry = "导入失败：文件里有陌生内容";
    public const string EntryTooLarge = "导入失败：内容解压后太大";
    public const string NotAPicture = "导入失败：画作不是图片";
    public const string PictureSize = "导入失败：画作大小不对";
    public const string UnknownKey = "导入失败：有不认识的设置";
    public const string NotAGame = "导入失败：这不是导出的游戏";

    /// <summary>The values hold one object of plain members, one level deep; deeper nesting is not a game of ours.</summary>
    private static readonly JsonSerializerOptions ValuesJson = new() { MaxDepth = 4 };

    public static string OutOfRange(string label) => "导入失败：" + label + "超出范围";

    /// <summary>The file's bytes for <paramref name="archive"/>.</summary>
    public static byte[] Write(GameArchive archive)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            var values = zip.CreateEntry(ValuesEntry, CompressionLevel.Optimal);
            using (var stream = values.Open())
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteString("game", GameName);
                json.WriteNumber("format", Format);
                json.WriteStartObject("values");
                foreach (var (key, value) in archive.Values) json.WriteNumber(key, value);
                json.WriteEndObject();
                json.WriteEndObject();
            }
            foreach (var (name, png) in archive.Drawings)
            {
                // PNG data is compressed already.
                using var stream = zip.CreateEntry(name + ".png", CompressionLevel.NoCompression).Open();
                stream.Write(png);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>Reads and checks a whole file; throws <see cref="GameArchiveException"/> on anything it does not accept.</summary>
    public static GameArchive Read(byte[] file, GameArchiveRules rules)
    {
        if (file.Length > MaxFileBytes)
            throw Refuse(TooLarge, "the file has " + file.Length + " bytes, more than " + MaxFileBytes);
        // The archive's own count of entries, read before the archive is opened, so a file that lists
        // a great many is turned away without a record being made for each.
        if (EntryCount(file) is not int count)
            throw Refuse(Damaged, "the file has no end-of-archive record a zip file ends with");
        if (count > MaxEntries)
            throw Refuse(StrangeEntry, "the file lists " + count + " entries, more than " + MaxEntries);
        var archive = new GameArchive();
        bool sawValues = false;
        try
        {
            using var zip = new ZipArchive(new MemoryStream(file, writable: false), ZipArchiveMode.Read);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in zip.Entries)
            {
                var name = entry.FullName;
                if (!seen.Add(name)) throw Refuse(StrangeEntry, "the entry " + Quote(name) + " comes twice");
                if (name == ValuesEntry)
                {
                    ReadValues(ReadEntry(entry, MaxValuesBytes), rules, archive);
                    sawValues = true;
                }
                else if (name.EndsWith(".png", StringComparison.Ordinal) && rules.IsPictureName(name[..^4]))
                {
                    archive.Drawings[name[..^4]] = CheckPicture(name, ReadEntry(entry, MaxPictureBytes));
                }
                else
                {
                    throw Refuse(StrangeEntry, "the entry " + Quote(name) + " is not one of " + ValuesEntry + ", "
                        + string.Join(", ", rules.PictureNames.Select(d => d + ".png")));
                }
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            throw Refuse(Damaged, "the file is not a readable zip archive: " + e.Message);
        }
        if (!sawValues) throw Refuse(NotAGame, "the file has no " + ValuesEntry);
        return archive;
    }

    /// <summary>
    /// The number of entries the end-of-archive record gives (the last such record, as zip readers
    /// take it), or null when there is none. A zip64 archive (count 0xFFFF) counts as too many.
    /// </summary>
    private static int? EntryCount(byte[] file)
    {
        const int recordLength = 22;
        int stop = Math.Max(0, file.Length - recordLength - ushort.MaxValue);
        for (int at = file.Length - recordLength; at >= stop; at--)
        {
            if (System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at)) != 0x06054b50) continue;
            int count = System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at + 10));
            return count == ushort.MaxValue ? int.MaxValue : count;
        }
        return null;
    }

    /// <summary>
    /// The entry's bytes, never more than <paramref name="limit"/>: the size the archive claims is
    /// checked first, and the unpacked stream is cut off past the limit whatever it claimed.
    /// </summary>
    private static byte[] ReadEntry(ZipArchiveEntry entry, int limit)
    {
        if (entry.Length > limit)
            throw Refuse(EntryTooLarge, "the entry " + Quote(entry.FullName) + " unpacks to " + entry.Length + " bytes, more than " + limit);
        using var stream = entry.Open();
        return BoundedRead.ReadAtMost(stream, limit)
            ?? throw Refuse(EntryTooLarge, "the entry " + Quote(entry.FullName) + " unpacks to more than " + limit + " bytes");
    }

    private static byte[] CheckPicture(string entry, byte[] png)
    {
        if (!PngHeader.TryReadSize(png, out int w, out int h))
            throw Refuse(NotAPicture, "the entry " + entry + " is not a PNG picture");
        if (w < 1 || h < 1 || w > MaxPictureSide || h > MaxPictureSide)
            throw Refuse(PictureSize, "the entry " + entry + " is " + w + " × " + h + " pixels; at most " + MaxPictureSide + " a side");
        var decoded = Texture.FromPng(png);
        if (decoded == null || decoded.Width != w || decoded.Height != h)
            throw Refuse(NotAPicture, "the entry " + entry + " does not decode as a PNG picture");
        return png;
    }

    private static void ReadValues(byte[] json, GameArchiveRules rules, GameArchive archive)
    {
        if (!SmallJson.TryParse<JsonElement>(json, ValuesJson, out var root, out var problem))
            throw Refuse(Damaged, ValuesEntry + " is not JSON: " + problem);
        if (root.ValueKind != JsonValueKind.Object)
            throw Refuse(NotAGame, ValuesEntry + " does not hold an object");
        var members = Members(root, ValuesEntry);
        if (!members.TryGetValue("game", out var game) || game.ValueKind != JsonValueKind.String || game.GetString() != GameName
            || !members.TryGetValue("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out int f) || f != Format
            || !members.TryGetValue("values", out var values) || values.ValueKind != JsonValueKind.Object
            || members.Count != 3)
            throw Refuse(NotAGame, ValuesEntry + " is not a game of format " + Format);

        foreach (var (key, element) in Members(values, "values"))
        {
            if (rules.LimitOf(key) is not { } limit)
                throw Refuse(UnknownKey, "the value " + Quote(key) + " is not one the game keeps");
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int value))
                throw Refuse(OutOfRange(limit.Label), "the value of " + key + " is not a whole number: " + Clip(element.GetRawText()));
            if (!limit.Allows(value))
                throw Refuse(OutOfRange(limit.Label), "the value of " + key + " is " + value + ", outside " + limit.Min + " … " + limit.Max);
            archive.Values[key] = value;
        }
    }

    /// <summary>An object's members by name; a name that comes twice is refused (which one would win is anyone's guess).</summary>
    private static Dictionary<string, JsonElement> Members(JsonElement obj, string where)
    {
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in obj.EnumerateObject())
            if (!members.TryAdd(member.Name, member.Value))
                throw Refuse(Damaged, where + " names " + Quote(member.Name) + " twice");
        return members;
    }

    private static GameArchiveException Refuse(string message, string detail) => new(message, "import refused: " + detail);

    /// <summary>A name from the file, quoted and cut short, so a hostile name cannot flood the log.</summary>
    private static string Quote(string name) => "\"" + Clip(name) + "\"";

    private static string Clip(string text)
    {
        var shown = new string(text.Take(80).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return text.Length <= 80 ? shown : shown + "…";
    }
}
