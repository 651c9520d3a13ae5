/*
 * Builds zip archives in memory, paired with the reason for each and, for the bad ones, the
 * message expected. Refused and Accepted start from the same sound parts, a values entry and the
 * drawing 1001.png, and hand small changes to RawZip for the archive or RawPng for the picture.
 * Nothing is read back here: the caller imports the bytes and compares the outcome. No state is
 * kept, so a call builds its list anew.
 */
using System.Text;
using Quorvane.Engine;
using Quorvane.Engine.Tests;

namespace Quorvane.Game.Tests.Made;

/// <summary>
/// The corpus of hostile made-game files: each way an archive, its text or a picture can lie or
/// be damaged, with the message its refusal shows, and files that are odd but sound, which are
/// accepted. Built from one sound game by changing one thing at a time; the benchmarks run it
/// (and random damage to it) through the command line and the hub.
/// </summary>
public static class HostileArchives
{
    /// <summary>
    /// The argument replaces the default pairs instead of adding to them, so a case such as
    /// "PLAN_NUM_KEY2": 55 carries that one value alone.
    /// </summary>
    private static byte[] Values(string values = "\"GAME_POWER_KEY\": 77, \"PLAN_NUM_KEY2\": 60") => HostileFiles.Text(HostileFiles.GameJson(values));

    private static byte[] Png => MadeGameFolder.Drawing(9);

    /// <summary>The sound game with its drawing entry <paramref name="entry"/> changed.</summary>
    private static byte[] With(RawZip.Entry entry, RawZip? zip = null)
    {
        // A RawZip passed in is filled in place, with archive-wide oddities such as Disk or
        // Trailer already set. It must come without entries, or the values would not be entry 0.
        zip ??= new RawZip();
        zip.Add(GameArchiveFile.ValuesEntry, Values());
        zip.Entries.Add(entry);
        return zip.Build();
    }

    private static RawZip.Entry Drawing(byte[]? png = null) => new() { Name = "1001.png", Data = png ?? Png };

    private static byte[] WithPicture(byte[] png) => With(Drawing(png));

    /// <summary>
    /// Takes bytes, not a string, because encoding a string cannot give broken UTF-8 such as C3 28,
    /// where C3 opens a two-byte character that 28 cannot continue.
    /// </summary>
    private static byte[] WithValues(byte[] json) => new RawZip().Add(GameArchiveFile.ValuesEntry, json).Add("1001.png", Png).Build();

    /// <summary>Files that must be refused, each with the one line the player reads.</summary>
    public static List<(string Why, byte[] File, string Message)> Refused()
    {
        var png = Png;
        // The true checksum of the unpacked picture. The wrong ones derived from it, crc ^ 1, crc
        // + 7 and crc ^ 8, can never equal it, whatever the drawing holds.
        uint crc = Crc32.Of(png);
        var damagedPng = (byte[])png.Clone();
        // A PNG ends with a 12-byte end chunk, and the 4 bytes before that are the previous
        // chunk's CRC, so ^20 falls in that chunk's data. One flipped bit there leaves its CRC
        // stale. The clone keeps png whole for the other rows.
        damagedPng[^20] ^= 0x10;
        var dummies = Enumerable.Range(0, 15).Select(i => ("x" + i, new byte[] { 1 })).ToList();
        // The directory will list 16 entries, the values and x0 to x14, while the end record says
        // 2, so a reader that believes the count misses the rest.
        var liar = new RawZip { Count = 2, DirectoryTail = Enumerable.Repeat((byte)0xEE, 64).ToArray() }.Add(GameArchiveFile.ValuesEntry, Values());
        foreach (var (name, data) in dummies) liar.Add(name, data);
        var hidden = new RawZip().Add(GameArchiveFile.ValuesEntry, Values());
        // The data of 1002.png is itself a local record for 1001.png. Method 0 keeps it unpacked
        // in the archive, so the next entry can point into it: HiddenIn = 1 is the zero-based
        // place of 1002.png, after the values.
        hidden.Entries.Add(new RawZip.Entry { Name = "1002.png", Data = RawZip.StoredRecord("1001.png", png), Method = 0 });
        hidden.Entries.Add(new RawZip.Entry { Name = "1001.png", Data = png, Method = 0, HiddenIn = 1 });
        var shared = new RawZip().Add(GameArchiveFile.ValuesEntry, Values()).Add("1001.png", png);
        // Both directory entries carry the name in the shared local header, so comparing names
        // finds nothing wrong here; in sharedNames below the second name differs too.
        shared.Entries.Add(new RawZip.Entry { Name = "1001.png", Data = png, SharesLocalOf = 1 });
        var sharedNames = new RawZip().Add(GameArchiveFile.ValuesEntry, Values()).Add("1001.png", png);
        sharedNames.Entries.Add(new RawZip.Entry { Name = "1002.png", Data = png, SharesLocalOf = 1 });
        var chunks = RawPng.Chunks(png);
        // Some rows rest on the formats' own markers: flag bit 0 means encrypted, 0x41 adds bit 6
        // for strong encryption, and a count of 0xFFFF defers to the zip64 record. QRVN follows
        // the header chunk, and its capital first letter marks it as one a decoder may not skip.
        // png[..^12] drops just the end chunk. The size rows go one pixel past MaxPictureSide on
        // one side only.
        return new()
        {
            ("game.json not UTF-8 in a text", WithValues(Encoding.UTF8.GetBytes("{\"game\": \"quorvane").Concat(new byte[] { 0xC3, 0x28 }).Concat(Encoding.UTF8.GetBytes("\", \"format\": 1, \"values\": {}}")).ToArray()), GameArchiveFile.Damaged),
            ("game.json not UTF-8 in a key", WithValues(Encoding.UTF8.GetBytes("{\"game\": \"quorvane\", \"format\": 1, \"values\": {\"").Concat(new byte[] { 0xFF, 0xFE }).Concat(Encoding.UTF8.GetBytes("\": 1}}")).ToArray()), GameArchiveFile.Damaged),
            ("entry that fails its CRC", With(new RawZip.Entry { Name = "1001.png", Data = png, Crc = crc ^ 1 }), GameArchiveFile.Damaged),
            ("stored entry that fails its CRC", With(new RawZip.Entry { Name = "1001.png", Data = png, Method = 0, Crc = crc + 7 }), GameArchiveFile.Damaged),
            ("local header names another entry", With(new RawZip.Entry { Name = "1001.png", Data = png, LocalName = "1002.png" }), GameArchiveFile.Damaged),
            ("local header gives another size", With(new RawZip.Entry { Name = "1001.png", Data = png, LocalSize = (uint)png.Length + 1 }), GameArchiveFile.Damaged),
            ("local header gives another method", With(new RawZip.Entry { Name = "1001.png", Data = png, Method = 0, LocalMethod = 8 }), GameArchiveFile.Damaged),
            ("local header gives other flags", With(new RawZip.Entry { Name = "1001.png", Data = png, LocalFlags = 1 }), GameArchiveFile.Damaged),
            ("encrypted entry", With(new RawZip.Entry { Name = "1001.png", Data = png, Flags = 1 }), GameArchiveFile.NotAGame),
            ("strongly encrypted entry", With(new RawZip.Entry { Name = "1001.png", Data = png, Flags = 0x41 }), GameArchiveFile.NotAGame),
            ("entry of an unknown method (bzip2)", With(new RawZip.Entry { Name = "1001.png", Data = png, Method = 12, Packed = png }), GameArchiveFile.NotAGame),
            ("entry of an unknown method (AES)", With(new RawZip.Entry { Name = "1001.png", Data = png, Method = 99, Packed = png }), GameArchiveFile.NotAGame),
            ("two entries share a local header", shared.Build(), GameArchiveFile.Damaged),
            ("two names share one local header", sharedNames.Build(), GameArchiveFile.Damaged),
            ("an entry hidden inside another", hidden.Build(), GameArchiveFile.Damaged),
            ("end record gives 2 entries, the directory holds more than the limit", liar.Build(), GameArchiveFile.StrangeEntry),
            ("end record gives more entries than the directory holds", new RawZip { Count = 3 }.Add(GameArchiveFile.ValuesEntry, Values()).Build(), GameArchiveFile.Damaged),
            ("zip64 end record", With(Drawing(), new RawZip { Zip64Locator = true }), GameArchiveFile.NotAGame),
            ("zip64 entry count", With(Drawing(), new RawZip { Count = 0xFFFF }), GameArchiveFile.NotAGame),
            ("zip64 extra field", With(new RawZip.Entry { Name = "1001.png", Data = png, Extra = new byte[] { 1, 0, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0 } }), GameArchiveFile.NotAGame),
            ("archive on several disks", With(Drawing(), new RawZip { Disk = 1 }), GameArchiveFile.NotAGame),
            ("data descriptor that lies", With(new RawZip.Entry { Name = "1001.png", Data = png, Descriptor = true, DescriptorCrc = crc ^ 8 }), GameArchiveFile.Damaged),
            ("bytes after the end record", With(Drawing(), new RawZip { Trailer = "junk"u8.ToArray() }), GameArchiveFile.Damaged),
            ("plan value between two steps", WithValues(Values("\"PLAN_NUM_KEY10\": 2500")), GameArchiveFile.OutOfRange("敌机速度")),
            ("plan value off its steps", WithValues(Values("\"PLAN_NUM_KEY2\": 55")), GameArchiveFile.OutOfRange("子弹伤害")),
            ("picture whose data chunk fails its CRC", WithPicture(damagedPng), GameArchiveFile.NotAPicture),
            ("picture with a chunk a reader must know", WithPicture(RawPng.File(chunks.Take(1).Append(("QRVN", new byte[4])).Concat(chunks.Skip(1)))), GameArchiveFile.NotAPicture),
            ("picture cut short", WithPicture(png[..^12]), GameArchiveFile.NotAPicture),
            ("picture wider than any capture", WithPicture(new Texture(GameArchiveFile.MaxPictureSide + 1, 1).EncodeToPng()), GameArchiveFile.PictureSize),
            ("picture taller than any capture", WithPicture(new Texture(1, GameArchiveFile.MaxPictureSide + 1).EncodeToPng()), GameArchiveFile.PictureSize),
        };
    }

    /// <summary>Files that are odd but sound: each is accepted, and its pictures stored as their pixels.</summary>
    public static List<(string Why, byte[] File)> Accepted()
    {
        var png = Png;
        var stored = new RawZip();
        stored.Entries.Add(new RawZip.Entry { Name = GameArchiveFile.ValuesEntry, Data = Values(), Method = 0 });
        stored.Entries.Add(new RawZip.Entry { Name = "1001.png", Data = png, Method = 0 });
        // The bytes after the end chunk begin with a zip local-header signature, which could
        // mislead a search for signatures. The 16-bit samples peak at 39 * 1500 + 39 * 7 + 3 =
        // 58776, under 65535. The palette picture's indexes 0 to 3 match the four colours in its
        // 12 PLTE bytes. The last row is exactly MaxPictureSide wide, one pixel less than the
        // refused one.
        return new()
        {
            ("a sound archive", With(Drawing())),
            ("stored entries", stored.Build()),
            ("entries with data descriptors", With(new RawZip.Entry { Name = "1001.png", Data = png, Descriptor = true })),
            ("an archive comment", With(Drawing(), new RawZip { Comment = "made on another machine"u8.ToArray() })),
            ("a picture with bytes after its end chunk", WithPicture(png.Concat("PK\u0003\u0004 not part of the picture"u8.ToArray()).ToArray())),
            ("a 16-bit interlaced picture", WithPicture(RawPng.Make(40, 40, 6, 16, (x, y, c) => x * 1500 + y * 7 + c, interlaced: true))),
            ("a palette picture", WithPicture(RawPng.Make(30, 30, 3, 2, (x, y, c) => (x + y) % 4, chunks: new[] { ("PLTE", new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9 }) }))),
            ("a plan value its buttons reach", WithValues(Values("\"PLAN_NUM_KEY10\": 3000, \"PLAN_NUM_KEY2\": 200"))),
            ("the largest picture a capture makes", WithPicture(new Texture(GameArchiveFile.MaxPictureSide, 2).EncodeToPng())),
        };
    }
}
