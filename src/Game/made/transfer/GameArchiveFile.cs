using System.IO.Compression;
using System.Text.Json;

namespace Quorvane.Game;

/// <summary>
/// The file a made game travels in: a zip archive holding "game.json" (the progress values) and
/// one "&lt;name&gt;.png" per picture (the drawings and the certificates' copies of them). Reading treats the file as untrusted: the archive's
/// structure is checked whole (<see cref="ZipDirectory"/>), the whole file and every entry have a
/// size limit that holds however the entry was packed, only the known entry names are accepted
/// (each once), every picture must be a sound PNG of a size a drawing can have and is kept as its
/// pixels encoded again, and every value must be one the game itself could store under its key.
/// Anything else is refused with one message; nothing is half read.
/// </summary>
public static class GameArchiveFile
{
    public const string ValuesEntry = "game.json";
    public const string GameName = "quorvane";
    public const int Format = 1;

    public const long MaxFileBytes = 40L * 1024 * 1024;
    public const int MaxPictureBytes = 8 * 1024 * 1024;
    public const int MaxValuesBytes = 64 * 1024;
    /// <summary>
    /// A drawing is a square capture as wide as the canvas area of the window. The widest canvas a
    /// full-screen window gets is on the largest displays made, 8K ones (7680 × 4320), turned upright:
    /// 4320 pixels. No drawing of the game is larger; a picture that is, is not one.
    /// </summary>
    public const int MaxPictureSide = 4320;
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

    /// <summary>
    /// Reads and checks a whole file; throws <see cref="GameArchiveException"/> on anything it does
    /// not accept. The structure of the archive is checked first (every header, every name and size),
    /// then the values, then one picture at a time, so no more than one unpacked picture is ever held.
    /// <paramref name="cancel"/> stops the reading between pictures and between rows of one
    /// (<see cref="OperationCanceledException"/>).
    /// </summary>
    public static GameArchive Read(byte[] file, GameArchiveRules rules, CancellationToken cancel = default)
    {
        if (file.Length > MaxFileBytes)
            throw Refuse(TooLarge, "the file has " + file.Length + " bytes, more than " + MaxFileBytes);
        try
        {
            var items = ZipDirectory.Read(file, MaxEntries);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            ZipItem? values = null;
            var pictures = new List<(string Picture, ZipItem Item)>();
            foreach (var item in items)
            {
                var name = item.Name;
                if (!seen.Add(name)) throw Refuse(StrangeEntry, "the entry " + Quote(name) + " comes twice");
                if (name == ValuesEntry)
                {
                    CheckSize(item, MaxValuesBytes);
                    values = item;
                }
                else if (name.EndsWith(".png", StringComparison.Ordinal) && rules.IsPictureName(name[..^4]))
                {
                    CheckSize(item, MaxPictureBytes);
                    pictures.Add((name[..^4], item));
                }
                else
                {
                    throw Refuse(StrangeEntry, "the entry " + Quote(name) + " is not one of " + ValuesEntry + ", "
                        + string.Join(", ", rules.PictureNames.Select(d => d + ".png")));
                }
            }
            if (values == null) throw Refuse(NotAGame, "the file has no " + ValuesEntry);
            var archive = new GameArchive();
            ReadValues(ZipDirectory.Unpack(file, values).Span, rules, archive);
            foreach (var (picture, item) in pictures)
            {
                cancel.ThrowIfCancellationRequested();
                archive.Drawings[picture] = Recode(item.Name, ZipDirectory.Unpack(file, item), cancel);
            }
            return archive;
        }
        catch (Exception e) when (e is not GameArchiveException and not OutOfMemoryException and not OperationCanceledException)
        {
            // Whatever else a hostile file makes the reading throw is one more way of being damaged.
            throw Refuse(Damaged, "the file is not a readable zip archive: " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>
    /// The picture of a drawing as the game stores it: the PNG decoded and encoded again, so only
    /// its pixels travel (nothing a chunk carries, nothing after the end chunk). Throws
    /// <see cref="GameArchiveException"/> when it is not a sound PNG of at most
    /// <see cref="MaxPictureSide"/> a side, or would store as more than <see cref="MaxPictureBytes"/>;
    /// <see cref="OperationCanceledException"/> when <paramref name="cancel"/> stops it between rows.
    /// </summary>
    public static byte[] Recode(string entry, ReadOnlyMemory<byte> png, CancellationToken cancel = default)
    {
        PngReader reader;
        try
        {
            reader = PngReader.Open(png);
        }
        catch (InvalidDataException e)
        {
            throw Refuse(NotAPicture, "the entry " + Quote(entry) + " is not a PNG picture: " + e.Message);
        }
        if (reader.Width > MaxPictureSide || reader.Height > MaxPictureSide)
            throw Refuse(PictureSize, "the entry " + Quote(entry) + " is " + reader.Width + " × " + reader.Height + " pixels; at most " + MaxPictureSide + " a side");
        // Room for what the game's own drawings pack to, so the buffer seldom grows (each growth is a copy).
        using var stored = new CappedBuffer(MaxPictureBytes) { Capacity = (int)Math.Min(MaxPictureBytes, (long)reader.Width * reader.Height / 4 + 4096) };
        try
        {
            var writer = new PngWriter(stored, reader.Width, reader.Height);
            reader.ReadRows(row =>
            {
                cancel.ThrowIfCancellationRequested();
                writer.WriteRow(row);
            });
            writer.Finish();
        }
        catch (InvalidDataException e)
        {
            throw Refuse(NotAPicture, "the entry " + Quote(entry) + " does not decode as a PNG picture: " + e.Message);
        }
        catch (CappedBuffer.FullException)
        {
            throw Refuse(EntryTooLarge, "the picture " + Quote(entry) + " would be stored in more than " + MaxPictureBytes + " bytes");
        }
        return stored.ToArray();
    }

    /// <summary>The size an entry gives, checked before a byte of it is unpacked (unpacking then holds it to that size).</summary>
    private static void CheckSize(ZipItem item, int limit)
    {
        if (item.Size > limit)
            throw Refuse(EntryTooLarge, "the entry " + Quote(item.Name) + " unpacks to " + item.Size + " bytes, more than " + limit);
    }

    private static void ReadValues(ReadOnlySpan<byte> json, GameArchiveRules rules, GameArchive archive)
    {
        // Text that is not UTF-8 has no one meaning: refused before the reader has to guess.
        if (!System.Text.Unicode.Utf8.IsValid(json))
            throw Refuse(Damaged, ValuesEntry + " is not UTF-8 text");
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

    internal static GameArchiveException Refuse(string message, string detail) => new(message, "import refused: " + detail);

    /// <summary>A name from the file, quoted and cut short, so a hostile name cannot flood the log.</summary>
    internal static string Quote(string name) => "\"" + Clip(name) + "\"";

    private static string Clip(string text)
    {
        var shown = new string(text.Take(80).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return text.Length <= 80 ? shown : shown + "…";
    }

    /// <summary>A buffer that takes at most its limit: past it a write throws, before the memory is taken.</summary>
    private sealed class CappedBuffer(int limit) : MemoryStream
    {
        public sealed class FullException : Exception;

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > limit) throw new FullException();
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > limit) throw new FullException();
            base.Write(buffer);
        }
    }
}
