using System.Diagnostics;

namespace Quorvane.Desktop.Tests;

/// <summary>What the tests that drive the built game use: command-line tools, the game's log, and waiting.</summary>
internal static class ScriptTools
{
    /// <summary>How often a wait looks again: a few frames of the game.</summary>
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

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

    /// <summary>Whether <paramref name="condition"/> comes to hold within <paramref name="limit"/>; it is looked at every 50 ms, and once more at the bound.</summary>
    public static bool Eventually(TimeSpan limit, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed >= limit) return false;
            Thread.Sleep(Poll);
        }
        return true;
    }

    /// <summary>
    /// Waits until <paramref name="condition"/> holds. At the bound the test fails, naming what it
    /// waited for and, when <paramref name="seen"/> is given, what was there instead.
    /// </summary>
    public static void WaitUntil(string what, Func<bool> condition, TimeSpan limit, Func<string>? seen = null)
    {
        if (!Eventually(limit, condition))
            throw new Xunit.Sdk.XunitException("gave up after " + limit.TotalSeconds + " s waiting for " + what + (seen == null ? "" : ": " + seen()));
    }

    /// <summary>The window the game in <paramref name="process"/> opens (named Quorvane), once the display knows it.</summary>
    public static string WaitForWindow(Process process, TimeSpan limit)
    {
        string window = "";
        WaitUntil("the game window", () => process.HasExited || (window = FindWindow(process)).Length > 0, limit);
        if (window.Length == 0) throw new Xunit.Sdk.XunitException("the game ended with exit code " + process.ExitCode + " before its window appeared");
        return window;
    }

    public static string FindWindow(Process process) =>
        // Only a mapped window: at start-up the window framework may make a short-lived first
        // window before the lasting one, and a window not yet mapped cannot be clicked or read.
        Tool("xdotool", "search", "--onlyvisible", "--pid", process.Id.ToString(), "--name", "Quorvane").Split('\n')[0].Trim();
}
