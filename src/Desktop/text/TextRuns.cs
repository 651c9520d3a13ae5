using System.Text;

namespace Quorvane.Desktop;

/// <summary>
/// Cuts laid-out lines into runs of one colour for a label with coloured spans. Each line is found
/// again in the source text (layout only drops whitespace at breaks), so a span keeps to its
/// characters whatever the wrapping; a run starts where the line's text before it ends.
/// </summary>
internal static class TextRuns
{
    public static List<TextRun> Split(string source, TextLayoutResult layout, IReadOnlyList<Engine.TextSpan> spans,
        Engine.Color baseColor, ITextMeasurer measure)
    {
        var runs = new List<TextRun>();
        int cursor = 0;
        foreach (var line in layout.Lines)
        {
            if (line.Text.Length == 0) continue;
            int start = source.IndexOf(line.Text, cursor, StringComparison.Ordinal);
            if (start < 0)
            {
                runs.Add(new TextRun(line.Text, line.X, line.Y, baseColor));
                continue;
            }
            cursor = start + line.Text.Length;
            var piece = new StringBuilder();
            float x = line.X;
            Engine.Color current = ColorAt(start, spans, baseColor);
            for (int i = 0; i < line.Text.Length; i++)
            {
                var color = ColorAt(start + i, spans, baseColor);
                // The second half of a surrogate pair stays with the first.
                bool pairTail = i > 0 && char.IsLowSurrogate(line.Text[i]) && char.IsHighSurrogate(line.Text[i - 1]);
                if (color != current && !pairTail && piece.Length > 0)
                {
                    runs.Add(new TextRun(piece.ToString(), x, line.Y, current));
                    x = line.X + measure.Width(line.Text[..i], layout.Size);
                    piece.Clear();
                }
                if (!pairTail) current = color;
                piece.Append(line.Text[i]);
            }
            if (piece.Length > 0) runs.Add(new TextRun(piece.ToString(), x, line.Y, current));
        }
        return runs;
    }

    /// <summary>The colour of character <paramref name="index"/>: the last span that covers it, else the label's.</summary>
    private static Engine.Color ColorAt(int index, IReadOnlyList<Engine.TextSpan> spans, Engine.Color baseColor)
    {
        var color = baseColor;
        foreach (var span in spans)
            if (index >= span.Start && index < span.Start + span.Length)
                color = span.Color.WithAlpha(span.Color.A * baseColor.A);
        return color;
    }
}
