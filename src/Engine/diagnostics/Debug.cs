namespace Quorvane.Engine;

/// <summary>The developer debug log of the running game (levels log and error).</summary>
public static class Debug
{
    public static void Log(string text) => World.CurrentOrNull?.Logger.Write(LogLevel.Log, text);

    public static void LogError(string text) => World.CurrentOrNull?.Logger.Write(LogLevel.Error, text);

    /// <summary>Logs an exception that escaped game code, with its stack, at error level.</summary>
    public static void LogException(Exception e, string where) =>
        LogError("exception in " + where + ": " + e);
}
