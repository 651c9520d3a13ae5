using System.Collections.Concurrent;
using StbTrueTypeSharp;

namespace Quorvane.Desktop;

/// <summary>Reads font files the way the text renderer will use them, and checks which characters they can draw.</summary>
internal static class FontFile
{
    /// <summary>Characters a font must have to count as Chinese-capable: words the game's own screens use.</summary>
    public const string ChineseProbe = "飞机工坊中文";

    public const string LatinProbe = "Aa0";

    // Start-up checks a font and then the text renderer loads it: read each file once.
    private static readonly ConcurrentDictionary<string, byte[]> Loaded = new();

    /// <summary>The font as a single-font byte array (the first face of a collection), or null when unreadable.</summary>
    public static byte[]? Load(string path)
    {
        if (Loaded.TryGetValue(path, out var cached)) return cached;
        try
        {
            var bytes = TrueTypeCollection.ReadSingleFont(path);
            Loaded[path] = bytes;
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>True when the file is a readable font with a glyph for every character of <paramref name="probe"/>.</summary>
    public static bool HasGlyphs(string path, string probe)
    {
        var bytes = Load(path);
        return bytes != null && HasGlyphs(bytes, probe);
    }

    public static unsafe bool HasGlyphs(byte[] font, string probe)
    {
        if (font.Length < 12) return false;
        var info = new StbTrueType.stbtt_fontinfo();
        fixed (byte* data = font)
        {
            if (StbTrueType.stbtt_InitFont(info, data, 0) == 0) return false;
            foreach (var rune in probe.EnumerateRunes())
                if (StbTrueType.stbtt_FindGlyphIndex(info, rune.Value) == 0) return false;
        }
        return true;
    }
}
