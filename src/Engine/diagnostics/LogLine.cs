namespace Quorvane.Engine;

/// <summary>One line of the debug log, as tests and the log file see it.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => (Level == LogLevel.Error ? "[error] " : "[log] ") + Text;
}
