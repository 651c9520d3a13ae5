using System.Diagnostics;

namespace Quorvane.Desktop.Tests;

/// <summary>Runs the built desktop executable as a child process, with a time limit; on timeout only that process is ended.</summary>
internal static class DesktopProcess
{
    /// <summary>The desktop host built beside the tests (the test project references it).</summary>
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Quorvane.Desktop.dll");

    /// <summary>Starts the host; with <paramref name="input"/> that text is its standard input, then end of input.</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string>? environment = null, string? input = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = input != null,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the desktop host");
        if (input != null)
        {
            process.StandardInput.Write(input);
            process.StandardInput.Close();
        }
        return process;
    }

    /// <summary>Waits for the exit; returns the exit code and everything written to stdout and stderr.</summary>
    public static (int ExitCode, string Output) WaitForExit(Process process, TimeSpan limit)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: false);
            process.WaitForExit();
            throw new TimeoutException("the desktop host did not exit within " + limit.TotalSeconds + " s:\n" + stdout.Result + stderr.Result);
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public static (int ExitCode, string Output) Run(IEnumerable<string> args, TimeSpan limit, IDictionary<string, string>? environment = null,
        string? input = null)
    {
        using var process = Start(args, environment, input);
        return WaitForExit(process, limit);
    }
}
