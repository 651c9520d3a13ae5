using System.Text.RegularExpressions;

namespace Quorvane.Engine;

/// <summary>
/// Loads local files without stalling the frame: the bytes are read on the thread pool and the
/// request completes on the main thread through the world's <see cref="MainThreadContext"/>, so
/// a routine that yields the request resumes in a later frame. Accepts a plain path or a
/// <c>file://</c> URL; there is no network here, so any other URL fails with an error.
/// </summary>
public static partial class FileLoader
{
    public static FileLoadRequest Load(string pathOrFileUrl)
    {
        ArgumentNullException.ThrowIfNull(pathOrFileUrl);
        var sync = World.Current.Sync;
        var path = ToLocalPath(pathOrFileUrl, out var error);
        var request = new FileLoadRequest(pathOrFileUrl, path);
        if (path == null)
        {
            // Completed through the queue too, so callers see the same timing for every outcome.
            sync.Post(_ => request.Complete(null, error), null);
            return request;
        }
        Task.Run(() =>
        {
            byte[]? bytes = null;
            string? failure = null;
            try
            {
                if (Directory.Exists(path)) failure = "cannot read " + path + ": it is a folder";
                else bytes = File.ReadAllBytes(path);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the request must finish, or a routine waiting on it would wait forever.
                failure = Describe(e, path);
            }
            sync.Post(_ => request.Complete(bytes, failure), null);
        });
        return request;
    }

    /// <summary>The local path a plain path or file URL names, or null (with the reason) for anything else.</summary>
    internal static string? ToLocalPath(string pathOrFileUrl, out string? error)
    {
        error = null;
        var text = pathOrFileUrl.Trim();
        if (text.Length == 0)
        {
            error = "no file named: the path is empty";
            return null;
        }
        if (text.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.IsFile && string.IsNullOrEmpty(uri.Host)) return uri.LocalPath;
            error = "not a local file URL: " + pathOrFileUrl;
            return null;
        }
        var scheme = UrlScheme().Match(text);
        if (scheme.Success)
        {
            error = "cannot load " + pathOrFileUrl + ": only local files can be loaded, not " + scheme.Groups[1].Value + " URLs";
            return null;
        }
        return text;
    }

    private static string Describe(Exception e, string path) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => "file not found: " + path,
        UnauthorizedAccessException => "cannot read " + path + ": access denied",
        _ => "cannot read " + path + ": " + e.Message,
    };

    [GeneratedRegex(@"^([a-zA-Z][a-zA-Z0-9+.\-]*)://")]
    private static partial Regex UrlScheme();
}
