namespace Quorvane.Game;

/// <summary>
/// Thumbnails of a list of pictures, made away from the frame loop on worker threads, side by side
/// (a full picture takes tens of milliseconds to decode). A picture that cannot be read or decoded
/// gets its reason and the others go on. <see cref="Cancel"/> stops the work: pictures not started
/// are never read, the others stop after their read, their decode or their next thumbnail row.
/// </summary>
public sealed class ThumbnailLoad
{
    private readonly CancellationTokenSource cancel = new();
    private readonly (Texture? Thumb, string? Error)?[] results;
    private int decoded;

    private ThumbnailLoad(int count) => results = new (Texture?, string?)?[count];

    /// <summary>Starts the thumbnails of <paramref name="paths"/>, at most <paramref name="side"/> pixels on a side.</summary>
    public static ThumbnailLoad Start(IReadOnlyList<string> paths, int side)
    {
        var load = new ThumbnailLoad(paths.Count);
        var token = load.cancel.Token;
        var works = new Task[paths.Count];
        for (int i = 0; i < paths.Count; i++)
        {
            int index = i;
            works[i] = Task.Run(() => load.Run(index, paths[index], side, token), token);
        }
        load.Finished = Task.WhenAll(works).ContinueWith(_ => { }, TaskScheduler.Default);
        return load;
    }

    /// <summary>Done when every picture is made or given up, or the load was cancelled.</summary>
    public Task Finished { get; private set; } = Task.CompletedTask;

    public int Count => results.Length;

    /// <summary>How many pictures were decoded into thumbnails so far.</summary>
    public int Decoded => Volatile.Read(ref decoded);

    public bool IsCancelled => cancel.IsCancellationRequested;

    /// <summary>Picture <paramref name="index"/>'s thumbnail or the reason it has none; null while it is not made yet.</summary>
    public (Texture? Thumb, string? Error)? ResultOf(int index)
    {
        lock (results) return results[index];
    }

    /// <summary>Stops making thumbnails; the ones made stay, the others are never made.</summary>
    public void Cancel() => cancel.Cancel();

    private void Run(int index, string path, int side, CancellationToken token)
    {
        var result = Make(path, side, token);
        if (result == null) return;
        lock (results) results[index] = result;
    }

    /// <summary>One thumbnail, or the reason there is none; null when cancelled on the way.</summary>
    private (Texture? Thumb, string? Error)? Make(string path, int side, CancellationToken token)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            token.ThrowIfCancellationRequested();
            var picture = Texture.FromPng(bytes);
            if (picture == null) return (null, "drawing " + path + " is not a picture that decodes");
            token.ThrowIfCancellationRequested();
            var thumb = Thumbnail.Of(picture, side, token);
            Interlocked.Increment(ref decoded);
            return (thumb, null);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        // Whatever one file holds, it must not keep the others from showing.
        catch (Exception e)
        {
            return (null, "drawing " + path + " cannot be shown: " + e.Message);
        }
    }
}
