using System.Diagnostics;

namespace Quorvane.Desktop.Tests;

/// <summary>What the tests that drive the built game use: command-line tools, the game's log, and waiting.</summary>
internal static class ScriptTools
{
    /// <summary>Runs a tool to its end (20 s at most) and returns what it printed.</summary>
    public static string Tool(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(20000))
        {
            p.Kill();
            throw new TimeoutException(file + " did not finish");
        }
        return output.Result;
    }

    /// <summary>A file the game still has open for writing (its log).</summary>
    public static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>Waits until the condition holds, for <paramref name="limit"/> at most; true when it came to hold.</summary>
    public static bool Eventually(TimeSpan limit, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    public static void WaitUntil(Func<bool> condition, TimeSpan limit)
    {
        if (!Eventually(limit, condition)) throw new TimeoutException("gave up waiting after " + limit.TotalSeconds + " s");
    }
}
