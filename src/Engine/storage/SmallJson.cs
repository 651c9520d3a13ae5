using System.Text.Json;

namespace Quorvane.Engine;

/// <summary>
/// Small JSON documents from outside the program (a settings file, an archive entry) read in one
/// call: one that is not JSON, does not fit the type or cannot be read gives false and the
/// reason, never an exception. Read as a <see cref="JsonElement"/>, a document stands on its own
/// (nothing to dispose).
/// </summary>
public static class SmallJson
{
    public static bool TryParse<T>(ReadOnlySpan<byte> json, JsonSerializerOptions? options, out T? value, out string problem)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(json, options);
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            value = default;
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The document in <paramref name="path"/>; a file that cannot be opened or read counts as a problem too.</summary>
    public static bool TryReadFile<T>(string path, JsonSerializerOptions? options, out T? value, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            value = default;
            problem = e.Message;
            return false;
        }
        return TryParse(bytes, options, out value, out problem);
    }
}
