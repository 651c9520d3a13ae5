/*
 * Turns JSON numbers into 32-bit integers, trying an exact integer read first and falling back to
 * a truncated, range-checked double.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvane.Engine;

/// <summary>Reads a JSON number into an integer; a fraction is dropped toward zero (2.9 gives 2, -2.9 gives -2).</summary>
public sealed class TruncatingInt32Converter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("expected a number, found " + reader.TokenType);
        if (reader.TryGetInt32(out var i)) return i;
        var d = Math.Truncate(reader.GetDouble());
        // The range is tested after truncation, so 2147483647.9 passes as 2147483647 while
        // 2147483648 throws; the cast below relies on it.
        if (d < int.MinValue || d > int.MaxValue) throw new JsonException("number out of the integer range: " + d);
        return (int)d;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
