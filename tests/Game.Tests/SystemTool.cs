using System.Diagnostics;

namespace Quorvane.Game.Tests;

/// <summary>Runs a tool of the system (chattr, mount) for a fixture that changes the disk under a test.</summary>
public static class SystemTool
{
    /// <summary>True when the tool ran and exited with 0; false also when it is not installed.</summary>
    public static bool Run(string tool, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit(10000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no such tool here
        }
    }
}
