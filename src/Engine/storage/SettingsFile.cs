using System.Text.Json;

namespace Quorvane.Engine;

/// <summary>
/// Reads the settings file as leniently as it can be read: a JSON object of whole 32-bit numbers
/// by key. A file spoiled in one place (a value that is a fraction, a word, true or false, a
/// number past 32 bits, a nested object, a key that is not text, garbage after the object, a file
/// cut off halfway) still gives every key before and around the fault that reads as a whole
/// number; <see cref="Content.Problem"/> then says what was wrong, first fault only.
/// </summary>
public static class SettingsFile
{
    /// <summary>What a settings file held: the keys that read as whole numbers, and the first fault, if any.</summary>
    public sealed record Content(Dictionary<string, int> Values, string? Problem);

    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 64 };

    public static Content Read(ReadOnlySpan<byte> bytes)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        // A byte order mark from an editor is no fault; the game itself writes none.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        string? problem = null;
        void Note(string what) => problem ??= what;

        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            if (!reader.Read()) return new Content(values, "the file is empty");
            if (reader.TokenType != JsonTokenType.StartObject) return new Content(values, "the file holds no object of values");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = KeyText(ref reader);
                reader.Read();
                if (key == null) Note("a key is not valid text");
                else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value)) values[key] = value;
                else Note("the value of " + key + " is not a whole 32-bit number");
                // A nested object or array is passed over whole; the keys after it still count.
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
            }
            if (reader.TokenType != JsonTokenType.EndObject) Note("the object of values is not closed");
            else if (reader.Read()) Note("there is more after the object of values");
        }
        catch (JsonException e)
        {
            // Garbage after the object, or a file cut off halfway: what came before is kept.
            Note("the file breaks off at byte " + reader.BytesConsumed + " (" + e.Message + ")");
        }
        return new Content(values, problem);
    }

    /// <summary>The key as text, or null when it is not valid UTF-8.</summary>
    private static string? KeyText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
