namespace Quorvane.Desktop.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Latin characters half the size wide, Chinese characters the full size, lines the size tall.</summary>
    private sealed class FixedMeasure : ITextMeasurer
    {
        public float Width(string text, int size) =>
            text.EnumerateRunes().Sum(r => TextLayout.IsIdeographic(r) ? size : size / 2f);

        public float LineHeight(int size) => size;
    }

    private static readonly FixedMeasure Measure = new();

    private static TextLayoutResult Lay(string text, float w, float h, float size, TextAlign align = TextAlign.TopLeft,
        bool wrap = true, bool shrink = false) =>
        TextLayout.Layout(text, w, h, size, align, wrap, shrink, Measure);

    [Theory]
    [InlineData(TextAlign.TopLeft, 0, 0)]
    [InlineData(TextAlign.Top, 30, 0)]
    [InlineData(TextAlign.TopRight, 60, 0)]
    [InlineData(TextAlign.Left, 0, 40)]
    [InlineData(TextAlign.Center, 30, 40)]
    [InlineData(TextAlign.Right, 60, 40)]
    [InlineData(TextAlign.BottomLeft, 0, 80)]
    [InlineData(TextAlign.Bottom, 30, 80)]
    [InlineData(TextAlign.BottomRight, 60, 80)]
    public void Each_alignment_places_the_line_in_its_box(TextAlign align, float x, float y)
    {
        // "abcd" at 20 px is 40 px wide and 20 px tall in a 100 x 100 box.
        var line = Assert.Single(Lay("abcd", 100, 100, 20, align).Lines);
        Assert.Equal(new TextLine("abcd", x, y), line);
    }

    [Fact]
    public void Latin_text_wraps_between_words_at_the_box_width()
    {
        // Each word is 30 px wide at 20 px; the box takes two words and the space between.
        var lines = Lay("aaa bbb ccc", 70, 100, 20).Lines.Select(l => l.Text);
        Assert.Equal(new[] { "aaa bbb", "ccc" }, lines);
    }

    /// <summary>
    /// Lines of text at 20 px (a Chinese character 20 px wide, a Latin one 10 px) wrapped at a
    /// width, written with "|" between the lines.
    /// </summary>
    [Theory]
    // A word at the end of a clause never leaves its last character alone on the next line.
    [InlineData("减到0飞机就坠毁", 140, "减到0飞机就|坠毁")]
    [InlineData("被敌机撞会减少，减到0飞机就坠毁", 140, "被敌机撞会|减少，减到|0飞机就坠毁")]
    // Nor its first alone at the end of a line: runs of two or three characters stay whole.
    [InlineData("天空往下飘得越快", 60, "天空往|下飘得|越快")]
    [InlineData("数字越大", 60, "数字|越大")]
    // A number stays with its unit or measure word, also across a space, and a slash joins a unit.
    [InlineData("每秒飞1格", 80, "每秒飞|1格")]
    [InlineData("每秒 3次齐射", 90, "每秒|3次齐射")]
    [InlineData("30 秒后大魔王登场", 70, "30 秒后|大魔王|登场")]
    [InlineData("速度1000毫格/秒", 120, "速度|1000毫格/秒")]
    // No line ends with an opening bracket or starts with closing punctuation.
    [InlineData("点这里：选「自动开火()」。", 200, "点这里：选|「自动开火()」。")]
    [InlineData("好「开始」", 80, "好|「开始」")]
    [InlineData("飞机工坊，好", 80, "飞机|工坊，好")]
    [InlineData("一二三四五六七八（九）", 100, "一二三四五|六七八|（九）")]
    // A Latin word or a code name is not split.
    [InlineData("掉出下方：背景板.y", 150, "掉出下方：|背景板.y")]
    [InlineData("重复：等待(1000秒)，运行中", 180, "重复：|等待(1000秒)，|运行中")]
    [InlineData("重复：等待(1000 秒)，运行中", 190, "重复：|等待(1000 秒)，|运行中")]
    [InlineData("拖动时：飞机.位置 = 手指.位置", 200, "拖动时：飞机.位置 =|手指.位置")]
    [InlineData("Quorvane飞机", 90, "Quorvane|飞机")]
    [InlineData("aaa bbb ccc", 70, "aaa bbb|ccc")]
    // A path breaks after its slashes (never after the first), a fraction does not.
    [InlineData("放到：/tmp/game/quorvane.zip", 150, "放到：/tmp/|game/|quorvane.zip")]
    [InlineData("得分 60/50", 50, "得分|60/50")]
    // A decimal point is not code: the number and its unit break like any other text.
    [InlineData("每颗子弹1.5秒后消失", 100, "每颗子弹|1.5秒后|消失")]
    public void Lines_break_by_the_rules_of_chinese_text(string text, float width, string expected)
    {
        var lines = Lay(text, width, 1000, 20).Lines.Select(l => l.Text);
        Assert.Equal(expected, string.Join("|", lines));
    }

    [Theory]
    [InlineData("背景板.y", 60, 20)]
    [InlineData("选「自动开火()」", 100, 20)]
    [InlineData("减到0飞机就坠毁", 140, 20)]
    public void A_unit_that_cannot_fit_its_box_shrinks_the_label_rather_than_split_or_overflow(string text, float width, float height)
    {
        var result = Lay(text, width, height, 20, shrink: true);
        var line = Assert.Single(result.Lines);
        Assert.Equal(text, line.Text);
        Assert.True(Measure.Width(line.Text, result.Size) <= width + 0.5f, text + " at " + result.Size + " px");
    }

    [Fact]
    public void Only_a_unit_wider_than_the_box_at_half_size_is_cut_and_punctuation_still_hangs_on_its_line()
    {
        // At 10 px "背景板.y" is 40 px wide: a 30 px box cuts it, the dot staying on the first line.
        var result = Lay("背景板.y", 30, 100, 20, shrink: true);
        Assert.Equal(10, result.Size);
        Assert.Equal(new[] { "背景板.", "y" }, result.Lines.Select(l => l.Text));
        // Without shrinking the cut comes at full size.
        Assert.Equal(new[] { "飞机工，", "坊" }, Lay("飞机工，坊", 60, 100, 20).Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData("abcdefghij", new[] { "abcd", "efgh", "ij" })]
    [InlineData("hi abcdefghij", new[] { "hi", "abcd", "efgh", "ij" })]
    [InlineData("abcdefghij hi", new[] { "abcd", "efgh", "ij", "hi" })]
    public void AWordWiderThanTheBoxIsCutBetweenCharacters(string text, string[] expected)
    {
        // 40 px holds four letters at 20 px.
        var lines = Lay(text, 40, 100, 20).Lines.Select(l => l.Text);
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void Newlines_always_break_even_without_wrapping()
    {
        var lines = Lay("ab\ncd", 10, 100, 20, wrap: false).Lines;
        Assert.Equal(new[] { ("ab", 0f), ("cd", 20f) }, lines.Select(l => (l.Text, l.Y)));
    }

    [Fact]
    public void Text_that_fits_keeps_its_size()
    {
        Assert.Equal(20, Lay("abcd", 100, 100, 20, shrink: true).Size);
    }

    [Fact]
    public void Shrink_to_fit_reduces_the_size_until_the_text_fits()
    {
        // 10 Latin characters at 20 px are 100 px wide; the 80 px box needs 16 px or less.
        var result = Lay("abcdefghij", 80, 40, 20, wrap: false, shrink: true);
        Assert.InRange(result.Size, 10, 16);
        Assert.True(Measure.Width(result.Lines[0].Text, result.Size) <= 80);
    }

    [Fact]
    public void Shrink_to_fit_stops_at_half_size()
    {
        var result = Lay(new string('a', 100), 50, 20, 20, wrap: false, shrink: true);
        Assert.Equal(10, result.Size);
    }

    [Fact]
    public void Wrapped_text_shrinks_until_its_lines_fit_the_height()
    {
        // At 20 px the words take three lines (60 px) in a 40 px tall box.
        var result = Lay("aaa bbb ccc", 70, 40, 20, shrink: true);
        Assert.True(result.Lines.Count * result.Size <= 40, result.Lines.Count + " lines at " + result.Size);
        Assert.True(result.Size >= 10);
    }

    [Fact]
    public void Without_shrinking_the_size_stays_even_when_the_text_overflows()
    {
        Assert.Equal(20, Lay("abcdefghij", 40, 20, 20, wrap: false).Size);
    }
}
