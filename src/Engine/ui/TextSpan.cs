namespace Quorvane.Engine;

/// <summary>
/// A run of a label's characters drawn in its own colour: <see cref="Length"/> UTF-16 characters of
/// the text from <see cref="Start"/>. The label's tint and alpha still apply on top.
/// </summary>
public readonly record struct TextSpan(int Start, int Length, Color Color);
