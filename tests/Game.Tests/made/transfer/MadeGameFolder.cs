using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Made;

/// <summary>Drawings and files of a data folder, for checking what an export or import changed.</summary>
public static class MadeGameFolder
{
    /// <summary>A small PNG with a pattern that depends on <paramref name="seed"/>, so two drawings never match.</summary>
    public static byte[] Drawing(int seed, int size = 64)
    {
        var texture = new Texture(size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            texture.SetPixel(x, y, new Color(((x + seed) % 7) / 7f, ((y * seed) % 5) / 5f, seed % 3 / 3f, 1));
        return texture.EncodeToPng();
    }

    public static void PutDrawing(string dataDir, string name, byte[] png) => File.WriteAllBytes(Path.Combine(dataDir, name + ".png"), png);

    /// <summary>Every file of the folder (logs and the running game's lock aside) with its bytes.</summary>
    public static SortedDictionary<string, string> Snapshot(string dataDir)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(dataDir, path);
            if (relative.StartsWith("logs", StringComparison.Ordinal) || relative == DataFolderLock.FileName) continue;
            files[relative] = Convert.ToBase64String(File.ReadAllBytes(path));
        }
        return files;
    }

    /// <summary>The game a folder holds: every settings key and every drawing, as one comparable text.</summary>
    public static string Game(string dataDir)
    {
        var path = Path.Combine(dataDir, "settings.json");
        var values = File.Exists(path) ? System.Text.Json.JsonSerializer.Deserialize<SortedDictionary<string, int>>(File.ReadAllText(path))! : new();
        var drawings = Directory.GetFiles(dataDir, "*.png").Order()
            .Select(p => Path.GetFileName(p) + "=" + Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(File.ReadAllBytes(p))));
        return string.Join(",", values.Select(kv => kv.Key + "=" + kv.Value)) + " | " + string.Join(",", drawings);
    }

    /// <summary>Files that belong to no game: what an import or a cut-short write left.</summary>
    public static List<string> Leftovers(string dataDir) => Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories)
        .Select(p => Path.GetRelativePath(dataDir, p))
        .Where(p => !(p is "settings.json" or "account.json" or DataFolderLock.FileName || p.StartsWith("logs", StringComparison.Ordinal)
            || (p.StartsWith(DrawHistory.FolderName + "/", StringComparison.Ordinal) && p.EndsWith(".png", StringComparison.Ordinal))
            || System.Text.RegularExpressions.Regex.IsMatch(p, @"^(\d+|module\d+-drawing)\.png$")))
        .ToList();

    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var path in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target, overwrite: true);
        }
    }
}
