namespace Quorvane.Game;

/// <summary>
/// Lines shown in one label, one under the other, each with coloured runs of its own (a program's
/// code colours, a value still at its default): the runs are given from the start of their line
/// and land where the line stands in the label.
/// </summary>
public static class ColouredLines
{
    public static void Show(Text? label, IEnumerable<(string Line, IEnumerable<TextSpan> Spans)> lines)
    {
        if (label == null) return;
        var text = new System.Text.StringBuilder();
        var spans = new List<TextSpan>();
        foreach (var (line, lineSpans) in lines)
        {
            if (text.Length > 0) text.Append('\n');
            int start = text.Length;
            foreach (var span in lineSpans) spans.Add(span with { Start = span.Start + start });
            text.Append(line);
        }
        label.Value = text.ToString();
        label.Spans = spans.ToArray();
    }
}
