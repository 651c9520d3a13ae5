namespace Quorvane.Desktop;

/// <summary>
/// Finds the fonts of this machine: the QUORVANE_FONT setting, then what fontconfig offers for
/// Simplified Chinese, then well-known install paths (of Linux, Windows or macOS, whichever it
/// runs on); DejaVu Sans (or another Latin font) goes in front. Every Chinese candidate is opened and checked for Chinese glyphs, because
/// fontconfig answers with its best match even when no installed font covers the language.
/// </summary>
internal sealed class FontResolver
{
    public const string FontSetting = "QUORVANE_FONT";

    /// <summary>The one line shown when no font can draw Chinese: what to install on this system.</summary>
    public static readonly string MissingFontMessage =
        "quorvane: no font with Chinese characters found; " +
        (OperatingSystem.IsWindows() ? "add the Chinese (Simplified) supplemental fonts (Settings, Apps, Optional features)"
            : OperatingSystem.IsMacOS() ? "install a Chinese font (such as PingFang SC, in Font Book)"
            : "install the package fonts-wqy-microhei (Debian/Ubuntu)") +
        " or set QUORVANE_FONT to a .ttf/.ttc/.otf file";

    /// <summary>Where the usual Chinese fonts of this system live, most likely first.</summary>
    public static readonly string[] WellKnownChineseFonts =
        OperatingSystem.IsWindows() ? InWindowsFonts("msyh.ttc", "msyh.ttf", "simhei.ttf", "simsun.ttc", "Deng.ttf")
        : OperatingSystem.IsMacOS() ? new[]
        {
            "/System/Library/Fonts/PingFang.ttc",
            "/System/Library/Fonts/STHeiti Medium.ttc",
            "/System/Library/Fonts/STHeiti Light.ttc",
            "/System/Library/Fonts/Hiragino Sans GB.ttc",
            "/System/Library/Fonts/Supplemental/Songti.ttc",
            "/Library/Fonts/Arial Unicode.ttf",
        }
        : new[]
        {
            "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
            "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
            "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
            "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
            "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
            "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
            "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
            "/usr/share/fonts/google-droid/DroidSansFallback.ttf",
        };

    /// <summary>Where a Latin font with clear letters and digits lives on this system.</summary>
    public static readonly string[] WellKnownLatinFonts =
        OperatingSystem.IsWindows() ? InWindowsFonts("segoeui.ttf", "arial.ttf")
        : OperatingSystem.IsMacOS() ? new[]
        {
            "/System/Library/Fonts/Supplemental/Arial.ttf",
            "/Library/Fonts/Arial.ttf",
            "/System/Library/Fonts/Helvetica.ttc",
        }
        : new[]
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        };

    private static string[] InWindowsFonts(params string[] files)
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        return folder.Length == 0 ? Array.Empty<string>() : files.Select(f => Path.Combine(folder, f)).ToArray();
    }

    private readonly Func<string, string?> getEnvironment;
    private readonly Func<string, string?> fontconfigMatch;
    private readonly Func<string, string, bool> hasGlyphs;
    private readonly Action<string> warn;

    /// <param name="getEnvironment">Reads an environment setting.</param>
    /// <param name="fontconfigMatch">The file fontconfig picks for a pattern, or null.</param>
    /// <param name="hasGlyphs">Whether a font file exists, reads, and has glyphs for every character of a probe.</param>
    /// <param name="warn">Where a note about a setting that cannot be used goes.</param>
    public FontResolver(Func<string, string?> getEnvironment, Func<string, string?> fontconfigMatch,
        Func<string, string, bool> hasGlyphs, Action<string> warn)
    {
        this.getEnvironment = getEnvironment;
        this.fontconfigMatch = fontconfigMatch;
        this.hasGlyphs = hasGlyphs;
        this.warn = warn;
    }

    /// <summary>The resolver for this machine: real environment, fc-match and font files; notes go to stderr.</summary>
    public static FontResolver ForThisMachine() => new(
        Environment.GetEnvironmentVariable,
        Fontconfig.Match,
        FontFile.HasGlyphs,
        note => Console.Error.WriteLine(note));

    /// <summary>The font chain, or null when no Chinese-capable font is installed.</summary>
    public FontChain? Resolve()
    {
        var chinese = FindChineseFont();
        if (chinese == null) return null;
        var latin = FindLatinFont();
        if (latin != null && SamePath(latin, chinese)) latin = null;
        return new FontChain(latin, chinese);
    }

    private string? FindChineseFont()
    {
        var setting = getEnvironment(FontSetting);
        if (!string.IsNullOrWhiteSpace(setting))
        {
            if (hasGlyphs(setting, FontFile.ChineseProbe)) return setting;
            warn("quorvane: " + FontSetting + "=" + setting + " is not a readable font with Chinese characters; looking for another");
        }
        var matched = fontconfigMatch(":lang=zh-cn");
        if (!string.IsNullOrEmpty(matched) && hasGlyphs(matched, FontFile.ChineseProbe)) return matched;
        return WellKnownChineseFonts.FirstOrDefault(path => hasGlyphs(path, FontFile.ChineseProbe));
    }

    private string? FindLatinFont()
    {
        var known = WellKnownLatinFonts.FirstOrDefault(path => hasGlyphs(path, FontFile.LatinProbe));
        if (known != null) return known;
        foreach (var pattern in new[] { "DejaVu Sans", "sans-serif:lang=en" })
        {
            var matched = fontconfigMatch(pattern);
            if (!string.IsNullOrEmpty(matched) && hasGlyphs(matched, FontFile.LatinProbe)) return matched;
        }
        return null;
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
}
