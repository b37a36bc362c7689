/*
 * Pins down how records with public fields are written to JSON text and read back, and which input
 * is refused. Writing and reading go through the sample record and its rows; two further checks
 * look at raw text without filling a record. Bad input is reported by a null or false result, not
 * by an exception, so callers can pass in text of unknown quality.
 */
using Gravemoor.Engine.Json;

namespace Gravemoor.Engine.Tests.Json;

public sealed class JsonRecordsTests
{
    [Fact]
    public void Writes_fields_in_declaration_order_without_spaces()
    {
        var record = new SampleRecord
        {
            name = "Ann",
            score = 7,
            Cash = 300,
            rows = [new SampleRow { score = 10, facebookId = "B" }],
        };

        Assert.Equal(
            "{\"name\":\"Ann\",\"score\":7,\"Cash\":300,\"rows\":[{\"score\":10,\"facebookId\":\"B\"}]}",
            JsonRecords.ToJson(record));
    }

    /// <summary>
    /// Only the start of the text is compared, since the record's other fields follow the name.
    /// Reading it back then shows that the escaping loses nothing.
    /// </summary>
    [Theory]
    [InlineData("O\"Neil\\", "{\"name\":\"O\\\"Neil\\\\\"")]
    [InlineData("Zoë", "{\"name\":\"Zoë\"")]
    [InlineData("it's <b>", "{\"name\":\"it's <b>\"")]
    public void Writes_quotes_escaped_and_other_letters_as_they_are(string name, string expectedStart)
    {
        var json = JsonRecords.ToJson(new SampleRecord { name = name });

        Assert.StartsWith(expectedStart, json);
        Assert.Equal(name, JsonRecords.FromJson<SampleRecord>(json)!.name);
    }

    /// <summary>
    /// The keys "cash" and "SCORE" come after the exact ones, so a reader that ignored case would
    /// overwrite 900 with 1 and 40 with 2. The quoted "77" stays text.
    /// </summary>
    [Fact]
    public void Reads_by_exact_field_name_and_ignores_unknown_keys()
    {
        var record = JsonRecords.FromJson<SampleRecord>(
            "{\"extra\":{\"deep\":[1,2]},\"Cash\":900,\"score\":40,\"name\":\"77\",\"cash\":1,\"SCORE\":2}");

        Assert.NotNull(record);
        Assert.Equal("77", record.name);
        Assert.Equal(40, record.score);
        Assert.Equal(900, record.Cash);
        Assert.Null(record.rows);
    }

    [Fact]
    public void Missing_keys_leave_the_fields_at_their_defaults()
    {
        var record = JsonRecords.FromJson<SampleRecord>("{\"score\":3}");

        Assert.NotNull(record);
        Assert.Equal(3, record.score);
        Assert.Equal(0, record.Cash);
        Assert.Null(record.name);
    }

    /// <summary>
    /// The cases cover absent text, other JSON kinds, broken text and values that do not fit an
    /// int. 4294967296 is 2 to the power 32, which would become 0 if it were cut to 32 bits. A
    /// repeated key refuses the whole object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("[{\"score\":1}]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    [InlineData("{\"score\":")]
    [InlineData("<html>")]
    [InlineData("{\"score\":\"many\"}")]
    [InlineData("{\"score\":1.5}")]
    [InlineData("{\"score\":4294967296}")]
    [InlineData("{\"score\":1,\"score\":2}")]
    public void Refuses_anything_but_an_object_that_fits(string? json)
    {
        Assert.False(JsonRecords.TryFromJson<SampleRecord>(json, out var record));
        Assert.Null(record);
        Assert.Null(JsonRecords.FromJson<SampleRecord>(json));
    }

    /// <summary>
    /// Spaces around the object are accepted, but an unclosed brace is not.
    /// </summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData(" {\"a\":[1]} ", true)]
    [InlineData("", false)]
    [InlineData("[]", false)]
    [InlineData("1", false)]
    [InlineData("{", false)]
    public void Tells_an_object_from_anything_else(string json, bool expected)
    {
        Assert.Equal(expected, JsonRecords.IsObject(json));
    }

    [Fact]
    public void Reads_what_it_wrote()
    {
        var written = new SampleRecord { name = "x", score = -5, Cash = int.MaxValue, rows = [] };

        var read = JsonRecords.FromJson<SampleRecord>(JsonRecords.ToJson(written));

        Assert.NotNull(read);
        // The record is a class without its own equality, so the two are compared by their text.
        Assert.Equal(JsonRecords.ToJson(written), JsonRecords.ToJson(read));
    }

    /// <summary>
    /// Each named key must be present in exact case with a number that fits an int: 2147483647
    /// passes and 2147483648 fails. Negative values and extra keys are allowed.
    /// </summary>
    [Theory]
    [InlineData("{\"score\":1,\"tutorial\":0,\"cash\":-3}", true)]
    [InlineData("{\"score\":1,\"tutorial\":0,\"cash\":2147483647,\"other\":\"x\"}", true)]
    [InlineData("{\"score\":1,\"tutorial\":0}", false)]
    [InlineData("{\"score\":1,\"tutorial\":0,\"cash\":null}", false)]
    [InlineData("{\"score\":1,\"tutorial\":0,\"cash\":\"300\"}", false)]
    [InlineData("{\"score\":1,\"tutorial\":0,\"cash\":3.5}", false)]
    [InlineData("{\"score\":1,\"tutorial\":0,\"cash\":2147483648}", false)]
    [InlineData("{\"score\":1,\"tutorial\":0,\"Cash\":3}", false)]
    [InlineData("[{\"score\":1,\"tutorial\":0,\"cash\":3}]", false)]
    [InlineData("", false)]
    public void Checks_that_keys_hold_whole_numbers(string json, bool expected)
    {
        Assert.Equal(expected, JsonRecords.HasWholeNumbers(json, "score", "tutorial", "cash"));
    }
}
