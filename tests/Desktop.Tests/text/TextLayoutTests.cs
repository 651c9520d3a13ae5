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

    [Fact]
    public void Chinese_text_wraps_between_characters_but_keeps_closing_punctuation_on_the_line()
    {
        // Three characters fit in 60 px; the comma must not start the second line.
        var lines = Lay("飞机工，坊", 60, 100, 20).Lines.Select(l => l.Text).ToArray();
        Assert.Equal(new[] { "飞机", "工，坊" }, lines);
    }

    [Fact]
    public void Mixed_text_breaks_at_the_boundary_between_scripts()
    {
        var lines = Lay("Quorvane飞机", 90, 100, 20).Lines.Select(l => l.Text);
        Assert.Equal(new[] { "Quorvane", "飞机" }, lines);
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
