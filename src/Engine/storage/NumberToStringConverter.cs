using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvane.Engine;

/// <summary>Reads a JSON string as itself and a JSON number into a text field as its decimal text.</summary>
public sealed class NumberToStringConverter : JsonConverter<string>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => null,
        JsonTokenType.Number => reader.TryGetInt64(out var l)
            ? l.ToString(CultureInfo.InvariantCulture)
            : reader.GetDouble().ToString("R", CultureInfo.InvariantCulture),
        _ => throw new JsonException("expected a string or a number, found " + reader.TokenType),
    };

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
