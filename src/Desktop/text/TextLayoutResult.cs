namespace Quorvane.Desktop;

/// <summary>Text laid out in a box: the font size chosen and the lines with their places.</summary>
internal sealed record TextLayoutResult(int Size, IReadOnlyList<TextLine> Lines);
