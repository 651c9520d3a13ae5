namespace Quorvane.Desktop;

/// <summary>
/// The fonts text is drawn with, in fallback order: a Latin font first (its letters and digits
/// look best), then the Chinese-capable font for every character the first one lacks.
/// </summary>
internal sealed record FontChain(string? LatinFont, string ChineseFont)
{
    public IReadOnlyList<string> Files => LatinFont == null ? new[] { ChineseFont } : new[] { LatinFont, ChineseFont };
}
