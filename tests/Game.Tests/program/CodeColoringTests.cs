using Quorvane.Game;

namespace Quorvane.Game.Tests.Program;

public class CodeColoringTests
{
    private static string Marked(string line)
    {
        // K keyword, N number, Q quoted, C comment, . plain
        var marks = new char[line.Length];
        Array.Fill(marks, '.');
        foreach (var span in CodeColoring.Spans(line))
        {
            char mark = span.Color == CodeColoring.Keyword ? 'K' : span.Color == CodeColoring.Number ? 'N'
                : span.Color == CodeColoring.Quoted ? 'Q' : 'C';
            for (int i = span.Start; i < span.Start + span.Length; i++) marks[i] = mark;
        }
        return new string(marks);
    }

    [Theory]
    [InlineData("运行中 = 真", "......K")]
    [InlineData("如果 x2 > 10.5：", "KK......NNNN.")]
    [InlineData("读取画作(\"云朵\") # 换图", ".....QQQQ..CCCC")]
    [InlineData("# 第1步：如果", "CCCCCCCC")]
    [InlineData("否则如果 能量：等待(2秒)", "KKKK....KK.N..")]
    public void Keywords_numbers_quoted_texts_and_comments_get_their_colours(string line, string expected) =>
        Assert.Equal(expected, Marked(line));

    [Fact]
    public void Every_line_of_every_module_program_fits_the_colouring_rules()
    {
        // A quote left open would colour the rest of a line as text: every shipped line closes its quotes.
        foreach (var line in ModulePrograms.Pages.SelectMany(m => m).SelectMany(p => p))
            Assert.True(line.Count(c => c == '"') % 2 == 0, line);
    }
}
