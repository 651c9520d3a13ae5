namespace Quorvane.Engine;

/// <summary>The two levels of the debug log.</summary>
public enum LogLevel
{
    Log,
    Error,
}
