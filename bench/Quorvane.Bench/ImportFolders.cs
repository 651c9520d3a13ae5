using System.Text.Json;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>The data folders and made-game files the import benchmarks work on, and what they hold afterwards.</summary>
internal static class ImportFolders
{
    public static string Resources => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static string NewFolder(string what)
    {
        var dir = Path.Combine(Path.GetTempPath(), "quorvane-bench-" + what + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A picture of <paramref name="side"/> pixels a side, noise over a share of its rows, so its PNG has a size that takes time to write.</summary>
    public static byte[] Picture(int side, int seed, double noisyShare)
    {
        var texture = new Texture(side, side);
        var random = new Random(seed);
        int noisyBytes = (int)(side * 4 * (long)side * noisyShare);
        random.NextBytes(texture.Pixels.AsSpan(0, noisyBytes));
        texture.Pixels.AsSpan(noisyBytes).Fill((byte)(seed * 40));
        return texture.EncodeToPng();
    }

    /// <summary>The old game: consent, a little progress and two drawings.</summary>
    public static void PutOldGame(string dir, byte[] a, byte[] c)
    {
        File.WriteAllText(Path.Combine(dir, "settings.json"), JsonSerializer.Serialize(new Dictionary<string, int>
        {
            [UIManager.ConsentKey] = UIManager.ConsentGiven, [DataManager.GAME_POWER_KEY] = 5, [DataManager.PLAN_NUM_KEY + 3] = 500,
        }));
        File.WriteAllBytes(Path.Combine(dir, "1001.png"), a);
        File.WriteAllBytes(Path.Combine(dir, "1003.png"), c);
    }

    /// <summary>The new game's file: other values and four drawings.</summary>
    public static byte[] NewGameFile(IReadOnlyList<byte[]> pictures)
    {
        var archive = new GameArchive();
        archive.Values[DataManager.GAME_POWER_KEY] = 83;
        archive.Values[DataManager.PLAN_NUM_KEY + 2] = 40;
        archive.Values[DataManager.GAME_MODULE_KEY] = 2;
        for (int i = 0; i < pictures.Count; i++) archive.Drawings["100" + (i + 1)] = pictures[i];
        return GameArchiveFile.Write(archive);
    }

    /// <summary>A process's memory now and at its peak, in MB (Linux).</summary>
    public static (double Now, double Peak) Memory(int pid)
    {
        double now = 0, peak = 0;
        foreach (var line in File.ReadLines("/proc/" + pid + "/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) now = Kb(line) / 1024.0;
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kb(line) / 1024.0;
        }
        return (now, peak);
    }

    private static double Kb(string line) => double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
}
