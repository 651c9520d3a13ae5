using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvane.Game;

/// <summary>
/// Earlier pictures of each drawing, kept in the data folder's "history" folder as
/// &lt;name&gt;-&lt;yyyyMMddTHHmmss&gt;.png, the time being when that picture was made (its file's
/// last write). Before a save or a restore replaces a drawing, the drawing is kept here; at most
/// <see cref="MaxVersions"/> are kept per name, the oldest going first. Every file is written
/// through a temp file and a rename, so a kill at any moment leaves whole pictures only.
/// </summary>
public static class DrawHistory
{
    public const int MaxVersions = 10;
    public const string FolderName = "history";
    public const string StampFormat = "yyyyMMdd'T'HHmmss";

    public static string Folder => FolderOf(DataFolder.Path);

    private static string FolderOf(string dataDir) => dataDir + "/" + FolderName;

    public static string VersionPath(string drawName, DateTime made) => VersionPath(DataFolder.Path, drawName, made);

    private static string VersionPath(string dataDir, string drawName, DateTime made) =>
        FolderOf(dataDir) + "/" + drawName + "-" + made.ToString(StampFormat, CultureInfo.InvariantCulture) + ".png";

    /// <summary>The kept pictures of <paramref name="drawName"/>, newest first.</summary>
    public static List<DrawVersion> Versions(string drawName) => Versions(DataFolder.Path, drawName, Debug.LogError);

    private static List<DrawVersion> Versions(string dataDir, string drawName, Action<string> logError)
    {
        var found = new List<DrawVersion>();
        var folder = FolderOf(dataDir);
        if (!Directory.Exists(folder)) return found;
        var pattern = new Regex("^" + Regex.Escape(drawName) + @"-(\d{8}T\d{6})\.png$");
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder))
            {
                var match = pattern.Match(Path.GetFileName(path));
                if (match.Success && DateTime.TryParseExact(match.Groups[1].Value, StampFormat, CultureInfo.InvariantCulture,
                        DateTimeStyles.None, out var made))
                    found.Add(new DrawVersion(path, made));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logError("drawing history " + folder + " cannot be read: " + e.Message);
        }
        found.Sort((a, b) => b.Made.CompareTo(a.Made));
        return found;
    }

    /// <summary>
    /// Keeps the current picture of <paramref name="drawName"/> (when there is one) before it is
    /// replaced by <paramref name="replacement"/> (PNG bytes, when known), and drops the oldest
    /// beyond the limit. A replacement identical to the current picture keeps nothing: the history
    /// would only hold a copy of "当前". Returns false, with one error line, when it could not be
    /// kept; true also when there was nothing to keep.
    /// </summary>
    public static bool Keep(string drawName, byte[]? replacement = null) => Keep(DataFolder.Path, drawName, Debug.LogError, replacement);

    /// <summary>
    /// <see cref="Keep(string, byte[])"/> in the data folder <paramref name="dataDir"/>, touching no world, so
    /// it may run on a worker thread (an import keeps the drawings it replaces there); the error
    /// line goes to <paramref name="logError"/>.
    /// </summary>
    public static bool Keep(string dataDir, string drawName, Action<string> logError, byte[]? replacement = null)
    {
        var current = dataDir + "/" + drawName + ".png";
        try
        {
            if (!File.Exists(current) || new FileInfo(current).Length == 0) return true;
            var bytes = File.ReadAllBytes(current);
            if (replacement != null && bytes.AsSpan().SequenceEqual(replacement)) return true;
            var made = TruncateToSeconds(File.GetLastWriteTime(current));
            var path = VersionPath(dataDir, drawName, made);
            // Two pictures made within one second: the later one takes the next free second.
            while (File.Exists(path))
            {
                if (File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return true;
                made = made.AddSeconds(1);
                path = VersionPath(dataDir, drawName, made);
            }
            DataFolder.WriteAllBytesAtomic(path, bytes);
            Trim(dataDir, drawName, logError);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logError("drawing " + current + " could not be kept in the history: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Makes a kept picture the current one: the current picture is kept first, then the chosen
    /// one is written in its place. Nothing is replaced when either step fails (false, one error line).
    /// </summary>
    public static bool Restore(string drawName, DrawVersion version)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(version.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("drawing version " + version.Path + " cannot be read: " + e.Message);
            return false;
        }
        if (bytes.Length == 0)
        {
            Debug.LogError("drawing version " + version.Path + " is empty");
            return false;
        }
        if (!Keep(drawName, bytes)) return false;
        var current = SaveManager.DrawPath(drawName);
        try
        {
            DataFolder.WriteAllBytesAtomic(current, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("restore of " + current + " failed: " + e.Message);
            return false;
        }
    }

    /// <summary>Deletes the oldest kept pictures of <paramref name="drawName"/> beyond the limit.</summary>
    private static void Trim(string dataDir, string drawName, Action<string> logError)
    {
        var versions = Versions(dataDir, drawName, logError);
        for (int i = MaxVersions; i < versions.Count; i++)
        {
            try
            {
                File.Delete(versions[i].Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logError("old drawing version " + versions[i].Path + " cannot be deleted: " + e.Message);
            }
        }
    }

    private static DateTime TruncateToSeconds(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, t.Kind);
}
