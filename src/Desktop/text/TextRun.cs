namespace Quorvane.Desktop;

/// <summary>A piece of a laid-out line drawn in one colour, with its top-left corner relative to the box.</summary>
internal readonly record struct TextRun(string Text, float X, float Y, Engine.Color Color);
