namespace Quorvane.Engine;

/// <summary>
/// A file being read by <see cref="FileLoader"/>. A routine can <c>yield return</c> it: it is done
/// in a later frame, on the main thread, with either the file's <see cref="Bytes"/> or an
/// <see cref="Error"/>.
/// </summary>
public sealed class FileLoadRequest : IWaitable
{
    private Texture? texture;
    private bool textureDecoded;

    internal FileLoadRequest(string url, string? path)
    {
        Url = url;
        Path = path;
    }

    /// <summary>What was asked for: a path or a file URL.</summary>
    public string Url { get; }

    /// <summary>The local file it names, or null when it names none.</summary>
    public string? Path { get; }

    public bool IsDone { get; private set; }

    /// <summary>Why the file could not be read, or null when it was (or is still being) read.</summary>
    public string? Error { get; private set; }

    /// <summary>The file's contents once done without an error; otherwise null.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>
    /// The contents decoded as a picture (PNG or another common image format), decoded on first
    /// use. Null while loading, after an error, or when the bytes are not a picture.
    /// </summary>
    public Texture? Texture
    {
        get
        {
            if (!textureDecoded && IsDone && Bytes != null)
            {
                textureDecoded = true;
                texture = global::Quorvane.Engine.Texture.FromPng(Bytes);
            }
            return texture;
        }
    }

    internal void Complete(byte[]? bytes, string? error)
    {
        Bytes = error == null ? bytes : null;
        Error = error;
        IsDone = true;
    }
}
