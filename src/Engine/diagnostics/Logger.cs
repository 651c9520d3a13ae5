namespace Quorvane.Engine;

/// <summary>
/// The debug log of one launch: every line is kept in memory (the test sink), and copied to
/// stderr and to a log file when those are switched on.
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly List<LogLine> lines = new();
    private readonly object gate = new();
    private StreamWriter? file;

    public bool WriteToStderr { get; set; }

    /// <summary>Every line so far, oldest first. A copy, safe to enumerate while the game logs.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Write(LogLevel.Error, "cannot open log file " + path + ": " + e.Message);
        }
    }

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (gate)
        {
            lines.Add(line);
            if (WriteToStderr) Console.Error.WriteLine(line.ToString());
            file?.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff ") + line);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
