namespace Quorvane.Game;

/// <summary>
/// Simple colouring of a program line as an editor would show it: keywords, numbers, quoted
/// texts and comments (from "#" to the end of the line) each in their own colour.
/// </summary>
public static class CodeColoring
{
    public static readonly Color Plain = Color.FromHex("#E8EAF0");
    public static readonly Color Keyword = Color.FromHex("#F5A623");
    public static readonly Color Number = Color.FromHex("#7FC8F8");
    public static readonly Color Quoted = Color.FromHex("#9CCC65");
    public static readonly Color Comment = Color.FromHex("#7D8799");
    public static readonly Color LineNumber = Color.FromHex("#5B6478");
    public static readonly Color Background = Color.FromHex("#151B28");

    /// <summary>The words of the game's program language, longest first so "否则如果" wins over "否则".</summary>
    public static readonly string[] Keywords =
        { "否则如果", "每一帧", "拖动时", "对每块", "定义", "如果", "否则", "重复", "等待", "并且", "真", "假" };

    public static TextSpan[] Spans(string line)
    {
        var spans = new List<TextSpan>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (c == '#')
            {
                spans.Add(new TextSpan(i, line.Length - i, Comment));
                break;
            }
            if (c == '"')
            {
                int close = line.IndexOf('"', i + 1);
                int end = close < 0 ? line.Length : close + 1;
                spans.Add(new TextSpan(i, end - i, Quoted));
                i = end;
                continue;
            }
            if (char.IsAsciiDigit(c) && !(i > 0 && IsNamePart(line[i - 1])))
            {
                int end = i;
                while (end < line.Length && (char.IsAsciiDigit(line[end]) || (line[end] == '.' && end + 1 < line.Length && char.IsAsciiDigit(line[end + 1])))) end++;
                spans.Add(new TextSpan(i, end - i, Number));
                i = end;
                continue;
            }
            var keyword = Keywords.FirstOrDefault(k => string.CompareOrdinal(line, i, k, 0, k.Length) == 0);
            if (keyword != null)
            {
                spans.Add(new TextSpan(i, keyword.Length, Keyword));
                i += keyword.Length;
                continue;
            }
            i++;
        }
        return spans.ToArray();
    }

    /// <summary>A Latin letter, digit or underscore: a digit after one belongs to a name, not a number.</summary>
    private static bool IsNamePart(char c) => char.IsAsciiLetterOrDigit(c) || c == '_';
}
