using System.Diagnostics;
using Quorvane.Engine;
using Quorvane.Game;
using Quorvane.Game.Tests.Made;

namespace Quorvane.Bench;

/// <summary>
/// The import's figures. import-kills: imports through the command line (the real executable,
/// answering y) and through the hub (a headless game in a process of its own, pressing 导入游戏 and
/// yes), each killed with SIGKILL by its process id at a random moment of its work, then the next
/// start (the game or the command line, in turn) on the folder: counts folders holding a mix of
/// the two games and folders with leftover files. import-hostile: the hostile corpus and random
/// damage to a sound file through the command line and the hub: counts refused, accepted, crashed
/// and refused with bytes changed. import-memory: the largest import the limits allow, in the hub,
/// its peak memory against the same game idle in the hub, and the longest frame while it ran
/// against the idle hub's; import-desktop: the same in the real game's window.
/// </summary>
internal static class ImportBench
{
    private static string Exe => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Quorvane.Desktop.exe" : "Quorvane.Desktop");

    private static Process Start(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    private static Process Child(params string[] args) =>
        Start(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Quorvane.Bench.exe" : "Quorvane.Bench"), args);

    /// <summary>Reads lines until one starts with <paramref name="word"/>; null when the process ended first.</summary>
    private static string? WaitFor(Process process, string word)
    {
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(word, StringComparison.Ordinal)) return line;
        return null;
    }

    public static int Kills(int runs)
    {
        var pictures = Enumerable.Range(1, 4).Select(i => ImportFolders.Picture(900, i, 0.5)).ToList();
        var file = ImportFolders.NewFolder("file");
        var archive = Path.Combine(file, GameTransfer.ExportFileName);
        File.WriteAllBytes(archive, ImportFolders.NewGameFile(pictures));
        var template = ImportFolders.NewFolder("old");
        ImportFolders.PutOldGame(template, ImportFolders.Picture(900, 7, 0.5), ImportFolders.Picture(900, 8, 0.5));
        string oldGame = MadeGameFolder.Game(template);

        // One whole import of each kind first: how long the work takes that the kills fall into, and the new game.
        var (cliTime, newGame) = CommandLineImport(template, archive, killAfter: null);
        var (hubTime, hubGame) = HubImport(template, archive, killAfter: null);
        Console.WriteLine("a whole import: command line " + cliTime.TotalMilliseconds.ToString("F0") + " ms after the answer, hub "
            + hubTime.TotalMilliseconds.ToString("F0") + " ms after the press; the games " + (newGame == hubGame ? "agree" : "DIFFER"));

        var random = new Random(18);
        foreach (var kind in new[] { "command line", "hub" })
        {
            int mixed = 0, leftovers = 0, oldOnes = 0, newOnes = 0, told = 0;
            var time = kind == "hub" ? hubTime : cliTime;
            for (int run = 0; run < runs; run++)
            {
                // Moments over the whole import and a little past it; every other one in its last third, where the files are written.
                double from = run % 2 == 0 ? 0 : 0.67;
                var killAfter = TimeSpan.FromMilliseconds((from + random.NextDouble() * (1.2 - from)) * time.TotalMilliseconds);
                var dir = kind == "hub" ? HubImport(template, archive, killAfter).Dir : CommandLineImport(template, archive, killAfter).Dir;
                bool byGame = run % 2 == 0;
                string said = byGame ? NextStartByGame(dir) : NextStartByCommandLine(dir);
                var game = MadeGameFolder.Game(dir);
                if (game == oldGame) oldOnes++;
                else if (game == newGame) newOnes++;
                else mixed++;
                if (MadeGameFolder.Leftovers(dir).Count > 0) leftovers++;
                if (said.Contains(ImportJournal.NotFinished) || said.Contains(ImportJournal.FinishedAtStart)) told++;
                Directory.Delete(dir, recursive: true);
            }
            Console.WriteLine(kind + ": " + runs + " kills; mixed games " + mixed + ", folders with leftover files after the next start " + leftovers
                + " (old game " + oldOnes + ", new game " + newOnes + ", told at the next start " + told + ")");
        }
        Directory.Delete(file, recursive: true);
        Directory.Delete(template, recursive: true);
        return 0;
    }

    /// <summary>An import on the command line into a copy of the old folder, killed that long after the answer (or not); the time it took when not.</summary>
    private static (TimeSpan Time, string Dir) CommandLineImport(string template, string archive, TimeSpan? killAfter)
    {
        var dir = ImportFolders.NewFolder("cli");
        MadeGameFolder.Copy(template, dir);
        using var process = Start(Exe, "--data-dir", dir, "--import", archive);
        _ = process.StandardError.ReadToEndAsync();
        // The question comes once the file is checked; the answer starts the work.
        while (process.StandardOutput.Read() is var c && c >= 0 && c != '?') { }
        process.StandardInput.WriteLine("y");
        process.StandardInput.Flush();
        var clock = Stopwatch.StartNew();
        if (killAfter is { } wait && !process.WaitForExit(wait)) process.Kill();
        process.WaitForExit();
        return (clock.Elapsed, killAfter == null ? MadeGameFolder.Game(dir) : dir);
    }

    private static (TimeSpan Time, string Dir) HubImport(string template, string archive, TimeSpan? killAfter)
    {
        var dir = ImportFolders.NewFolder("hub");
        MadeGameFolder.Copy(template, dir);
        File.Copy(archive, GameTransfer.DefaultFile(dir));
        using var process = Child("import-child", dir);
        _ = process.StandardError.ReadToEndAsync();
        WaitFor(process, "importing");
        var clock = Stopwatch.StartNew();
        if (killAfter is { } wait && !process.WaitForExit(wait)) process.Kill();
        process.WaitForExit();
        var time = clock.Elapsed;
        File.Delete(GameTransfer.DefaultFile(dir));
        return (time, killAfter == null ? MadeGameFolder.Game(dir) : dir);
    }

    /// <summary>The game started on the folder (headless, to its start screen); what it told the player.</summary>
    private static string NextStartByGame(string dir)
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDir = dir, ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1, Account = "signed-in" });
        for (int i = 0; i < 600 && host.Find("UIStart") == null; i++) host.Step();
        host.Step();
        return host.IsShown(host.Find("dialog")) ? host.TextOf(host.Find("dialogText")) ?? "" : "";
    }

    private static string NextStartByCommandLine(string dir)
    {
        var export = Path.Combine(Path.GetTempPath(), "quorvane-bench-export-" + Guid.NewGuid().ToString("N") + ".zip");
        using var process = Start(Exe, "--data-dir", dir, "--export", export);
        var said = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        File.Delete(export);
        return said.Result;
    }

    public static int Hostile(int mutations, bool smoke = false)
    {
        var files = HostileArchives.Refused().Select(c => (c.Why, c.File)).Concat(HostileArchives.Accepted()).ToList();
        // A smoke run takes a few of the corpus only.
        if (smoke) files = files.Take(3).ToList();
        int corpus = files.Count;
        var sound = HostileArchives.Accepted()[0].File;
        var random = new Random(130);
        for (int i = 0; i < mutations; i++)
        {
            var damaged = (byte[])sound.Clone();
            int flips = 1 + random.Next(4);
            for (int f = 0; f < flips; f++) damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            files.Add(("random damage " + i, damaged));
        }
        var template = ImportFolders.NewFolder("hostile-old");
        ImportFolders.PutOldGame(template, MadeGameFolder.Drawing(1), MadeGameFolder.Drawing(3));
        foreach (var kind in new[] { "command line", "hub" })
        {
            int refused = 0, accepted = 0, crashed = 0, changedOnRefusal = 0;
            foreach (var (why, bytes) in files)
            {
                var dir = ImportFolders.NewFolder("hostile");
                MadeGameFolder.Copy(template, dir);
                var path = GameTransfer.DefaultFile(dir);
                File.WriteAllBytes(path, bytes);
                var before = Untouched(dir);
                string said;
                int code;
                if (kind == "hub")
                {
                    using var process = Child("import-child", dir);
                    var errors = process.StandardError.ReadToEndAsync();
                    said = process.StandardOutput.ReadToEnd();
                    process.WaitForExit();
                    code = process.ExitCode;
                    said += errors.Result;
                }
                else
                {
                    using var process = Start(Exe, "--data-dir", dir, "--import", path);
                    var errors = process.StandardError.ReadToEndAsync();
                    process.StandardInput.WriteLine("y");
                    process.StandardInput.Close();
                    said = process.StandardOutput.ReadToEnd();
                    process.WaitForExit();
                    code = process.ExitCode;
                    said += errors.Result;
                }
                bool ok = kind == "hub" ? said.Contains(WorksPanel.ImportedText) : code == 0;
                bool crash = said.Contains("Unhandled exception") || said.Contains("exception in UI handler") || (kind == "hub" && code != 0)
                    || (kind == "command line" && code is not (0 or 1));
                if (crash) crashed++;
                else if (ok) accepted++;
                else
                {
                    refused++;
                    if (!Untouched(dir).SequenceEqual(before)) changedOnRefusal++;
                }
                if (crash) Console.WriteLine("  crash on " + why + ": " + said.Split('\n').FirstOrDefault(l => l.Contains("xception")));
                Directory.Delete(dir, recursive: true);
            }
            Console.WriteLine(kind + ": " + files.Count + " hostile files (" + corpus + " of the corpus, " + mutations
                + " randomly damaged): refused " + refused + ", accepted " + accepted + ", crashed " + crashed + ", refused with a byte changed " + changedOnRefusal);
        }
        Directory.Delete(template, recursive: true);
        return 0;
    }

    /// <summary>Every file of the folder and its bytes, but the log and the account file a start of the game writes.</summary>
    private static SortedDictionary<string, string> Untouched(string dir) =>
        new(MadeGameFolder.Snapshot(dir).Where(f => f.Key != "account.json").ToDictionary(), StringComparer.Ordinal);

    /// <summary>
    /// A data folder holding the old game and, as the made game to import, the largest file the
    /// limits allow: four pictures of the largest side, each as close to the entry limit as noise
    /// allows. With <paramref name="largeOld"/> the old game has four drawings of that size too (the
    /// import keeps each in the history before it replaces it).
    /// </summary>
    private static string LargestImport(string what, bool smoke, bool largeOld)
    {
        // A smoke run takes small pictures: it shows the run works, not the figure.
        int side = smoke ? 256 : GameArchiveFile.MaxPictureSide;
        var pictures = Enumerable.Range(1, 4).Select(seed => LargestPicture(side, seed)).ToList();
        var file = ImportFolders.NewGameFile(pictures);
        Console.WriteLine("the largest import: " + pictures.Count + " pictures of " + side + " × " + side + ", " + (file.Length / 1048576.0).ToString("F1")
            + " MB (limit " + GameArchiveFile.MaxFileBytes / 1048576 + " MB)");
        var dir = ImportFolders.NewFolder(what);
        ImportFolders.PutOldGame(dir, MadeGameFolder.Drawing(1), MadeGameFolder.Drawing(3));
        File.WriteAllBytes(GameTransfer.DefaultFile(dir), file);
        if (largeOld)
        {
            for (int i = 0; i < pictures.Count; i++) File.WriteAllBytes(Path.Combine(dir, "100" + (i + 1) + ".png"), LargestPicture(side, 20 + i));
            Console.WriteLine("the old game: four drawings of that side too");
        }
        // The pictures made here are not the child's: they go before it starts.
        GC.Collect();
        return dir;
    }

    /// <summary>A picture of <paramref name="side"/> pixels a side whose PNG is as close to the entry limit as noise allows.</summary>
    private static byte[] LargestPicture(int side, int seed)
    {
        double share = 0.1;
        byte[] png;
        while ((png = ImportFolders.Picture(side, seed, share)).Length < GameArchiveFile.MaxPictureBytes * 0.9 && share < 1) share = Math.Min(1, share * 1.1);
        while (png.Length > GameArchiveFile.MaxPictureBytes) png = ImportFolders.Picture(side, seed, share *= 0.98);
        return png;
    }

    /// <summary>Reads the idle and done lines of an import child and prints its figures; false when it failed.</summary>
    private static bool HubFigures(Process child, string host, out double idle)
    {
        idle = 0;
        var idleLine = WaitFor(child, "idle");
        var doneLine = idleLine == null ? null : WaitFor(child, "done");
        if (idleLine == null || doneLine == null)
        {
            Console.Error.WriteLine(host + ": the game ended before its import was done");
            return false;
        }
        var idleParts = idleLine.Split(' ');
        var done = doneLine.Split(' ', 6);
        idle = double.Parse(idleParts[1]);
        double peak = double.Parse(done[1]);
        Console.WriteLine(host + ": idle " + idle.ToString("F0") + " MB, peak of the import " + peak.ToString("F0") + " MB, peak/idle "
            + (peak / idle).ToString("F2") + " (goal at most 2; the peak before the import, from the start, " + double.Parse(idleParts[3]).ToString("F0")
            + " MB); status: " + done[5]);
        double idleLongest = double.Parse(idleParts[2]), longest = double.Parse(done[2]);
        Console.WriteLine("  frames while the import ran (" + done[4] + " s from the press): " + done[3] + ", the longest " + longest.ToString("F1")
            + " ms against the longest of the idle hub " + idleLongest.ToString("F1") + " ms (" + (longest / idleLongest).ToString("F1") + "×; a frame of 60 Hz is 16.7 ms)");
        return true;
    }

    public static int Memory(bool smoke = false, bool largeOld = false)
    {
        var dir = LargestImport("memory", smoke, largeOld);
        using var process = Child("import-child", dir);
        _ = process.StandardError.ReadToEndAsync();
        bool ok = HubFigures(process, "hub (headless, frames of 60 Hz)", out var idle);
        process.WaitForExit();
        if (!ok) return 1;

        var target = ImportFolders.NewFolder("memory-cli");
        ImportFolders.PutOldGame(target, MadeGameFolder.Drawing(1), MadeGameFolder.Drawing(3));
        using var cli = Start(Exe, "--data-dir", target, "--import", GameTransfer.DefaultFile(dir));
        _ = cli.StandardError.ReadToEndAsync();
        cli.StandardInput.WriteLine("y");
        cli.StandardInput.Close();
        double cliPeak = 0;
        var output = cli.StandardOutput.ReadToEndAsync();
        while (!cli.HasExited)
        {
            try
            {
                cliPeak = Math.Max(cliPeak, ImportFolders.Memory(cli.Id).Peak);
            }
            catch (IOException)
            {
            }
            Thread.Sleep(5);
        }
        Console.WriteLine("command line: peak of the import " + cliPeak.ToString("F0") + " MB, against the idle hub " + (cliPeak / idle).ToString("F2")
            + "; " + output.Result.Trim().Split('\n')[^1]);
        Directory.Delete(dir, recursive: true);
        Directory.Delete(target, recursive: true);
        return 0;
    }

    /// <summary>The largest import in the hub of the real game in a window (its own process, on this display): frames and memory.</summary>
    public static int Desktop(bool smoke = false, bool largeOld = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("import-desktop: needs a display at least 1080 x 1920; run under xvfb-run -a -s \"-screen 0 1200x2000x24\"");
            return 1;
        }
        var dir = LargestImport("desktop", smoke, largeOld);
        using var process = Child("import-desktop-child", dir);
        _ = process.StandardError.ReadToEndAsync();
        bool ok = HubFigures(process, "hub (desktop window 1080 × 1920, frames of 60 Hz)", out _);
        process.WaitForExit();
        Directory.Delete(dir, recursive: true);
        return ok ? 0 : 1;
    }
}
