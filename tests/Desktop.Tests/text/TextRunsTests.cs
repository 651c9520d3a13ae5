using Quorvane.Engine;

namespace Quorvane.Desktop.Tests;

public sealed class TextRunsTests
{
    /// <summary>Every character 10 px wide, lines 10 px tall.</summary>
    private sealed class EvenMeasure : ITextMeasurer
    {
        public float Width(string text, int size) => text.Length * 10;

        public float LineHeight(int size) => 10;
    }

    private static readonly Engine.Color Ink = Engine.Color.White;
    private static readonly Engine.Color Key = Engine.Color.Red;
    private static readonly Engine.Color Num = Engine.Color.Blue;

    private static string Describe(IEnumerable<TextRun> runs) =>
        string.Join(" | ", runs.Select(r => r.Text + "@" + r.X + "," + r.Y + (r.Color == Key ? "K" : r.Color == Num ? "N" : "")));

    public static TheoryData<string, float, TextSpan[], string> Cases => new()
    {
        // One line: the runs follow the spans, each starting where the text before it ends.
        { "if x = 10", 200, new[] { new TextSpan(0, 2, Key), new TextSpan(7, 2, Num) }, "if@0,0K |  x = @20,0 | 10@70,0N" },
        // No span touches the text: one run in the label's colour.
        { "abc", 200, new[] { new TextSpan(10, 2, Key) }, "abc@0,0" },
        // Wrapped: the space dropped at the break does not shift the span on the second line.
        { "ab cd", 20, new[] { new TextSpan(3, 2, Num) }, "ab@0,0 | cd@0,10N" },
        // A later span wins where two overlap.
        { "abcd", 200, new[] { new TextSpan(0, 4, Key), new TextSpan(1, 1, Num) }, "a@0,0K | b@10,0N | cd@20,0K" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Coloured_spans_cut_the_laid_out_lines_into_runs(string text, float width, TextSpan[] spans, string expected)
    {
        var measure = new EvenMeasure();
        var layout = TextLayout.Layout(text, width, 100, 10, TextAlign.TopLeft, wrap: true, shrinkToFit: false, measure);
        Assert.Equal(expected, Describe(TextRuns.Split(text, layout, spans, Ink, measure)));
    }
}
