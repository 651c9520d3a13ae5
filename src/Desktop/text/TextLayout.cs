using System.Text;

namespace Quorvane.Desktop;

/// <summary>
/// Places text in its box: line breaks at newlines and, when wrapping, at the box width between
/// the units of <see cref="BreakUnits"/> (the usual rules of Chinese text: no closing punctuation
/// at a line's start, no opening bracket at its end, a number with its unit, a word or code name
/// whole, no lone character of a word); the nine alignments. A label that cannot fit shrinks,
/// when asked, step by step down to half size, rather than break a unit or run over its box;
/// only a unit wider than the box even then is cut between characters. Pure arithmetic over a
/// measurer, so it is tested without a GPU.
/// </summary>
internal static class TextLayout
{
    private const float Slack = 0.5f;

    public static TextLayoutResult Layout(string text, float boxWidth, float boxHeight, float fontPixels,
        Engine.TextAlign align, bool wrap, bool shrinkToFit, ITextMeasurer measure)
    {
        int full = Math.Max(1, (int)MathF.Round(fontPixels));
        int smallest = shrinkToFit ? Math.Max(1, (int)MathF.Ceiling(full / 2f)) : full;
        int step = Math.Max(1, (int)MathF.Round(full * 0.05f));

        for (int size = full; ; size = Math.Max(smallest, size - step))
        {
            // Whole units first; the last size tried cuts a unit that is wider than the box.
            var lines = Break(text, boxWidth, size, wrap, measure, cutWideUnits: false);
            bool last = size == smallest;
            if (lines != null && (!shrinkToFit || Fits(lines, boxWidth, boxHeight, size, measure) || last))
                return Place(lines, boxWidth, boxHeight, size, align, measure);
            if (last) return Place(Break(text, boxWidth, size, wrap, measure, cutWideUnits: true)!, boxWidth, boxHeight, size, align, measure);
        }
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

    /// <summary>
    /// The lines of <paramref name="text"/> at a size: its own newlines, plus wrapping at the width when
    /// asked. Null when a unit is wider than the width and <paramref name="cutWideUnits"/> is not set.
    /// </summary>
    public static List<string>? Break(string text, float maxWidth, int size, bool wrap, ITextMeasurer measure, bool cutWideUnits = true)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap) lines.Add(paragraph);
            else if (!Wrap(paragraph, maxWidth, size, measure, lines, cutWideUnits)) return null;
        }
        return lines;
    }

    private static bool Wrap(string paragraph, float maxWidth, int size, ITextMeasurer measure, List<string> lines, bool cutWideUnits)
    {
        var current = new StringBuilder();
        foreach (var raw in BreakUnits.Split(paragraph))
        {
            var unit = raw;
            if (current.ToString().Trim().Length > 0)
            {
                if (measure.Width((current + unit).TrimEnd(), size) <= maxWidth + Slack)
                {
                    current.Append(unit);
                    continue;
                }
                lines.Add(current.ToString().TrimEnd());
                current.Clear();
                unit = unit.TrimStart();
                if (unit.Length == 0) continue;
            }
            var word = unit.Trim();
            if (word.Length > 0 && measure.Width(word, size) > maxWidth + Slack)
            {
                if (!cutWideUnits) return false;
                // A unit wider than the whole box is cut between characters.
                current.Clear().Append(CutWideUnit(word, maxWidth, size, measure, lines));
                if (unit.EndsWith(' ')) current.Append(' ');
            }
            else current.Append(unit);
        }
        lines.Add(current.ToString().TrimEnd());
        return true;
    }

    /// <summary>
    /// Adds the full lines of a too-wide unit and returns the rest, which starts the next line.
    /// Closing punctuation still never starts a line.
    /// </summary>
    private static string CutWideUnit(string word, float maxWidth, int size, ITextMeasurer measure, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var rune in word.EnumerateRunes())
        {
            var s = rune.ToString();
            bool closing = BreakUnits.Closing.Contains(s);
            if (line.Length > 0 && !closing && measure.Width(line + s, size) > maxWidth + Slack)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            line.Append(s);
        }
        return line.ToString();
    }

    /// <summary>A character of Chinese text (ideograph, Chinese punctuation, full-width form).</summary>
    public static bool IsIdeographic(Rune r) => BreakUnits.IsWide(r);
}
