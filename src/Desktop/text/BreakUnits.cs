using System.Text;
using System.Text.RegularExpressions;

namespace Quorvane.Desktop;

/// <summary>
/// Cuts a paragraph into the units a line may break between, by the usual rules of Chinese text
/// (no dictionary: each rule looks only at the characters around a break):
/// <list type="number">
/// <item>no line starts with closing punctuation (，。、；：！？）」』》 and the like);</item>
/// <item>no line ends with an opening bracket (（「『《 and the like);</item>
/// <item>a number stays with the unit or measure word after it ("1格", "3次", "30 秒"), and a
/// slash between two words joins them ("毫格/秒");</item>
/// <item>a Latin word is one unit, and so is a code name: a run of words with no space or Chinese
/// punctuation in it that joins its words like code does ("背景板.y", "自动开火()", "等待(1000秒)");
/// a path or an address (a word with two slashes or more) may break after its slashes;</item>
/// <item>a run of Chinese characters between punctuation, spaces, numbers or Latin never leaves
/// its first or its last character alone on a line: those two stay with their neighbour. So a
/// run of two or three characters never splits, and the last line of a clause never holds a
/// single character of a word ("坠毁", not "坠" and then "毁").</item>
/// </list>
/// Between any other two Chinese characters a line may break, as Chinese text does. Each unit
/// keeps the spaces that follow it, so the units put together are the paragraph.
/// </summary>
internal static partial class BreakUnits
{
    /// <summary>No line starts with one of these.</summary>
    public const string Closing = "，。、；：！？）》」』】〉〕〗”’…—～·％,.!?;:)]}%";
    /// <summary>No line ends with one of these.</summary>
    public const string Opening = "（《「『【〈〔〖“‘([{";

    /// <summary>
    /// Code joins words with a dot before a letter, a call's opening bracket, or an underscore.
    /// Generated at build time, so the first label laid out does not wait for a regex compiler.
    /// </summary>
    [GeneratedRegex(@"[\p{L}\p{N}]\.\p{L}|[\p{L}\p{N}_]\(|[\p{L}\p{N}]_[\p{L}\p{N}]")]
    private static partial Regex CodeJoin();

    /// <summary>The places after a slash that follows something other than a slash.</summary>
    [GeneratedRegex("(?<=[^/]/)")]
    private static partial Regex AfterSlash();

    private enum Kind { Space, Han, Open, Close, Other, Path }

    private readonly record struct Atom(string Text, Kind Kind);

    public static List<string> Split(string paragraph)
    {
        var atoms = Atoms(paragraph);
        var glued = GluedToPrevious(atoms);
        var units = new List<string>();
        var unit = new StringBuilder();
        bool hasWord = false;
        for (int i = 0; i < atoms.Count; i++)
        {
            var atom = atoms[i];
            if (atom.Kind != Kind.Space)
            {
                if (hasWord && !glued[i])
                {
                    units.Add(unit.ToString());
                    unit.Clear();
                }
                hasWord = true;
            }
            unit.Append(atom.Text);
        }
        if (unit.Length > 0) units.Add(unit.ToString());
        return units;
    }

    /// <summary>Whether a line may not break before each atom (spaces answer for the atom after them).</summary>
    private static bool[] GluedToPrevious(List<Atom> atoms)
    {
        var glued = new bool[atoms.Count];
        var code = CodeNames(atoms);
        for (int i = 1; i < atoms.Count; i++)
        {
            var atom = atoms[i];
            if (atom.Kind == Kind.Space) continue;
            int p = i - 1;
            bool spaced = false;
            while (p >= 0 && atoms[p].Kind == Kind.Space)
            {
                p--;
                spaced = true;
            }
            if (p < 0) continue;
            var prev = atoms[p];
            if (IsClosing(atom)) glued[i] = true;
            else if (prev.Kind == Kind.Other && EndsWithDigit(prev.Text) && atom.Kind == Kind.Han) glued[i] = true;
            else if (spaced) continue;
            else if (IsOpening(prev)) glued[i] = true;
            else if (prev.Text == "/" || atom.Text == "/") glued[i] = true;
            else if (code[i] && code[p]) glued[i] = true;
            else if (prev.Kind == Kind.Han && atom.Kind == Kind.Han && (RunEdge(atoms, p, -1) || RunEdge(atoms, i, +1))) glued[i] = true;
        }
        return glued;
    }

    /// <summary>Whether the Chinese character at <paramref name="i"/> ends its run on the side of <paramref name="direction"/>.</summary>
    private static bool RunEdge(List<Atom> atoms, int i, int direction)
    {
        int next = i + direction;
        return next < 0 || next >= atoms.Count || atoms[next].Kind != Kind.Han;
    }

    /// <summary>For each atom, whether it belongs to a code name: a run of words and Latin with no space or Chinese punctuation that joins like code.</summary>
    private static bool[] CodeNames(List<Atom> atoms)
    {
        var code = new bool[atoms.Count];
        int start = 0;
        for (int i = 0; i <= atoms.Count; i++)
        {
            bool word = i < atoms.Count && atoms[i].Kind is Kind.Han or Kind.Other;
            if (word) continue;
            if (i - start > 1)
            {
                var run = string.Concat(atoms.Skip(start).Take(i - start).Select(a => a.Text));
                if (CodeJoin().IsMatch(run))
                    for (int k = start; k < i; k++) code[k] = true;
            }
            start = i + 1;
        }
        return code;
    }

    private static bool IsClosing(Atom atom) => atom.Kind == Kind.Close || (atom.Kind == Kind.Other && Closing.Contains(atom.Text[0]));

    private static bool IsOpening(Atom atom) => atom.Kind == Kind.Open || (atom.Kind == Kind.Other && Opening.Contains(atom.Text[^1]));

    private static bool EndsWithDigit(string text) => text.Length > 0 && char.IsAsciiDigit(text[^1]);

    /// <summary>
    /// Spaces, Chinese characters and Chinese punctuation one by one; every other run of characters
    /// as one word, except that a path or an address (a word with two slashes or more) may break
    /// after each slash.
    /// </summary>
    private static List<Atom> Atoms(string paragraph)
    {
        var atoms = new List<Atom>();
        var other = new StringBuilder();
        void FlushOther()
        {
            var word = other.ToString();
            other.Clear();
            if (word.Length == 0) return;
            if (word.Count(c => c == '/') < 2)
            {
                atoms.Add(new Atom(word, Kind.Other));
                return;
            }
            // Each piece ends with its slash; a space-free join of Latin pieces never glues them.
            foreach (var piece in AfterSlash().Split(word))
                if (piece.Length > 0) atoms.Add(new Atom(piece, Kind.Path));
        }
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var s = rune.ToString();
            // Latin letters, digits and Latin punctuation make words (a code name's brackets and dots among them).
            Kind kind = Rune.IsWhiteSpace(rune) ? Kind.Space
                : rune.IsAscii ? Kind.Other
                : Opening.Contains(s) ? Kind.Open
                : Closing.Contains(s) ? Kind.Close
                : IsWide(rune) ? Kind.Han
                : Kind.Other;
            if (kind == Kind.Other)
            {
                other.Append(s);
                continue;
            }
            FlushOther();
            atoms.Add(new Atom(s, kind));
        }
        FlushOther();
        return atoms;
    }

    /// <summary>A character of Chinese text: an ideograph, Chinese punctuation or a full-width form.</summary>
    public static bool IsWide(Rune r)
    {
        int c = r.Value;
        return (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF) ||
               (c >= 0x3000 && c <= 0x303F) || (c >= 0x20000 && c <= 0x2FFFF);
    }
}
