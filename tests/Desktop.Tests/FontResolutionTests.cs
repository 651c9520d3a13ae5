/*
 * Checks which Chinese-capable font FontResolver picks and which Latin font, if any, it puts in
 * front. One test resolves against the real fonts of the machine it runs on, so its result depends
 * on what is installed there. The others fill a FakeMachine with settings, fontconfig answers and
 * glyph coverage, then call its Resolve, which passes those tables to the resolver as delegates.
 * Each of them builds its own machine, so no state carries over between tests.
 */
namespace Quorvane.Desktop.Tests;

public sealed class FontResolutionTests
{
    private const string Wqy = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public void ThisMachineHasAChineseCapableFontWithALatinFontInFront()
    {
        var chain = FontResolver.ForThisMachine().Resolve();
        Assert.True(chain != null, FontResolver.MissingFontMessage);
        Assert.True(FontFile.HasGlyphs(chain!.ChineseFont, FontFile.ChineseProbe), chain.ChineseFont + " lacks Chinese glyphs");
        // A chain without a Latin font is accepted; when there is one, it has to come first in
        // Files.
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
        /// Unset settings and unknown patterns answer null. A path in Chinese also passes the Latin
        /// probe, so a Chinese font can turn up as the Latin pick too.
        /// </summary>
        public FontChain? Resolve() => new FontResolver(
            k => Env.GetValueOrDefault(k),
            pattern => Fontconfig.GetValueOrDefault(pattern),
            (path, probe) => probe == FontFile.ChineseProbe ? Chinese.Contains(path) : Latin.Contains(path) || Chinese.Contains(path),
            Warnings.Add).Resolve();
    }

    [Fact]
    public void TheSettingWinsOverFontconfigAndKnownPaths()
    {
        var m = new FakeMachine();
        m.Env[FontResolver.FontSetting] = "/my/font.otf";
        m.Chinese.UnionWith(new[] { "/my/font.otf", Wqy, "/fc/pick.ttf" });
        m.Fontconfig[":lang=zh-cn"] = "/fc/pick.ttf";
        m.Latin.Add(DejaVu);
        // All three Chinese candidates are usable, so only precedence decides. No fontconfig
        // answer names DejaVu, so the resolver has to reach it through its own known paths.
        Assert.Equal(new FontChain(DejaVu, "/my/font.otf"), m.Resolve());
        Assert.Empty(m.Warnings);
    }

    [Fact]
    public void AnUnusableSettingIsReportedAndTheSearchGoesOn()
    {
        var m = new FakeMachine();
        m.Env[FontResolver.FontSetting] = "/missing.ttf";
        m.Chinese.Add("/fc/pick.ttf");
        m.Fontconfig[":lang=zh-cn"] = "/fc/pick.ttf";
        Assert.Equal("/fc/pick.ttf", m.Resolve()!.ChineseFont);
        Assert.Contains(m.Warnings, w => w.Contains("/missing.ttf"));
    }

    [Fact]
    public void AFontconfigBestMatchWithoutChineseFallsBackToKnownPaths()
    {
        // fontconfig answers even when nothing covers the language; that answer must not be trusted.
        var m = new FakeMachine();
        m.Fontconfig[":lang=zh-cn"] = DejaVu;
        m.Latin.Add(DejaVu);
        // Wqy is in no fontconfig answer, so it can only be found as a known path.
        m.Chinese.Add(Wqy);
        Assert.Equal(new FontChain(DejaVu, Wqy), m.Resolve());
    }

    [Fact]
    public void NoChineseFontAnywhereGivesNothing()
    {
        var m = new FakeMachine();
        m.Fontconfig[":lang=zh-cn"] = DejaVu;
        m.Latin.Add(DejaVu);
        Assert.Null(m.Resolve());
        Assert.Contains("fonts-wqy-microhei", FontResolver.MissingFontMessage);
        Assert.DoesNotContain('\n', FontResolver.MissingFontMessage);
    }

    [Fact]
    public void WithoutDejaVuTheFirstLatinFontFontconfigFindsGoesInFront()
    {
        var m = new FakeMachine();
        m.Chinese.Add(Wqy);
        m.Latin.Add("/fc/sans.ttf");
        m.Fontconfig["sans-serif:lang=en"] = "/fc/sans.ttf";
        Assert.Equal(new FontChain("/fc/sans.ttf", Wqy), m.Resolve());
    }

    [Fact]
    public void TheChineseFontIsNotListedTwiceWhenItIsAlsoTheLatinPick()
    {
        var m = new FakeMachine();
        m.Chinese.Add(Wqy);
        // Wqy passes the Latin probe through the Chinese set, so both searches end at the same
        // file; the chain then reports a null LatinFont and lists one file.
        m.Fontconfig["DejaVu Sans"] = Wqy;
        var chain = m.Resolve()!;
        Assert.Null(chain.LatinFont);
        Assert.Equal(new[] { Wqy }, chain.Files);
    }
}
