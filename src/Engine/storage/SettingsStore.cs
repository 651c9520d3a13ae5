using System.Text.Json;

namespace Quorvane.Engine;

/// <summary>
/// Persistent 32-bit integers by text key, kept in one JSON file. Changes are written atomically
/// (temp file, flush to disk, rename) by <see cref="Flush"/>, which the frame loop calls at the
/// end of any frame that changed the store, and on exit. A file spoiled in places keeps every
/// key that still reads as a whole number (<see cref="SettingsFile"/>); the spoiled file itself is
/// moved aside as settings.json.corrupt-&lt;time&gt; and the kept values are written anew. A file
/// past <see cref="MaxFileBytes"/>, or a name that is no regular file (a folder, a FIFO, a device),
/// is moved aside unread. <see cref="LoadProblem"/> says what was
/// wrong, for the game to tell the player.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>
    /// The largest settings file read. The game's own file is a few kilobytes (a made game may
    /// bring 64 KB of values); anything far past that is not the game's, and reading it whole
    /// would only stop the start.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly Logger? log;
    private readonly bool readOnly;
    private bool writeFailing;

    /// <summary>The store of <paramref name="path"/>, or one that lives in memory only when it is null.</summary>
    public SettingsStore(string? path, Logger? log = null) : this(path, log, readOnly: false)
    {
    }

    private SettingsStore(string? path, Logger? log, bool readOnly)
    {
        FilePath = path;
        this.log = log;
        this.readOnly = readOnly;
        if (path != null) Load(path);
    }

    /// <summary>
    /// The values of a settings file that another process may own (a running game): read as
    /// leniently as the game reads them, but nothing in the folder is touched, a spoiled file
    /// included, and <see cref="Flush"/> never writes.
    /// </summary>
    public static SettingsStore ReadOnly(string path, Logger? log = null) => new(path, log, readOnly: true);

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>What was wrong with the file at load (null when it read cleanly or there was none).</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Where the spoiled file was moved at load, or null.</summary>
    public string? SetAsidePath { get; private set; }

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

    /// <summary>
    /// While true, <see cref="Flush"/> writes nothing and the store stays dirty: the file is in other
    /// hands for a moment (an import swapping a whole game in on a worker thread), and a write of the
    /// store then could put the old values back over the new file. The first flush after the hold
    /// ends writes what the store holds by then.
    /// </summary>
    public bool WritesHeld { get; set; }

    /// <summary>Writes the store if it changed since the last write (and <see cref="WritesHeld"/> is false). Errors are logged, never thrown.</summary>
    public void Flush()
    {
        if (!IsDirty || FilePath == null || readOnly || WritesHeld) return;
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
        SettingsFile.Content content;
        try
        {
            // What the name leads to is looked at before it is opened: opening a FIFO waits for a writer.
            var kind = FileKinds.Of(path, followLinks: true);
            if (kind == FileKind.Missing) return;
            var bytes = kind != FileKind.Regular || new FileInfo(path).Length > MaxFileBytes ? null : BoundedRead.ReadFileAtMost(path, MaxFileBytes);
            content = bytes != null ? SettingsFile.Read(bytes)
                : kind != FileKind.Regular ? new SettingsFile.Content(new(), "it is no regular file (" + kind + ") and was not read")
                : new SettingsFile.Content(new(), "the file is over " + MaxFileBytes + " bytes and was not read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            content = new SettingsFile.Content(new(), "the file cannot be read: " + e.Message);
        }
        foreach (var (k, v) in content.Values) values[k] = v;
        if (content.Problem == null) return;

        LoadProblem = content.Problem;
        var kept = values.Count + " values kept";
        if (readOnly)
        {
            log?.Write(LogLevel.Error, "settings file " + path + " is spoiled (" + content.Problem + "); " + kept);
            return;
        }
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff");
        try
        {
            if (Directory.Exists(path) && !File.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            SetAsidePath = aside;
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            log?.Write(LogLevel.Error, "cannot move the spoiled settings file aside: " + moveError.Message);
        }
        // The kept values go into a clean file at the end of the first frame, the spoiled one stays aside.
        IsDirty = true;
        log?.Write(LogLevel.Error, "settings file " + path + " is spoiled (" + content.Problem + "); kept as " + aside + ", " + kept);
    }
}
