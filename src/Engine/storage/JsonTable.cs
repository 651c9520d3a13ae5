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
            long recordStart = reader.TokenStartIndex;
            T? item;
            try
            {
                item = JsonSerializer.Deserialize<T>(ref reader, options);
            }
            catch (JsonException e)
            {
                // A syntax error comes from the reader, which counts from the start of the text; a
                // value that does not fit its field comes from the serializer, which counts from the
                // start of the record.
                long atLine = e.LineNumber ?? 0, atColumn = e.BytePositionInLine ?? 0;
                if (e.InnerException is not JsonException)
                {
                    var (line, column) = LineAndColumn(bytes, recordStart);
                    atColumn = atLine == 0 ? column + atColumn : atColumn;
                    atLine += line;
                }
                var message = System.Text.RegularExpressions.Regex.Replace(e.Message, @"\s*\|?\s*LineNumber: \d+ \| BytePositionInLine: \d+\.?", ".");
                throw new JsonException(message, e.Path, atLine, atColumn, e);
            }
            list.Add(item ?? throw Fail("null record", bytes, recordStart));
        }
        return list;
    }

    /// <summary>An error carrying the line and the position in it (both counted from 0, as the JSON reader does).</summary>
    private static JsonException Fail(string message, byte[] bytes, long offset)
    {
        var (line, column) = LineAndColumn(bytes, offset);
        return new JsonException(message, null, line, column);
    }

    private static (long Line, long Column) LineAndColumn(byte[] bytes, long offset)
    {
        long line = 0, lineStart = 0;
        for (long i = 0; i < offset && i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') { line++; lineStart = i + 1; }
        return (line, offset - lineStart);
    }
}
