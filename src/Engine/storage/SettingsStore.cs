using System.Text.Json;

namespace Quorvane.Engine;

/// <summary>
/// Persistent 32-bit integers by text key, kept in one JSON file. Changes are written atomically
/// (temp file, flush to disk, rename) by <see cref="Flush"/>, which the frame loop calls at the
/// end of any frame that changed the store, and on exit. A file that cannot be read is moved
/// aside as settings.json.corrupt-&lt;time&gt; and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly Logger? log;
    private bool writeFailing;

    public SettingsStore(string? path, Logger? log = null)
    {
        FilePath = path;
        this.log = log;
        if (path != null) Load(path);
    }

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    public int Count => values.Count;

    public IReadOnlyDictionary<string, int> Values => values;

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store if it changed since the last write. Errors are logged, never thrown.</summary>
    public void Flush()
    {
        if (!IsDirty || FilePath == null) return;
        try
        {
            DataFolder.WriteAllBytesAtomic(FilePath, Encode(values));
            IsDirty = false;
            if (writeFailing) log?.Write(LogLevel.Log, "settings saved to " + FilePath + " again");
            writeFailing = false;
        }
        catch (Exception e)
        {
            // The store stays dirty and the next frame tries again; the log says so once, not every frame.
            if (!writeFailing) log?.Write(LogLevel.Error, "settings not saved to " + FilePath + ": " + e.Message);
            writeFailing = true;
        }
    }

    /// <summary>The file's bytes for <paramref name="values"/>, as <see cref="Flush"/> writes them (keys in order).</summary>
    public static byte[] Encode(IEnumerable<KeyValuePair<string, int>> values)
    {
        var sorted = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in values) sorted[key] = value;
        return JsonSerializer.SerializeToUtf8Bytes(sorted, WriteOptions);
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path);
            var loaded = JsonSerializer.Deserialize<Dictionary<string, int>>(text)
                ?? throw new JsonException("the file holds null");
            foreach (var (k, v) in loaded) values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            values.Clear();
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff");
            try
            {
                File.Move(path, aside);
            }
            catch (Exception moveError)
            {
                log?.Write(LogLevel.Error, "cannot move the unreadable settings file aside: " + moveError.Message);
            }
            log?.Write(LogLevel.Error, "settings file " + path + " is unreadable (" + e.Message + "); kept as " + aside + ", starting from defaults");
        }
    }
}
