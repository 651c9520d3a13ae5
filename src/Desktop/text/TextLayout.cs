using System.Text;

namespace Quorvane.Desktop;

/// <summary>
/// Places text in its box: line breaks at newlines and, when wrapping, at the box width (between
/// words for Latin text, between characters for Chinese, never before closing punctuation);
/// shrinking the font step by step down to half size until the text fits, when asked; and the
/// nine alignments. Pure arithmetic over a measurer, so it is tested without a GPU.
/// </summary>
internal static class TextLayout
{
    private const string ClosingPunctuation = "，。！？、；：）》」』”’,.!?;:)]}%";
    private const float Slack = 0.5f;

    public static TextLayoutResult Layout(string text, float boxWidth, float boxHeight, float fontPixels,
        Engine.TextAlign align, bool wrap, bool shrinkToFit, ITextMeasurer measure)
    {
        int full = Math.Max(1, (int)MathF.Round(fontPixels));
        int smallest = Math.Max(1, (int)MathF.Ceiling(full / 2f));
        int step = Math.Max(1, (int)MathF.Round(full * 0.05f));

        int size = full;
        var lines = Break(text, boxWidth, size, wrap, measure);
        if (shrinkToFit)
        {
            while (size > smallest && !Fits(lines, boxWidth, boxHeight, size, measure))
            {
                size = Math.Max(smallest, size - step);
                lines = Break(text, boxWidth, size, wrap, measure);
            }
        }
        return Place(lines, boxWidth, boxHeight, size, align, measure);
    }

    private static bool Fits(List<string> lines, float boxWidth, float boxHeight, int size, ITextMeasurer measure)
    {
        if (lines.Count * measure.LineHeight(size) > boxHeight + Slack) return false;
        foreach (var line in lines)
            if (measure.Width(line, size) > boxWidth + Slack) return false;
        return true;
    }

    private static TextLayoutResult Place(List<string> lines, float boxWidth, float boxHeight, int size,
        Engine.TextAlign align, ITextMeasurer measure)
    {
        int column = (int)align % 3; // left, centre, right
        int row = (int)align / 3;    // top, middle, bottom
        float lineHeight = measure.LineHeight(size);
        float blockHeight = lines.Count * lineHeight;
        float top = row switch
        {
            0 => 0,
            1 => (boxHeight - blockHeight) / 2,
            _ => boxHeight - blockHeight,
        };
        var placed = new List<TextLine>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            float width = column == 0 ? 0 : measure.Width(lines[i], size);
            float x = column switch
            {
                0 => 0,
                1 => (boxWidth - width) / 2,
                _ => boxWidth - width,
            };
            // Whole pixels keep glyph edges sharp.
            placed.Add(new TextLine(lines[i], MathF.Round(x), MathF.Round(top + i * lineHeight)));
        }
        return new TextLayoutResult(size, placed);
    }

    /// <summary>The lines of <paramref name="text"/> at a size: its own newlines, plus wrapping at the width when asked.</summary>
    public static List<string> Break(string text, float maxWidth, int size, bool wrap, ITextMeasurer measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap) lines.Add(paragraph);
            else Wrap(paragraph, maxWidth, size, measure, lines);
        }
        return lines;
    }

    private static void Wrap(string paragraph, float maxWidth, int size, ITextMeasurer measure, List<string> lines)
    {
        var current = new StringBuilder();
        foreach (var raw in Tokens(paragraph))
        {
            var token = raw;
            if (current.ToString().Trim().Length > 0)
            {
                if (measure.Width((current + token).TrimEnd(), size) <= maxWidth + Slack)
                {
                    current.Append(token);
                    continue;
                }
                lines.Add(current.ToString().TrimEnd());
                current.Clear();
                token = token.TrimStart();
                if (token.Length == 0) continue;
            }
            var word = token.Trim();
            if (word.Length > 0 && measure.Width(word, size) > maxWidth + Slack)
            {
                // A word wider than the whole box is cut between characters.
                current.Clear().Append(SplitLongWord(word, maxWidth, size, measure, lines));
                if (token.EndsWith(' ')) current.Append(' ');
            }
            else current.Append(token);
        }
        lines.Add(current.ToString().TrimEnd());
    }

    /// <summary>Adds the full lines of a too-long word and returns the rest, which starts the next line.</summary>
    private static string SplitLongWord(string word, float maxWidth, int size, ITextMeasurer measure, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var rune in word.EnumerateRunes())
        {
            var next = line + rune.ToString();
            if (line.Length > 0 && measure.Width(next, size) > maxWidth + Slack)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            line.Append(rune.ToString());
        }
        return line.ToString();
    }

    /// <summary>
    /// Break units: a Latin word with the spaces after it, or a single Chinese character;
    /// closing punctuation stays with what comes before it.
    /// </summary>
    public static List<string> Tokens(string paragraph)
    {
        var tokens = new List<string>();
        var current = new StringBuilder();
        bool trailingSpace = false;

        void Flush()
        {
            if (current.Length > 0) tokens.Add(current.ToString());
            current.Clear();
            trailingSpace = false;
        }

        foreach (var rune in paragraph.EnumerateRunes())
        {
            var s = rune.ToString();
            if (ClosingPunctuation.Contains(s) && (current.Length > 0 || tokens.Count > 0))
            {
                if (current.Length > 0) current.Append(s);
                else tokens[^1] += s;
                continue;
            }
            if (IsIdeographic(rune))
            {
                Flush();
                tokens.Add(s);
                continue;
            }
            if (Rune.IsWhiteSpace(rune))
            {
                current.Append(s);
                trailingSpace = true;
                continue;
            }
            if (trailingSpace) Flush();
            current.Append(s);
        }
        Flush();
        return tokens;
    }

    public static bool IsIdeographic(Rune r)
    {
        int c = r.Value;
        return (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF) ||
               (c >= 0x3000 && c <= 0x303F) || (c >= 0x20000 && c <= 0x2FFFF);
    }
}
