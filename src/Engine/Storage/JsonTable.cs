using System.Text.Json;

namespace Quorvane.Engine;

/// <summary>
/// Reads a JSON array of objects onto records by field name (case-sensitive, public fields
/// included), with the number conversions of the game's tables: a floating-point number into an
/// integer field keeps its integer part, and a number into a text field becomes its decimal text.
/// Members that match no field are skipped.
/// </summary>
public static class JsonTable
{
    public static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new TruncatingInt32Converter());
        options.Converters.Add(new NumberToStringConverter());
        return options;
    }

    /// <summary>
    /// The records of the array, in array order. Throws <see cref="JsonException"/> (with line and
    /// position) when the text is not an array of objects.
    /// </summary>
    public static List<T> ReadArray<T>(string json, JsonSerializerOptions options)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        var list = new List<T>();
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
            throw Fail("expected a JSON array", bytes, reader.TokenStartIndex);
        while (true)
        {
            if (!reader.Read()) throw Fail("the array is not closed", bytes, bytes.Length);
            if (reader.TokenType == JsonTokenType.EndArray) break;
            if (reader.TokenType != JsonTokenType.StartObject)
                throw Fail("expected an object in the array, found " + reader.TokenType, bytes, reader.TokenStartIndex);
            var item = JsonSerializer.Deserialize<T>(ref reader, options) ?? throw Fail("null record", bytes, reader.TokenStartIndex);
            list.Add(item);
        }
        return list;
    }

    /// <summary>An error carrying the line and the position in it (both counted from 0, as the JSON reader does).</summary>
    private static JsonException Fail(string message, byte[] bytes, long offset)
    {
        long line = 0, lineStart = 0;
        for (long i = 0; i < offset && i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') { line++; lineStart = i + 1; }
        return new JsonException(message, null, line, offset - lineStart);
    }
}
