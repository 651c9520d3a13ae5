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
}
