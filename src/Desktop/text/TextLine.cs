namespace Quorvane.Desktop;

/// <summary>One laid-out line: its text and the top-left corner where it starts, relative to the box.</summary>
internal readonly record struct TextLine(string Text, float X, float Y);
