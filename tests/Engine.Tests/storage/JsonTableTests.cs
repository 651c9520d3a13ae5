/*
 * Pins how JsonTable turns a JSON array into records with public fields. Each test feeds text
 * through Read, which uses the options from JsonTable.CreateOptions, and checks a converted value,
 * the order of the rows or the line reported on failure. Row has one field for each kind of
 * conversion under test.
 */
using System.Text.Json;

namespace Quorvane.Engine.Tests.Storage;

public class JsonTableTests
{
#pragma warning disable CS0649 // filled by the JSON reader
    private sealed class Row
    {
        public int id;
        public string name = "";
        public bool flag;
    }
#pragma warning restore CS0649

    private static List<Row> Read(string json) => JsonTable.ReadArray<Row>(json, JsonTable.CreateOptions());

    [Theory]
    [InlineData("10", 10)]
    [InlineData("10.0", 10)]
    [InlineData("10.7", 10)]
    [InlineData("2.9", 2)]
    [InlineData("-2.9", -2)]
    [InlineData("-0.5", 0)]
    [InlineData("1e3", 1000)]
    public void A_number_read_into_an_integer_field_drops_its_fraction_toward_zero(string number, int expected)
    {
        Assert.Equal(expected, Read("[{\"id\": " + number + "}]")[0].id);
    }

    [Theory]
    [InlineData("\"云朵\"", "云朵")]
    [InlineData("9.5", "9.5")]
    [InlineData("12", "12")]
    public void A_text_field_takes_a_string_as_it_is_and_a_number_as_its_decimal_text(string value, string expected)
    {
        Assert.Equal(expected, Read("[{\"id\": 1, \"name\": " + value + "}]")[0].name);
    }

    [Fact]
    public void Records_come_back_in_array_order_with_unknown_members_skipped_and_names_case_sensitive()
    {
        var rows = Read("[{\"id\": 5, \"extra\": [1, {}]}, {\"id\": 2, \"Name\": \"ignored\", \"flag\": true}, {\"id\": 9}]");
        Assert.Equal(new[] { 5, 2, 9 }, rows.Select(r => r.id));
        // "Name" differs from the field only in case, so it counts as unknown and the field keeps
        // its initial value.
        Assert.Equal("", rows[1].name);
        Assert.True(rows[1].flag);
    }

    [Theory]
    [InlineData("{\"id\": 1}", 0)]
    [InlineData("[\n{\"id\": 1},\n 7 ]", 2)]
    [InlineData("[\n{\"id\": 1},\n{\"id\": \"x\"}\n]", 2)]
    [InlineData("[\n{\"id\": 1},\n{\"id\": }\n]", 2)]
    [InlineData("[\n{\"id\": 1}", 1)]
    public void Text_that_is_not_an_array_of_records_fails_with_its_line(string json, long line)
    {
        // ThrowsAny also accepts subclasses, which the JSON reader throws for malformed text.
        // LineNumber counts from zero: in the cases expecting 2, the bad record stands on the
        // third line.
        var e = Assert.ThrowsAny<JsonException>(() => Read(json));
        Assert.Equal(line, e.LineNumber);
    }
}
