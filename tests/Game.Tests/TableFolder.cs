/*
 * Copies the files of the build output's Resources/Config into a uniquely named temp folder,
 * overwrites the tables a test names, and deletes the folder on disposal.
 */
namespace Quorvane.Game.Tests;

/// <summary>A resource folder holding the shipped tables, with some of them replaced for a test.</summary>
public sealed class TableFolder : IDisposable
{
    public TableFolder(Dictionary<string, string> replaced)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quorvane-res-" + Guid.NewGuid().ToString("N"));
        var config = System.IO.Path.Combine(Path, "Config");
        Directory.CreateDirectory(config);
        foreach (var file in Directory.EnumerateFiles(System.IO.Path.Combine(AppContext.BaseDirectory, "Resources", "Config")))
            File.Copy(file, System.IO.Path.Combine(config, System.IO.Path.GetFileName(file)));
        // Runs after the copy, because File.Copy throws when its target exists; a key "x" replaces
        // x.json, or creates it.
        foreach (var (table, json) in replaced)
            File.WriteAllText(System.IO.Path.Combine(config, table + ".json"), json);
    }

    public string Path { get; }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
