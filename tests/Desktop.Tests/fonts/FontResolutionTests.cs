/*
 * Pins down how FontResolver picks a Chinese font and an optional Latin font to put in front of
 * it. One test asks the machine it runs on, so it needs real fonts installed. The others fill a
 * FakeMachine with made-up answers and call its Resolve, which passes them to a new FontResolver
 * as delegates and returns the chain or null. Each test builds its own FakeMachine, so no answers
 * or warnings carry over between them.
 */
namespace Quorvane.Desktop.Tests;

public sealed class FontResolutionTests
{
    private const string Wqy = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public void This_machine_has_a_Chinese_capable_font_with_a_Latin_font_in_front()
    {
        var chain = FontResolver.ForThisMachine().Resolve();
        Assert.True(chain != null, FontResolver.MissingFontMessage);
        Assert.True(FontFile.HasGlyphs(chain!.ChineseFont, FontFile.ChineseProbe), chain.ChineseFont + " lacks Chinese glyphs");
        // A chain without a Latin font is valid, so the order of the files is checked only when
        // there is one.
        if (chain.LatinFont != null)
        {
            Assert.Equal(chain.LatinFont, chain.Files[0]);
            Assert.True(FontFile.HasGlyphs(chain.LatinFont, FontFile.LatinProbe));
        }
    }

    /// <summary>A machine described by which files draw which probes and what fontconfig answers.</summary>
    private sealed class FakeMachine
    {
        public Dictionary<string, string> Env { get; } = new();
        public Dictionary<string, string> Fontconfig { get; } = new();
        public HashSet<string> Chinese { get; } = new();
        public HashSet<string> Latin { get; } = new();
        public List<string> Warnings { get; } = new();

        /// <summary>
        /// A key with no entry yields null, which stands for an unset variable or no fontconfig
        /// answer. A path in Chinese also passes the Latin probe, so a test lists a font in Latin
        /// only when it lacks Chinese glyphs.
        /// </summary>
        public FontChain? Resolve() => new FontResolver(
            k => Env.GetValueOrDefault(k),
            pattern => Fontconfig.GetValueOrDefault(pattern),
            (path, probe) => probe == FontFile.ChineseProbe ? Chinese.Contains(path) : Latin.Contains(path) || Chinese.Contains(path),
            Warnings.Add).Resolve();
    }

    [Fact]
    public void The_setting_wins_over_fontconfig_and_known_paths()
    {
        var m = new FakeMachine();
        m.Env[FontResolver.FontSetting] = "/my/font.otf";
        // All three can draw Chinese, so only the order of preference decides between them.
        m.Chinese.UnionWith(new[] { "/my/font.otf", Wqy, "/fc/pick.ttf" });
        m.Fontconfig[":lang=zh-cn"] = "/fc/pick.ttf";
        m.Latin.Add(DejaVu);
        Assert.Equal(new FontChain(DejaVu, "/my/font.otf"), m.Resolve());
        Assert.Empty(m.Warnings);
    }

    [Fact]
    public void An_unusable_setting_is_reported_and_the_search_goes_on()
    {
        var m = new FakeMachine();
        // The path is in neither glyph set, so both probes fail for it.
        m.Env[FontResolver.FontSetting] = "/missing.ttf";
        m.Chinese.Add("/fc/pick.ttf");
        m.Fontconfig[":lang=zh-cn"] = "/fc/pick.ttf";
        Assert.Equal("/fc/pick.ttf", m.Resolve()!.ChineseFont);
        Assert.Contains(m.Warnings, w => w.Contains("/missing.ttf"));
    }

    [Fact]
    public void A_fontconfig_best_match_without_Chinese_falls_back_to_known_paths()
    {
        // fontconfig answers even when nothing covers the language; that answer must not be trusted.
        var m = new FakeMachine();
        m.Fontconfig[":lang=zh-cn"] = DejaVu;
        m.Latin.Add(DejaVu);
        m.Chinese.Add(Wqy);
        // The same file is refused as the Chinese font yet still serves as the Latin one.
        Assert.Equal(new FontChain(DejaVu, Wqy), m.Resolve());
    }

    [Fact]
    public void No_Chinese_font_anywhere_gives_nothing()
    {
        var m = new FakeMachine();
        m.Fontconfig[":lang=zh-cn"] = DejaVu;
        m.Latin.Add(DejaVu);
        Assert.Null(m.Resolve());
        Assert.Contains("fonts-wqy-microhei", FontResolver.MissingFontMessage);
        // The message has to stay on one line.
        Assert.DoesNotContain('\n', FontResolver.MissingFontMessage);
    }

    [Fact]
    public void Without_DejaVu_the_first_Latin_font_fontconfig_finds_goes_in_front()
    {
        var m = new FakeMachine();
        m.Chinese.Add(Wqy);
        m.Latin.Add("/fc/sans.ttf");
        // DejaVu is left out of Latin, so its probe fails and this answer is the one left to use.
        m.Fontconfig["sans-serif:lang=en"] = "/fc/sans.ttf";
        Assert.Equal(new FontChain("/fc/sans.ttf", Wqy), m.Resolve());
    }

    [Fact]
    public void The_Chinese_font_is_not_listed_twice_when_it_is_also_the_Latin_pick()
    {
        var m = new FakeMachine();
        m.Chinese.Add(Wqy);
        // Wqy passes the Latin probe through the Chinese set, so both searches end at one file;
        // LatinFont must then be null and Files hold a single entry.
        m.Fontconfig["DejaVu Sans"] = Wqy;
        var chain = m.Resolve()!;
        Assert.Null(chain.LatinFont);
        Assert.Equal(new[] { Wqy }, chain.Files);
    }
}
